/*
 * Assembles the arcade mode: Build makes the camera, the scene that takes it, and then the rules,
 * whose parts add their widgets to the HUD as they are made. Finish comes last, so that its panels
 * lie over that HUD.
 */
namespace Backspin;

internal static class ArcadeScene
{
    private static readonly ModeHelp Help = new("Arcade", "Sprites/ui/9901",
        ModeHelp.HowToThrow,
        ("ball", "Only a miss costs a ball, and a swish wins one back."),
        ModeHelp.Streaks,
        ("ring", "Three swishes in a row grow the ring. High shots and bounces pay extra."));

    public static void Build()
    {
        // Extra headroom, because most shots here are long ones and their arcs are high.
        var camera = Court.Camera(AdaptiveCamera.Mode.RandomChoice, minSize: 7, lift: 1);
        var scene = new GameScene((int)SingleMode.SINGLE_ARCADE, Court.Shooter, camera);
        var rules = new ControllerArcade
        {
            Points = scene.Points(ModeRecord.Arcade),
            Balls = scene.Balls(),
            Super = scene.Super(),
            Aim = scene.Aim(),
            spawnCollider = Scene.Add(Court.SpawnBox(from: 6, to: 10)),
        };
        // The last text is only shown; changing it does not change what a revive gives.
        scene.Finish(rules, Help, "Out of balls", "+4 balls");
    }
}
