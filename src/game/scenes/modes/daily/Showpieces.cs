namespace Backspin;

/// <summary>The fairground dressing that sets the daily mini-games apart from an ordinary game.</summary>
internal static class Showpieces
{
    /// <summary>Above the court's paint, and below the spot that a ball casts.</summary>
    public const float CarpetHeight = 0.032f;

    public static readonly Material Glowing = new() { Unlit = true };

    /// <summary>Bulbs whose light chases from each to the next.</summary>
    public static Node Marquee(IEnumerable<Vector3> places, float radius = 0.11f)
    {
        const int phases = 3;
        var all = places.ToArray();
        var strings = Enumerable.Range(0, phases).Select(phase => new MeshRenderer(new Mesh(mesh =>
        {
            for (var i = phase; i < all.Length; i += phases)
            {
                mesh.Sphere(all[i], radius, Color.White, sides: 8);
            }
        }), Glowing)).ToArray();
        var chase = new AnimationClip(0.9f, Loops: true, Pose: t =>
        {
            for (var phase = 0; phase < phases; phase++)
            {
                strings[phase].Color = Color.Lerp(Theme.Gold.Lighter(0.8f), Theme.Orange, (t + 1 - (float)phase / phases) % 1);
            }
        });
        return new Node("Marquee").With(strings).With(new Animator { ["Chase"] = chase, PlaysWhenShown = "Chase", InRealTime = true });
    }

    /// <summary>The lit circle on the floor over which the ball waits.</summary>
    public static Node ThrowingSpot() => new Node("ThrowingSpot").With(
        new MeshRenderer(new Mesh(mesh =>
        {
            mesh.Tube(Vector3.Zero, Vector3.UnitY * (CarpetHeight + 0.004f), 1.5f, Theme.Violet, sides: 40);
            mesh.Torus(Vector3.UnitY * CarpetHeight, 1.5f, 0.08f, Theme.Gold);
        }), Glowing),
        Marquee(Enumerable.Range(0, 18).Select(i => MeshShapes.Around(i / 18f) * 1.5f + Vector3.UnitY * 0.14f)),
        Sparkles(new Vector3(1, 0, 1), rise: 0.7f).At(0, 0.2f));

    /// <summary>The prize, pulsing before turning rays that lie in the node's x-y plane.</summary>
    public static Node Gem(float size)
    {
        var rays = Picture("Sprites/effects/rays", size * 2.6f, Theme.Gold.WithAlpha(0.75f)).At(0, 0, 0.05f).Spinning(16);
        var gem = new Node("Gem")
            .With(new SpriteRenderer { Sprite = Ui.Sprite(DailyPanels.Gem), Height = size, Order = 1, FacesCamera = true });
        return new Node("Prize").With(rays, gem.Breathing(0.07f), Sparkles(new Vector3(size * 0.8f, size * 0.6f, 0), rise: 0.3f));
    }

    public static SpriteRenderer Picture(string path, float height, Color color) =>
        new Node("Picture").Attach(new SpriteRenderer { Sprite = Ui.Sprite(path), Height = height, Color = color });

    private static Node Sparkles(Vector3 extent, float rise) => new Node("Sparkles").With(new ParticleEmitter
    {
        Sprite = Ui.Sprite("Sprites/effects/sparkle"),
        PerSecond = 5,
        Lifetime = 1.6f,
        Size = 0.45f,
        Extent = extent,
        Velocity = Vector3.UnitY * rise,
        Colors = [Theme.Gold],
        Order = 2,
    });
}
