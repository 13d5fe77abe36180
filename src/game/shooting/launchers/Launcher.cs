namespace Backspin;

/// <summary>What the shooter and the dunker share: a pool of balls, placing the next one, and sending it off with backspin.</summary>
public abstract class Launcher : Component
{
    private const int NetSlots = 5;
    private const int FramingMs = 1000;

    private readonly List<Ball> Balls = [];
    private int nextBallId = 1;

    public delegate void AddBallAction(Ball ball);

    /// <summary>A new ball is ready; raised after the launcher's class-wide event.</summary>
    public event AddBallAction? _OnAddBall;

    public Node ring { get; set; } = null!;

    public Cloth? net { get; set; }

    /// <summary>The model of the next ball.</summary>
    public Template BallPrefab { get; set; } = null!;

    /// <summary>Its balls and its pole are in this <see cref="Collider.Group"/>, where several launchers share a court.</summary>
    public int CollisionGroup { get; set; }

    public Vector3 newBallPosition { get; set; }

    public Ball? currentBall { get; private set; }

    public Body ballRigidbody { get; private set; } = null!;

    public bool isPressed { get; protected set; }

    public bool isBallThrown { get; private set; }

    /// <summary>A ball has been asked for and is not placed yet.</summary>
    public bool needBall { get; private set; }

    protected Node SpawnedObjects { get; private set; } = null!;

    protected Node dotsRoot { get; private set; } = null!;

    protected SphereCollider?[] colPair { get; } = new SphereCollider?[NetSlots];

    /// <summary>While aiming (forward, up, 0); once thrown, the impulse in the world.</summary>
    protected Vector3 ThrowForce { get; set; }

    protected Vector2 mouseStartPos { get; set; }

    public static Quaternion GetRandomRot() => Geometry.Euler(Chance.Range(0, 360), Chance.Range(0, 360), Chance.Range(0, 360));

    /// <summary>The yaw, in radians, that leads from one place to another.</summary>
    public static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z);

    public void spawnBall() => needBall = true;

    /// <summary>Aims at the ring of that pole from now on.</summary>
    public void BindTo(Node pole)
    {
        ring = CommonUtil.getChildByName(pole, CourtNames.Ring)!;
        net = CommonUtil.getChildByName(ring, CourtNames.Net)!.Get<Cloth>();
        net.Spheres = colPair;
        foreach (var part in pole.AllBelow<Collider>())
        {
            part.Group = CollisionGroup;
        }
    }

    public virtual void resetCurrentBallIfNotThrow()
    {
        if (currentBall is not null && !isBallThrown)
        {
            currentBall.Hide();
            currentBall.ResetBall();
            isPressed = false;
        }
    }

    protected override void OnWake()
    {
        BallPrefab = HRLGameConfig.instance.GetBallPrefab();
        SpawnedObjects = Scene.Add(new Node("SpawnedObjects"));
        dotsRoot = SpawnedObjects.Add(new Node("Dots"));
    }

    protected Ball PlaceBall()
    {
        needBall = isBallThrown = false;
        var ball = Balls.Find(pooled => !pooled.Node.ActiveSelf && pooled.Node.Name == BallPrefab.Name);
        if (ball is null)
        {
            Balls.Add(ball = SpawnedObjects.Add(BallPrefab.Build().Hidden()).Get<Ball>());
        }
        TakeNetSlot(ball.Node.Get<SphereCollider>().Set(sphere => sphere.Group = CollisionGroup));
        (ball.Node.Position, ball.Node.Rotation) = (newBallPosition, GetRandomRot());
        ball.Show();
        (currentBall, ballRigidbody, ball.ballId) = (ball, ball.Node.Get<Body>(), nextBallId++);
        ballRigidbody.IsKinematic = true;
        return ball;
    }

    protected void FrameBall() => AdaptiveCamera.AdaptCam(newBallPosition, null, FramingMs);

    protected void Announce(Ball ball, AddBallAction? classWide)
    {
        classWide?.Invoke(ball);
        _OnAddBall?.Invoke(ball);
    }

    /// <summary>Sends the ball towards the ring with that forward and upward impulse.</summary>
    protected void Launch(Ball ball, float forward, float up)
    {
        var (sin, cos) = MathF.SinCos(Heading(ball.Node.Position, ring.Position));
        var backspin = (1 + 0.05f * Math.Clamp(ball.getDistance() - 10, 0, 10)) * 30;
        ThrowForce = new Vector3(forward * sin, up, forward * cos);
        ballRigidbody.IsKinematic = false;
        ballRigidbody.AddImpulse(ThrowForce);
        ballRigidbody.AddTorque(new Vector3(-backspin * cos, 0, backspin * sin));
        isBallThrown = true;
        ball.SetThrown();
        SoundController.instance.PlayOneShot(Chance.Pick(SoundController.instance.ballWoofs));
    }

    private void TakeNetSlot(SphereCollider sphere)
    {
        var free = Array.FindIndex(colPair, static held => held is not { Node.ActiveSelf: true });
        if (free >= 0 && !colPair.Contains(sphere))
        {
            colPair[free] = sphere;
        }
        net?.Spheres = colPair;
    }
}
