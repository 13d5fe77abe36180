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
        scene.Hud.With(HudWidgets.BigNumber().As(out var distance));
        var rules = new ControllerDistance
        {
            distanceTxt = distance,
            plusDistanceTxt = scene.RisingText("", Theme.Gold, 46, new Vector3(2.6f, 0.2f, 0)),
            Best = scene.Best(ModeRecord.Distance, ControllerDistance.RecordWording),
            Balls = scene.Balls(),
        };
        scene.Finish(rules, Help, "Out of balls", "+2 balls");
    }
}
