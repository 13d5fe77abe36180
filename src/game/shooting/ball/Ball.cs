/*
 * Keeps the ball's state and its frame-by-frame upkeep. OnWake fetches the body and renderer that
 * the other methods rely on. OnFrame looks for high shots and sleeping balls, and fades the ball
 * once failed or goaled is set. The fade ends in ResetBall and Hide, so one instance serves many
 * throws and must carry no flags from one to the next.
 */
namespace Backspin;

/// <summary>A throwable ball. Once thrown, it alone decides what the throw was worth, then fades out and returns to its pool.</summary>
public sealed partial class Ball : Component
{
    private const float HighShotHeight = 10;
    private const float HighShotRise = 10;
    private const float HighShotMaxDrift = 20;
    private const float FadeDelay = 1;
    private const float FadePerFrame = 0.01f;

    private readonly List<Node> passed1Rings = [];
    /// <summary>
    /// Rings whose lower trigger was entered, from either side. Any entry here also stops
    /// OnTriggerStay from failing the ball.
    /// </summary>
    private readonly List<Node> passed2Rings = [];
    private MeshRenderer look = null!;
    private Body thisRigidbody = null!;
    private Color col;
    private float delayTimer;
    private float distance;
    private Vector3 startPos;

    public required Material standardMaterial { get; init; }

    public required Material fadeMaterial { get; init; }

    public int ballId { get; set; }

    public bool thrown { get; private set; }

    public bool floored { get; private set; }

    public bool failed { get; private set; }

    public bool goaled { get; private set; }

    public bool special { get; private set; }

    public bool clear { get; private set; } = true;

    /// <summary>It has hit rim, board, pole or floor.</summary>
    public bool collision { get; private set; }

    public float maxHeight { get; private set; }

    /// <summary>The ring that the throw's distance is measured to.</summary>
    public Node Ring { set => distance = Vector3.Distance(Node.Position, value.Position); }

    public static Node? getRing() => Scene.FindTagged(Tags.Ring);

    /// <summary>With several baskets a ball plays on after passing a ring.</summary>
    public static bool onlyOneBasket() => GameController.instance is not { Shooter.nets.Count: >= 2, Dunker: null };

    public float getDistance() => distance;

    /// <summary>Whether a ball of the scene has left the hand and has yet to come to its result.</summary>
    public static bool IsAnyInFlight => Scene.All<Ball>().Any(ball => ball is { Node.IsActive: true, thrown: true, goaled: false, failed: false });

    public void ResetBall()
    {
        collision = special = failed = goaled = thrown = floored = false;
        clear = true;
        passed1Rings.Clear();
        passed2Rings.Clear();
        delayTimer = 0;
        Dress(standardMaterial, alpha: 1);
        thisRigidbody.Velocity = thisRigidbody.Spin = thisRigidbody.LockedAxes = Vector3.Zero;
        thisRigidbody.Drag = 0;
    }

    protected override void OnWake()
    {
        (thisRigidbody, look) = (Node.Get<Body>(), Node.Get<MeshRenderer>());
        col = look.Color;
    }

    protected override void OnEnable()
    {
        maxHeight = Node.Position.Y;
        // The distance is measured where the ball is when enabled and doesn't follow its flight.
        // With no ring tagged, the former value stays.
        if (getRing() is { } ring)
        {
            Ring = ring;
        }
    }

    /// <summary>
    /// Subscriptions to a ball's own events end here, so whoever reuses the ball must subscribe
    /// again.
    /// </summary>
    protected override void OnDisable() => (_OnThrow, _OnGoal, _OnFail) = (null, null, null);

    protected override void OnFrame()
    {
        if (failed || goaled)
        {
            Fade();
        }
        // Catches a ball that came to rest without any other result, wherever it lies.
        if (thisRigidbody.IsSleeping && thrown)
        {
            SetFailed(null);
        }
        var (height, velocity) = (Node.Position.Y, thisRigidbody.Velocity);
        maxHeight = Math.Max(maxHeight, height / 2);
        // Once set, this holds until a floor hit or a reset. A ball at height 11, rising at 12 and
        // drifting at 5 along x, qualifies.
        special |= !floored && height > HighShotHeight && velocity.Y > HighShotRise && MathF.Abs(velocity.X) < HighShotMaxDrift;
    }

    private void Dress(Material material, float alpha)
    {
        col = col.WithAlpha(alpha);
        (look.Material, look.Color) = (material, col);
    }

    private void Fade()
    {
        // While play is off the timer isn't advanced either, so both the delay and the fade pause.
        if (!GameController.IsPlayOn || (delayTimer += Time.Delta) <= FadeDelay)
        {
            return;
        }
        // The alpha is carried in col from frame to frame. It takes about 100 frames to reach
        // zero, so the fade's length depends on the frame rate.
        Dress(fadeMaterial, col.A - FadePerFrame);
        if (col.A <= 0)
        {
            // Clearing thrown here also keeps the sleep check later in this frame from failing the
            // ball anew.
            ResetBall();
            this.Hide();
        }
    }
}
