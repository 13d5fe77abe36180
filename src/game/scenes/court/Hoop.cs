namespace Backspin;

/// <summary>The parts of a basket that a ball can touch. Every pole model is built round these, so all play alike.</summary>
public static class Hoop
{
    public const float RingHeight = 6;
    public const float RingRadius = 0.7f;
    public const float RingTube = 0.04f;

    /// <summary>The x of the board's face and of the post, with the ring's centre at 0.</summary>
    public const float BoardFace = -0.85f, PostX = -2.2f;

    public const float PostRadius = 0.16f;

    public static readonly Vector3 BoardSize = new(0.12f, 2.3f, 3.6f);
    public static readonly Vector3 BoardCenter = new(BoardFace - BoardSize.X / 2, 6.75f, 0);

    private static readonly Material RimPaint = new() { Gloss = 0.5f };

    // Drawn a little thicker than it is, to stay visible from far away.
    private static readonly Mesh RimMesh = new(mesh => mesh.Torus(Vector3.Zero, RingRadius + 0.015f, RingTube + 0.015f, Color.White));

    /// <summary>A rim with its two triggers and its net, centred on its node.</summary>
    public static Node Ring(Color rim, Color? net = null, float netLength = 1.25f) => new Node(CourtNames.Ring).Tagged(Tags.Ring).With(
        new RingCollider(RingRadius, RingTube) { Surface = new Surface(Bounce: 0.5f, Friction: 0.3f) },
        new MeshRenderer(RimMesh, RimPaint) { Color = rim, Shadow = ShadowKind.Cast },

        // Both are narrow, so that only a ball over the hole reaches the first, and only one past the rim the second.
        Trigger(CourtNames.AboveRim, new Vector3(0.4f, 0.1f, 0.4f)).At(0, 0.2f),
        Trigger(CourtNames.BelowRim, new Vector3(0.44f, 0.3f, 0.44f)).At(0, -0.6f),
        new Node(CourtNames.Net).Tagged(Tags.Net)
            .With(new Cloth(RingRadius, bottomRadius: 0.33f, netLength) { Color = net ?? Color.White }));

    /// <summary>Ring, board and post, standing on the floor below the ring. The caller adds what they look like.</summary>
    public static Node Stand(Color rim, Color? net = null) => new Node("pole").Tagged(Tags.Pole).With(
        Ring(rim, net).At(0, RingHeight),
        new Node("board").Tagged(Tags.Board).At(BoardCenter)
            .With(new BoxCollider(BoardSize) { Surface = new Surface(Bounce: 0.58f, Friction: 0.25f) }),
        new Node("post").Tagged(Tags.Pole).With(new CapsuleCollider(new(PostX, 0, 0), new(PostX, RingHeight, 0), PostRadius)));

    private static Node Trigger(string name, Vector3 size) =>
        new Node(name).With(new BoxCollider(size) { IsTrigger = true, IgnoresRays = true });
}
