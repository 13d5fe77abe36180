namespace Backspin;

/// <summary>The ball as an object, whatever its skin, and the invisible things that stand in for one.</summary>
public static class BallBody
{
    public const float Radius = 0.33f;

    private const float GrabRadius = 1.4f;

    public static readonly Mesh Mesh = new(mesh => mesh.Sphere(Vector3.Zero, Radius, Color.White, sides: 32));

    /// <summary>What the dunker's grab ray must hit.</summary>
    public static Template GrabVolume => new("GrabVolume", () =>
        new Node("").With(new SphereCollider(GrabRadius) { IsTrigger = true }, BallHalo.Build(2.4f * GrabRadius, GrabTint)));

    public static Template HintProbe => new("HintProbe", () =>
        new Node("").With(new SphereCollider(Radius) { IgnoresRays = true }, new Body { IsProbe = true }, new HintCollisionBall()));

    /// <summary>A ball that flies and bounces, with no rules attached.</summary>
    public static Node Plain(Material skin) => new Node("Ball").With(
        new MeshRenderer(Mesh, skin) { Shadow = ShadowKind.Spot },
        new SphereCollider(Radius),
        new Body());

    public static Template Throwable(string name, Material skin) => new(name, () => Plain(skin).With(new Ball
    {
        standardMaterial = skin,
        fadeMaterial = new Material { Texture = skin.Texture, Gloss = skin.Gloss, Unlit = skin.Unlit, Transparent = true },
    }));

    /// <summary>White while the ball can be caught, green while it is held.</summary>
    private static Color GrabTint(Ball ball) => GameFrame.Current!.Dunker!._dunkState switch
    {
        Dunker.DunkState.INIT when ball is { thrown: true, collision: false } => Color.White,
        Dunker.DunkState.TOUCH => Theme.Green,
        _ => Color.Clear,
    };
}
