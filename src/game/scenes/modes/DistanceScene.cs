/*
 * Assembles the distance mode, whose big number shows how far out the player stands instead of
 * points. Build makes the scene, a halo for the distant ball, and the rules with their widgets,
 * then calls Finish, which needs those rules and lays its panels over the HUD.
 */
namespace Backspin;

internal static class DistanceScene
{
    private static readonly ModeHelp Help = new("Distance", "Sprites/ui/9903",
        ModeHelp.HowToThrow,
        ("flag", "Every goal moves you back a metre. How far out can you score?"),
        ("bolt", "A swish or a bounce off the floor moves you back two."),
        ("ball", "A miss costs a ball, and you try again from the same distance."));

    public static void Build()
    {
        var scene = new GameScene((int)SingleMode.SINGLE_DISTANCE, Court.Shooter);

        // From far out the ball is a speck, easily lost against the scenery.
        Scene.Add(BallHalo.Build(3.4f, ball =>
            Color.White.WithAlpha(AdaptiveCamera.extraMode ? 0 : Ease.Stage(ball.getDistance(), 20, 35))));

        // BigNumber is used without Points, which would bring a score record as well; Best adds
        // the record below with this mode's own wording.
        scene.Hud.With(HudWidgets.BigNumber().As(out var distance));
        var rules = new ControllerDistance
        {
            distanceTxt = distance,
            plusDistanceTxt = scene.RisingText("", Theme.Gold, 46, new Vector3(2.2f, -1, 0)),
            Best = scene.Best(ModeRecord.Distance, ControllerDistance.RecordWording),
            Balls = scene.Balls(),
        };
        scene.Finish(rules, Help, "Out of balls", "+2 balls");
    }
}
