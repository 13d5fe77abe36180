namespace Backspin;

/// <summary>The ball as an object, whatever its skin, and the invisible things that stand in for one.</summary>
public static class BallBody
{
    public const float Radius = 0.33f;

    private const float GrabRadius = 1.4f;

    public static readonly Mesh Mesh = new(mesh => mesh.Sphere(Vector3.Zero, Radius, Color.White, sides: 32));

    /// <summary>What the dunker's grab ray must hit.</summary>
    public static Template GrabVolume => new("GrabVolume", () =>
    {
        var glow = new SpriteRenderer { Sprite = Ui.Sprite("Sprites/effects/glow"), Height = 2.4f * GrabRadius, FacesCamera = true };
        return new Node("").With(new SphereCollider(GrabRadius) { IsTrigger = true }, new Node("Halo").With(glow), new GrabHalo(glow));
    });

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
        fadeMaterial = new Material { Texture = skin.Texture, Color = skin.Color, Gloss = skin.Gloss, Unlit = skin.Unlit, Transparent = true },
    }));
}
