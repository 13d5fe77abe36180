/*
 * Builds the time-attack mode and the clock that it runs on. Build takes the displays from a new
 * scene, adds a spawn box to the world for the rules to use, and ends with Finish. Clock extends
 * GameScene: it puts its widgets into the HUD and returns a TimeBar wired to them.
 */
namespace Backspin;

public static class TimeAttackScene
{
    private const float BarWidth = 290;

    public static readonly ModeHelp Help = new("Time Attack", "Sprites/ui/9902",
        ModeHelp.HowToThrow,
        ("clock", "Beat the clock: a goal adds time, and a swish twice as much."),
        ("bolt", "Balls are free. Throw the next while the last is still in the air."),
        ("fire", "Streaks pay more, lengthen your aim and grow the ring."));

    public static void Build()
    {
        // A special view would hold back the next ball while the time runs on.
        var scene = new GameScene((int)SingleMode.SINGLE_TIME, Court.Shooter, Court.Camera(AdaptiveCamera.Mode.Off));
        var rules = new ControllerTimeAttack
        {
            Points = scene.Points(ModeRecord.TimeAttack),
            Clock = scene.Clock(),
            Aim = scene.Aim(),
            spawnCollider = Scene.Add(Court.SpawnBox(from: 6, to: 14)),
        };
        scene.Finish(rules, Help, "Time is up", "extra time");
    }

    /// <summary>
    /// Each call adds another clock and another warning to the HUD, so call it once for a scene.
    /// </summary>
    public static TimeBar Clock(this GameScene scene)
    {
        // The 84 extra units hold the 62-wide icon area on the left and the 20 margin on the
        // right, which leaves a gap of 2 beside the bar.
        scene.Hud.With(Ui.Pill(BarWidth + 84, 58).Pinned(Anchor.TopLeft, Theme.Margin, -Theme.Margin).With(
            Ui.Area(62, 58).Pinned(Anchor.Left).With(Ui.Icon("clock", 40, Theme.Gold).Node.Attach(new Transformer()).As(out var icon)),
            Ui.Bar(BarWidth, 24, Theme.Teal, out var fill).Pinned(Anchor.Right, -20)));
        // Starts 70 below the top of the 58-high clock, so 12 units stay free between them.
        scene.Hud.With(Ui.Pill(320, 44, Theme.Red).Pinned(Anchor.TopLeft, Theme.Margin + 32, -Theme.Margin - 70).PopsIn().Breathing().Hidden()
            .With(Ui.Label("LAST BALL - THROW IT!", Theme.Caption, 300, Color.White)).As(out var lastBall));
        return new TimeBar { timeSlider = fill, TimeIcon = icon, LastBall = lastBall.Node, Max = 150 };
    }
}
