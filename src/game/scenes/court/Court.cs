namespace Backspin;

/// <summary>The pieces that every scene with a court has.</summary>
public static class Court
{
    private const float WorldReach = 400;

    /// <summary>Small, so that only a stray click is refused.</summary>
    private const float WeakestThrow = 2.5f;

    public static Node Floor() => new Node("Floor").Tagged(Tags.Floor)
        .With(new PlaneCollider { Surface = new Surface(Flight.FloorBounce, Friction: 0.6f, Flight.FloorSkid) });

    /// <summary>Half-spaces that face inwards from all six sides, so that every throw ends.</summary>
    public static Node DeadZones() => new Node("DeadZones").With(
        new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ }.Select(side =>
            new Node("DeadZone") { LocalRotation = Geometry.Facing(-side) * Geometry.Euler(90, 0, 0) }.Tagged(Tags.DeadZone)
                .At(side * (side.Y < 0 ? 3 : WorldReach))
                .With(new PlaneCollider { IsTrigger = true, IgnoresRays = true })));

    /// <summary>Where a ball that has lost its bounce counts as missed.</summary>
    public static Node PlayZone() => new Node(CourtNames.PlayZone)
        .With(new BoxCollider(new Vector3(2 * WorldReach, 2 * Hoop.RingHeight, 2 * WorldReach)) { IsTrigger = true, IgnoresRays = true });

    /// <summary>Floor and zones, with the first environment and pole standing in until the game frame puts on the right ones.</summary>
    public static Node Build(out Node pole) => new Node("Court").With(
        Floor(), DeadZones(), PlayZone(),
        HRLGameConfig.instance.envPrefabs[0].Build(),
        pole = HRLGameConfig.instance.polePrefabs[0].Build());

    /// <summary>The values keep the floor and the whole board in the picture from the nearest shot to the farthest.</summary>
    public static AdaptiveCamera Camera(AdaptiveCamera.Mode specialView, float minSize = 6.2f, float lift = 0) =>
        new Node("Main Camera").At(43, 12.8f, -60).Turned(6, -30, 0)
            .With(new Camera { Orthographic = true, OrthographicSize = minSize, FieldOfView = 31, Background = Theme.Ink })
            .Attach(new AdaptiveCamera
            {
                CamExtraMode = specialView,
                InitCameraY = 11.2f + lift,
                perspectiveCameraOffsetY = 0.1f + lift,
                orthMinSize = minSize,
            });

    public static Shooter Shooter(Node pole) =>
        new Node(CourtNames.Shooter).Attach(new Shooter { isLimiteAngle = true, minPowerLimit = WeakestThrow }).Set(s => s.BindTo(pole));

    public static Dunker Dunker(Node pole) =>
        new Node(CourtNames.Dunker).Attach(new Dunker { BallBiggerPrefab = BallBody.GrabVolume }).Set(dunker => dunker.BindTo(pole));

    /// <summary>The box from which new balls' places are drawn. It is only a shape: nothing can touch it.</summary>
    public static BoxCollider SpawnBox(float from, float to) =>
        new Node("SpawnBox").At((from + to) / 2, 4).Attach(new BoxCollider(new Vector3(to - from, 2, 0)) { Enabled = false });

    public static GoalEffect Banner()
    {
        var (goal, combo) = (BannerHalf("Goal", 2.3f, delay: 0), BannerHalf("Combo", 1.6f, delay: 0.12f));
        return new Node("GoalEffect").At(0, Hoop.RingHeight)
            .With(new Node("Root").As(out var root).With(
                new Node("GoalHalf").At(9.5f, 2.7f).With(goal).As(out var goalHalf),
                new Node("ComboHalf").At(9.5f, 0.9f).With(combo).As(out var comboHalf)))
            .Attach(new GoalEffect { root = root, objGoal = goalHalf, objCombo = comboHalf, spGoal = goal, spCombo = combo });
    }

    private static SpriteRenderer BannerHalf(string state, float height, float delay)
    {
        var picture = new Node(state).Attach(new SpriteRenderer { Height = height, Color = Color.Clear, Order = 100 });
        return picture.With(new Animator
        {
            [state] = new AnimationClip(1.5f, t =>
            {
                var leaving = Ease.Stage(t, 0.78f, 1);
                picture.Scaled(Ease.Pop(Ease.Stage(t, delay, delay + 0.2f))).At(0, 0.3f * t + leaving * leaving);
                picture.Color = Color.White.WithAlpha(1 - leaving);
            }),
        });
    }
}
