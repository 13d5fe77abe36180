namespace Backspin;

/// <summary>The court behind the menu: the camera circles it while the player's ball keeps finding the basket.</summary>
internal static class MenuCourt
{
    public static readonly Vector3 Viewpoint = new(10.5f, 6.3f, -14);

    /// <summary>From here the fixed throw of <see cref="AutoThrow"/> comes down through the ring.</summary>
    private static readonly Vector3 ThrowingSpot = new(8.3f, 3, 0);

    public static void Build()
    {
        Scene.Add(Court.Build(out _));
        Scene.Add(Ball().With(new AudioSource(), new AutoThrow()));

        // The camera looks a little past the basket, which puts it in the open part of the screen.
        var focus = Scene.Add(new Node("Focus").At(1, 6.3f));
        Scene.Add(new Node("Orbit").At(Viewpoint).With(
            new RotateAndLook { target = focus, speed = -2 },
            new Node("Main Camera").Turned(0, 20, 0).With(new Camera { FieldOfView = 57, Background = Theme.Ink })));
    }

    public static Node Ball() =>
        BallBody.Plain(HRLGameConfig.instance.ballMaterials[DataDressUse.getInstance().getDress(DressType.BALL, 0) - 1]).At(ThrowingSpot);
}
