namespace Backspin;

/// <summary>Turns the player's swipe into a throw, and shows where it will go meanwhile.</summary>
public sealed class Shooter : Launcher
{
    public const int MaxAimDotsNum = 60;

    // A swipe that comes this close to the edge of the screen is called off.
    private const float CancelMargin = 0.03f;

    private AimPreview preview = null!;
    private int ballIdToThrow;
    private bool outOfscreen;

    public delegate void OnThrowAction();

    public delegate void InvalidThrowAction();

    public static event AddBallAction OnAddBall { add => AnyShooter.AddBall += value; remove => AnyShooter.AddBall -= value; }

    public static event InvalidThrowAction OnInvalidThrow { add => AnyShooter.Invalid += value; remove => AnyShooter.Invalid -= value; }

    public event OnThrowAction? _OnThrowBall;

    /// <summary>0 for the player's own launcher; otherwise the opponent for whom an AI throws.</summary>
    public long uid { get; set; }

    public bool isCameraFollow { get; set; } = true;

    /// <summary>The nets of a court with several baskets.</summary>
    public List<Cloth> nets { get; init; } = [];

    public List<Node> rings { get; } = [];

    public bool inverseAim { get; set; }

    public float power { get; set; } = 2.5f;

    public float PowerMulti { get; set; } = 8;

    /// <summary>Refuses a throw slower than <see cref="minPowerLimit"/>, so that a stray click costs no ball.</summary>
    public bool isLimiteAngle { get; set; }

    public float minPowerLimit { get; set; }

    /// <summary>0 or less shows the flight up to just past its peak.</summary>
    public int aimDotsNum { get; set; } = MaxAimDotsNum;

    private static Handlers AnyShooter => World.State<Handlers>();

    private bool isShootValid { get; set; } = true;

    /// <summary>A ball that is still waiting is swapped for the new model.</summary>
    public void ChangeBall(int ballId)
    {
        BallPrefab = HRLGameConfig.instance.GetBallPrefabById(ballId);
        if (currentBall is { Node.ActiveSelf: true } && !isBallThrown)
        {
            resetCurrentBallIfNotThrow();
            spawnBall();
        }
    }

    public void ResetDots(int dotId) => preview.Restyle(HRLGameConfig.instance.GetDotDataWithId(dotId));

    public override void resetCurrentBallIfNotThrow()
    {
        base.resetCurrentBallIfNotThrow();
        preview.Clear();
    }

    public Vector3 getThrowForce() => ThrowForce;

    public void setThrowForce(Vector3 force) => (ThrowForce, isShootValid) = (force, IsFastEnough(force));

    public void throwBall()
    {
        if (isLimiteAngle && !isShootValid)
        {
            AnyShooter.Invalid?.Invoke();
        }
        else if (currentBall is not null)
        {
            Launch(currentBall, ThrowForce.X, ThrowForce.Y);
            _OnThrowBall?.Invoke();
        }
    }

    /// <summary>The swipe that gives that force close to the ring, in screen heights.</summary>
    public Vector2 GetVectorFromForce(Vector3 force) => force.XY() / (power * PowerMulti);

    /// <summary>How the pointer must move on the screen, in screen heights, to throw the current ball with that force.</summary>
    public Vector2 SwipeFor(Vector3 force) =>
        GetVectorFromForce(force) / DistanceFactor * new Vector2(-ForwardSign, 1) * (inverseAim ? -1 : 1);

    public void UpdateHintTrajectory(Vector3 start, Vector3 velocity)
    {
        isShootValid = IsFastEnough(velocity);
        preview.ShowHint(start, velocity.XY(), Heading(start, ring.Position));
    }

    public void DeleteHintLine() => preview.DeleteHint();

    protected override void OnWake()
    {
        base.OnWake();
        preview = new AimPreview(dotsRoot);
        ResetDots(DataDressUse.getInstance().getDress(DressType.DOT, 0));
        foreach (var cloth in nets)
        {
            cloth.Spheres = colPair;
            if (cloth.Node.Parent is { Tag: Tags.Ring } netRing)
            {
                rings.Add(netRing);
            }
            else
            {
                Log.Error($"Shooter the parent of {cloth.Node} is not a ring");
            }
        }
    }

    protected override void OnFrame()
    {
        if (needBall && (uid != 0 || (GameController.IsPlayOn && !AdaptiveCamera.extraMode)))
        {
            AddBall();
        }
        if (uid == 0 && GameController.IsPlayOn)
        {
            ReadSwipe();
        }
    }

    protected override void OnLateFrame()
    {
        if (uid == 0 && !GameController.IsPlayOn)
        {
            EndSwipe();
        }
        else if (isPressed && !isBallThrown && currentBall is { Node.ActiveSelf: true })
        {
            Aim(currentBall.Node.Position);
        }
    }

    /// <summary>Far shots need more power, so the same swipe gives a little more from 12 units out.</summary>
    private float DistanceFactor => 1 + Math.Max(0, currentBall!.getDistance() - 12) * 0.01f;

    /// <summary>-1 where the camera shows the ring to the right of the ball. The bounds match the camera's, to the last digit.</summary>
    private int ForwardSign => AdaptiveCamera.ShotAngle(currentBall!.Node.Position, ring) is > -1.5697963f and < 1.5707964f ? -1 : 1;

    private bool IsFastEnough(Vector3 velocity) => velocity.XY().Length() >= minPowerLimit;

    private void AddBall()
    {
        var ball = PlaceBall();
        ball.Ring = ring;
        if (isCameraFollow)
        {
            FrameBall();
        }
        EndSwipe();
        DeleteHintLine();
        Announce(ball, AnyShooter.AddBall);
        Log.Info(FormattableString.Invariant($"Shooter AddBall id {ball.ballId} x {newBallPosition.X}"));
    }

    private void ReadSwipe()
    {
        if (Input.PointerPressed && !isPressed && !Input.IsPointerOverUi && currentBall is not null)
        {
            (isPressed, ballIdToThrow, mouseStartPos) = (true, currentBall.ballId, Input.Pointer);
        }
        else if (Input.PointerReleased && isPressed)
        {
            if (!isBallThrown && !outOfscreen && currentBall is { Node.ActiveSelf: true } && currentBall.ballId == ballIdToThrow)
            {
                throwBall();
            }
            EndSwipe();
        }
    }

    private void EndSwipe()
    {
        isPressed = false;
        preview.Clear();
    }

    private void Aim(Vector3 start)
    {
        var force = GetForceFrom(mouseStartPos, Input.Pointer) * (inverseAim ? -1 : 1);
        ThrowForce = new Vector3(force.X * ForwardSign, force.Y, 0);
        Node.LocalEuler = new Vector3(0, 0, MathF.Atan2(ThrowForce.Y, ThrowForce.X) * Geometry.DegreesPerRadian);
        UpdateTrajectory(start, ThrowForce / ballRigidbody.Mass);

        var viewport = Input.Pointer / Screen.Size;
        outOfscreen = viewport is { X: < CancelMargin or > 1 - CancelMargin } or { Y: < CancelMargin or > 1 - CancelMargin };
        if (outOfscreen)
        {
            EndSwipe();
        }
    }

    private Vector2 GetForceFrom(Vector2 from, Vector2 to) =>
        new Vector2(from.X - to.X, to.Y - from.Y) * power * PowerMulti * DistanceFactor / Screen.Height;

    private void UpdateTrajectory(Vector3 start, Vector3 velocity)
    {
        isShootValid = IsFastEnough(velocity);
        preview.Show(start, velocity.XY(), Heading(start, ring.Position), Math.Min(aimDotsNum, MaxAimDotsNum), isShootValid);
    }

    private sealed class Handlers
    {
        public AddBallAction? AddBall;
        public InvalidThrowAction? Invalid;
    }
}
