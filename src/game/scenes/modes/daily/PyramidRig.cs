namespace Backspin;

/// <summary>
/// Ten rings in four tiers on a lit-up pyramid. The rings stand in the plane x = 0, where the ball flies, and the pyramid behind it.
/// Every ring of the upper two tiers has another straight below it.
/// </summary>
internal static class PyramidRig
{
    /// <summary>Turns a thing drawn in the x-y plane to face the camera, which looks along -x.</summary>
    public const float FacingYaw = -90;

    /// <summary>A board's middle lies this far above its ring and this far behind it.</summary>
    public const float BoardLift = 0.62f, BoardDepth = -Hoop.BoardFace;

    public const float HalfBase = Apex * RingGap / 2 / TierGap;

    private const float LowestRing = 3, TierGap = 2.1f, RingGap = 2.4f;
    private const float Apex = 13.3f, Capstone = 11, Plinth = 1.2f;
    private const float Wall = BoardDepth + 0.15f, Thickness = 1.6f;

    public static readonly Vector2 BoardSize = new(1.8f, 1.04f);

    // From the top. The server knows the top ring only by the gems won, so all the others together must pay less than its least.
    private static readonly (int Gems, Color Color)[] Tiers =
        [(DailyMode.BasePrize, Theme.Gold), (4, Theme.Red), (2, Theme.Teal), (1, Theme.Sky)];

    private static readonly Color Stone = Color.Hex(0x40339C);

    private static readonly Mesh Masonry = new(BuildMasonry), Gilding = new(BuildGilding);

    /// <summary>
    /// From the bottom up. A ball that hangs well below the scene's first ring counts as missed, so that must be a lowest one.
    /// </summary>
    private static IEnumerable<(int Level, float Across, float Height)> Places =>
        from level in Enumerable.Range(1, Tiers.Length).Reverse()
        from index in Enumerable.Range(0, level)
        select (level, (index - (level - 1) / 2f) * RingGap, LowestRing + (Tiers.Length - level) * TierGap);

    public static Node Build(out Node[] rings)
    {
        rings = [.. Places.Select(place => Ring(place.Level).At(0, place.Height, place.Across))];
        return new Node("Pyramid").With(rings).With(new Node("Facade").Turned(0, FacingYaw, 0).With(
            new MeshRenderer(Masonry, Showpieces.Glowing) { Shadow = ShadowKind.Cast },
            new MeshRenderer(Gilding, Showpieces.Glowing),
            Showpieces.Marquee(BulbsUp(-1), radius: 0.13f),
            Showpieces.Marquee(BulbsUp(1), radius: 0.13f),
            Showpieces.Gem(1.15f).At(0, Capstone + 0.85f, Wall - 0.55f),
            Flame(-1),
            Flame(1)));
    }

    // A net of the usual length would hang over the tiles below it.
    private static Node Ring(int level) => Hoop.Ring(Tiers[level - 1].Color, netLength: 0.9f).With(new PyramidRewardConfig
    {
        level = level,
        reward = new RewardConfig { rewardItems = [new RewardItemConfig { type = MoneyType.GEM, num = Tiers[level - 1].Gems }] },
    });

    /// <summary>The point of the left (-1) or right (1) slope at that height.</summary>
    private static Vector3 Edge(float side, float height, float depth = Wall) => new(side * HalfBase * (1 - height / Apex), height, depth);

    private static Vector3 Brazier(int side) => new(side * (HalfBase + 0.9f), 2.3f, Wall + 0.6f);

    private static IEnumerable<Vector3> BulbsUp(int side) =>
        Enumerable.Range(0, 24).Select(i => Edge(side, float.Lerp(Plinth + 0.3f, Apex, i / 23f), Wall - 0.32f));

    private static Node Flame(int side) => new Node("Flame").At(Brazier(side) + Vector3.UnitY * 0.3f).With(new ParticleEmitter
    {
        Sprite = Ui.Sprite("Sprites/effects/flame"),
        PerSecond = 16,
        Lifetime = 0.9f,
        Size = 1.1f,
        Extent = new Vector3(0.2f, 0.05f, 0.2f),
        Velocity = Vector3.UnitY * 1.3f,
        Spread = 0.2f,
    });

    private static void BuildMasonry(MeshBuilder mesh)
    {
        const int courses = 14;
        const float blockLength = 1.2f, joint = 0.03f;
        var scatter = new Random(1);
        Light(mesh);
        Slab(mesh, 0, Capstone, Wall + 0.02f, Stone.Darker(0.4f));
        for (var course = 0; course < courses; course++)
        {
            var bottom = float.Lerp(Plinth, Capstone, (float)course / courses) + joint;
            var top = bottom + (Capstone - Plinth) / courses - 2 * joint;
            for (var left = (course % 2 / 2f - 7) * blockLength; left < HalfBase; left += blockLength)
            {
                var color = Color.Lerp(Stone, Theme.Violet, 0.45f * course / courses + 0.16f * scatter.NextSingle());
                var right = left + blockLength - 2 * joint;
                mesh.Face(Corner(left, bottom), Corner(right, bottom), Corner(right, top), Corner(left, top));

                MeshVertex Corner(float x, float y) =>
                    new(new(Math.Clamp(x, Edge(-1, y).X, Edge(1, y).X), y, Wall), -Vector3.UnitZ, default, color);
            }
        }
        mesh.Box(new(0, Plinth / 4, Wall + 0.8f), new(2 * HalfBase + 3.2f, Plinth / 2, 2.6f), Theme.Panel);
        mesh.Box(new(0, Plinth * 0.75f, Wall + 0.8f), new(2 * HalfBase + 0.2f, Plinth / 2, 2.1f), Theme.Raised);
        foreach (var (level, across, height) in Places)
        {
            var (middle, color) = (new Vector3(across, height + BoardLift, BoardDepth), Tiers[level - 1].Color);
            mesh.Box(middle + Vector3.UnitZ * 0.08f, new Vector3(BoardSize + new Vector2(0.2f), 0.14f), color);
            mesh.Box(middle, new Vector3(BoardSize, 0.02f), Theme.Ink);
            mesh.Box(new(across, height - 0.04f, BoardDepth), new(0.4f, 0.16f, 0.3f), color.Darker(0.15f));
        }
    }

    private static void BuildGilding(MeshBuilder mesh)
    {
        Light(mesh);
        Slab(mesh, Capstone, Apex, Wall - 0.05f, Theme.Gold);
        mesh.Tube(Edge(-1, Capstone), Edge(1, Capstone), 0.14f, Theme.Gold.Darker(0.15f));
        mesh.Box(new(0, Plinth, Wall + 0.8f), new(2 * HalfBase + 0.4f, 0.1f, 2.2f), Theme.Gold);
        mesh.Box(new(0, Plinth / 2, Wall + 0.8f), new(2 * HalfBase + 3.4f, 0.1f, 2.7f), Theme.Gold);
        mesh.Sphere(Edge(0, Apex), 0.34f, Theme.Gold);
        foreach (var side in (int[])[-1, 1])
        {
            mesh.Tube(Edge(side, Plinth), Edge(side, Apex), 0.27f, Theme.Gold);
            mesh.Tube(Edge(side, Plinth, Wall - 0.14f), Edge(side, Apex, Wall - 0.14f), 0.18f, Theme.Ink);
            var bowl = Brazier(side);
            mesh.Tube(bowl with { Y = Plinth / 2 }, bowl - Vector3.UnitY * 0.4f, 0.3f, Theme.Raised, endRadius: 0.16f);
            mesh.Tube(bowl - Vector3.UnitY * 0.45f, bowl, 0.2f, Theme.Gold, endRadius: 0.6f);
        }
    }

    /// <summary>The slice of the pyramid between two heights: its front and its two slopes.</summary>
    private static void Slab(MeshBuilder mesh, float bottom, float top, float front, Color color)
    {
        Face(-Vector3.UnitZ, Edge(-1, bottom, front), Edge(1, bottom, front), Edge(1, top, front), Edge(-1, top, front));
        foreach (var side in (int[])[-1, 1])
        {
            var back = Wall + Thickness;
            Face(new(side, 0.5f, 0), Edge(side, bottom, front), Edge(side, bottom, back), Edge(side, top, back), Edge(side, top, front));
        }

        void Face(Vector3 normal, params Vector3[] corners) =>
            mesh.Face([.. corners.Select(corner => new MeshVertex(corner, normal, default, color))]);
    }

    /// <summary>Floodlit from the front, wherever the sun stands.</summary>
    private static void Light(MeshBuilder mesh) => mesh.Light = normal =>
        Color.Lerp(new Color(0.62f, 0.58f, 0.7f), Color.White, Ease.Stage(Vector3.Dot(normal, new(0.15f, 0.55f, -0.82f)), -0.1f, 0.8f));
}
