namespace Backspin;

/// <summary>Tosses each ball up by itself; the player grabs it, drags it for a moment and flicks it at the ring.</summary>
public sealed class Dunker : Launcher
{
    private const float TossDelay = 1;
    private const float MostDragPerFrame = 0.8f;
    private const float FlickStrength = 10;
    private const float TrailSeconds = 2;

    private static readonly Color GrabColor = new(0, 1, 0, 0.4f);
    private static readonly Color TrailColor = new(0.5f, 0.5f, 0.5f, 0.3f);

    private readonly List<Vector3> points = [];
    private Node currentBiggerBall = null!;
    private Node? touchLine;
    private Vector3 _dunkPos;
    private Vector3 _dunkLastPos;
    private double _dunkStartTime;
    private float touchDuration = 0.3f;

    // How far the grabbed ball is from the pointer's place on the drag plane: nothing, until a pause parts them.
    private Vector3 grip;
    private bool wasPlayOff;

    public enum DunkState
    {
        INIT = 0,
        TOUCH = 1,
        FINISH = 2,
    }

    public static event AddBallAction OnAddBall { add => AnyDunker.AddBall += value; remove => AnyDunker.AddBall -= value; }

    /// <summary>A volume larger than the ball that follows it, so that it is easy to catch.</summary>
    public required Template BallBiggerPrefab { get; init; }

    public DunkState _dunkState { get; private set; }

    /// <summary>The longest grab, in seconds of game time.</summary>
    public float TouchDuration { get => touchDuration; set => touchDuration = value; }

    private static Handlers AnyDunker => World.State<Handlers>();

    private static Ray PointerRay => Camera.Main!.RayThrough(Input.Pointer);

    /// <summary>Drag and flick are tuned to 60 frames a second. A slower frame counts as several, so that they feel the same.</summary>
    private static float FramesCovered => Math.Max(1, MathF.Round(Time.Delta / HRLGameConfig.gameTimeScale * 60));

    protected override void OnWake()
    {
        base.OnWake();
        currentBiggerBall = BallBiggerPrefab.Create(SpawnedObjects);
    }

    protected override void OnFrame()
    {
        if (!GameController.IsPlayOn)
        {
            (isPressed, wasPlayOff) = (false, true);
            return;
        }
        if (needBall && !AdaptiveCamera.extraMode)
        {
            AddBall();
        }
        if (currentBall is not null)
        {
            FollowPointer(currentBall);
            ReadButton();
        }
    }

    protected override void OnLateFrame()
    {
        if (!GameController.IsPlayOn)
        {
            return;
        }
        if (isPressed && isBallThrown && _dunkState == DunkState.INIT && Physics.Raycast(PointerRay)?.Node == currentBiggerBall)
        {
            (_dunkState, _dunkPos, _dunkStartTime, grip) = (DunkState.TOUCH, currentBall!.Node.Position, Time.Now, Vector3.Zero);
            (mouseStartPos, touchLine) = (Input.Pointer, null);
            points.Clear();
        }
        _dunkLastPos = _dunkPos;
    }

    private void AddBall()
    {
        var ball = PlaceBall();
        FrameBall();
        After(Wait.Seconds(TossDelay), () => Toss(ball));
        _dunkState = DunkState.INIT;
        Announce(ball, AnyDunker.AddBall);
    }

    private void Toss(Ball ball)
    {
        // The ball may have been taken back since, when a level's time ran out.
        if (ball != currentBall || isBallThrown || !ball.Node.ActiveSelf)
        {
            return;
        }
        var weakest = ball.getDistance() > 4 ? 1 : 0.1f * ball.getDistance() + 0.5f;
        var up = 10 * Chance.Range(weakest, 1);
        Launch(ball, 0.03f * up, up);
        GameController.instance?.numShoot += 1;
    }

    private void FollowPointer(Ball ball)
    {
        var across = new Vector3(ring.Position.Z - newBallPosition.Z, 0, newBallPosition.X - ring.Position.X).Normalized();
        var hand = PointerRay.MeetPlane(ring.Position, across) ?? Vector3.Zero;

        // The pointer went anywhere while play was off, to Resume perhaps: the grab goes on from where the ball was
        // last carried, and only the pointer's movement from now on counts.
        if (wasPlayOff && _dunkState == DunkState.TOUCH)
        {
            (_dunkLastPos, grip) = (_dunkPos, _dunkPos - hand);
        }
        wasPlayOff = false;
        var target = _dunkState == DunkState.TOUCH ? hand + grip : hand;
        _dunkPos = _dunkLastPos.MoveTowards(target, MostDragPerFrame * FramesCovered);
        currentBiggerBall.Position = ball.Node.Position;
        if (_dunkState == DunkState.TOUCH && ball.collision)
        {
            Flick();
        }
        if (_dunkState == DunkState.TOUCH)
        {
            ballRigidbody.MoveTo(_dunkPos);
            points.Add(_dunkPos);
            touchLine?.Destroy();
            touchLine = CommonUtil.DrawLine(points, GrabColor, GrabColor, 0.2f, 0.2f, TrailSeconds);
        }
        else if (isPressed && _dunkPos != _dunkLastPos)
        {
            CommonUtil.DrawLine([_dunkLastPos, _dunkPos], TrailColor, TrailColor, 0.1f, 0.1f, TrailSeconds);
        }
    }

    private void ReadButton()
    {
        if (Input.PointerPressed && !isPressed && !Input.IsPointerOverUi)
        {
            (isPressed, mouseStartPos) = (true, Input.Pointer);
        }
        // Only a release of this press lets go: a press forgotten during a pause leaves the grab its time.
        var letGo = isPressed && Input.PointerReleased;
        isPressed &= !Input.PointerReleased;
        if (_dunkState == DunkState.TOUCH && (letGo || Time.Now - _dunkStartTime >= touchDuration))
        {
            Flick();
        }
    }

    private void Flick()
    {
        _dunkState = DunkState.FINISH;
        ballRigidbody.AddImpulse((_dunkPos - _dunkLastPos) * FlickStrength / FramesCovered);
    }

    private sealed class Handlers
    {
        public AddBallAction? AddBall;
    }
}
