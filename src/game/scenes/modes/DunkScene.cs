namespace Backspin;

internal static class DunkScene
{
    private static readonly ModeHelp Help = new("Dunk", "Sprites/ui/9905",
        ("up", "The ball jumps by itself. Near the top, hold the button and sweep through it."),
        ("ring", "It is yours for a blink: stop just above the ring, or fling it from afar."),
        ("ball", "A toss left uncaught is a miss. Only a miss costs a ball, and a swish wins one back."),
        ModeHelp.Streaks);

    public static void Build()
    {
        // Wider and lower than the dunker's usual view, so that the floor shows and the top of a toss stays below the score.
        var camera = Court.Camera(AdaptiveCamera.Mode.RandomChoice, minSize: 7, lift: -0.7f);
        var scene = new GameScene((int)SingleMode.SINGLE_DUNK, Court.Dunker, camera);
        var rules = new ControllerDunk
        {
            Points = scene.Points(ModeRecord.Dunk),
            Balls = scene.Balls(atStart: 7),
            Super = scene.Super(),
            spawnCollider = Scene.Add(Court.SpawnBox(from: 4, to: 5)),
        };
        scene.Finish(rules, Help, "Out of balls", "+4 balls");
    }
}
