namespace Backspin;

/// <summary>Frames ball and ring with an eased move, and cuts to a special view for a clean high shot.</summary>
public sealed class AdaptiveCamera : Component
{
    public const float MaxSize = 50;

    private const float MinSize = 4;

    private static readonly Vector3 UnderBoardPlace = new(-6.5f, 1.4f, -2.3f);

    private Camera thisCamera = null!;
    private Shooter? shooter;
    private Dunker? dunker;
    private CameraPose from, to, last;
    private bool isExtra, needResize, colorChanged;
    private float currentLerpTime, _angleShoot;
    private int randomInt;
    private Subject? subject;
    private Vector2 framedScreen;

    public enum Mode
    {
        Off = 0,
        UnderBoard = 1,
        FollowBall = 2,
        RandomChoice = 3,
    }

    /// <summary>A special-shot view is on; the launchers place no ball meanwhile.</summary>
    public static bool extraMode { get => Rig?.isExtra ?? false; set => Rig?.isExtra = value; }

    public Mode CamExtraMode { get; set; }

    public float InitCameraY { get; init; }

    public float perspectiveCameraOffsetY { get; init; }

    public float InitCameraFov { get; private set; }

    public float orthMinSize { get; init; } = 4;

    public float orthAngleY { get; init; } = 30;

    /// <summary>More of the court is shown beyond the ball, by this length.</summary>
    public float ExtraMargin { get; set; }

    /// <summary>Picks a new background from <see cref="randomColors"/> with every move.</summary>
    public bool changeColor { get; init; }

    public Color[] randomColors { get; init; } = [];

    public float ResizeTime { get; private set; } = 1;

    private static AdaptiveCamera? Rig => Singleton<AdaptiveCamera>.Value;

    private Launcher Launcher => shooter is { Node.IsActive: true } || dunker is null ? shooter! : dunker;

    private CameraPose Pose =>
        new(thisCamera.Orthographic ? thisCamera.OrthographicSize : thisCamera.FieldOfView, Node.Position, Node.Rotation);

    /// <summary>The ball's bearing from the ring, in radians. Only the ring's x counts, and the sign of a zero z matters.</summary>
    public static float ShotAngle(Vector3 ballPos, Node ring) => (float)Math.Atan2(ring.Position.X - ballPos.X, -ballPos.Z);

    /// <summary>Frames the ring, the ball and any further objects within that time; 0 is at once.</summary>
    /// <param name="showcase">What must show whole, and where on the screen, at the end of the move and in a window of any size.</param>
    public static void AdaptCam(Vector3 ballPos, IEnumerable<Node>? allBalls, int timeMs, Showcase? showcase = null)
    {
        if (Rig is not { } rig)
        {
            return;
        }
        if (rig.isExtra)
        {
            // The special view has borrowed the projection; a framing is always worked out for the normal one.
            rig.GoToNormal();
        }
        rig._angleShoot = ShotAngle(ballPos, rig.Launcher.ring);
        var pose = rig.Frame(new Subject(ballPos, allBalls?.ToArray(), KeepsLens: timeMs == 0, showcase));
        if (timeMs == 0)
        {
            rig.Apply(pose);
            return;
        }
        rig.ResizeTime = timeMs * 0.001f;
        AdaptCam(pose.Size, pose.Position, pose.Rotation);
    }

    public static void AdaptCam(float size, Vector3 position, Quaternion rotation)
    {
        if (Rig is { } rig)
        {
            (rig.from, rig.to) = (rig.Pose, new CameraPose(Math.Clamp(size, MinSize, MaxSize), position, rotation));
            (rig.needResize, rig.colorChanged, rig.currentLerpTime) = (true, false, 0);
            Log.Info(FormattableString.Invariant($"AdaptCam newSize {rig.to.Size}"));
        }
    }

    public void GoToNormal()
    {
        isExtra = false;
        thisCamera.Orthographic = GameFrame.Current?.isOrthographic() ?? thisCamera.Orthographic;
        (thisCamera.FieldOfView, Node.Position, Node.Rotation) = last;
        GameController.instance?.switchMaxHeightUI();
        SoundController.instance.stopBallInWind();
    }

    protected override void OnWake()
    {
        Singleton<AdaptiveCamera>.Value = this;
        thisCamera = Node.Get<Camera>();
        InitCameraFov = thisCamera.FieldOfView;
        shooter = Scene.Find(CourtNames.Shooter)?.Find<Shooter>();
        dunker = Scene.Find(CourtNames.Dunker)?.Find<Dunker>();
    }

    // Leaving the scene in the middle of a high shot must not leave the wind blowing.
    protected override void OnDestroy() => SoundController.Existing?.stopBallInWind();

    protected override void OnFrame()
    {
        if (!isExtra && CamExtraMode != Mode.Off
            && Launcher.currentBall is { special: true, clear: true } rising && IsWorthWatching(rising))
        {
            BeginSpecialView();
        }
        if (isExtra)
        {
            Watch(Launcher.currentBall!);
        }
        else
        {
            FollowWindow();
            if (needResize)
            {
                StepMove();
            }
        }
    }

    private CameraPose Frame(Subject shown)
    {
        (subject, framedScreen) = (shown, Screen.Size);
        var pose = Framing.For(this, thisCamera.Orthographic, _angleShoot, shown.BallPos, shown.Others);

        // The lens is made for the reference shape; a narrower window needs a wider one to show as much of the court.
        var narrowness = Math.Max(1, Canvas.ReferenceSize.X / Canvas.ReferenceSize.Y * Screen.Height / Screen.Width);
        var size = shown.KeepsLens && !thisCamera.Orthographic ? InitCameraFov * narrowness : pose.Size;
        pose = pose with { Size = Math.Clamp(size, MinSize, MaxSize) };
        return shown.Showcase is { } showcase ? Framing.Within(pose, thisCamera.Orthographic, showcase.Points, showcase.Room()) : pose;
    }

    /// <summary>A window of a new shape gets the last framing again: at once, or as the end of the move under way.</summary>
    private void FollowWindow()
    {
        if (subject is not { } shown || framedScreen == Screen.Size)
        {
            return;
        }
        to = Frame(shown);
        if (!needResize)
        {
            Apply(to);
        }
    }

    private bool IsWorthWatching(Ball ball) => !ball.failed && ball.Node.Position.Y > Launcher.ring.Position.Y - 0.5f;

    private void BeginSpecialView()
    {
        (isExtra, last) = (true, Pose with { Size = thisCamera.FieldOfView });
        thisCamera.Orthographic = false;
        GameController.instance?.switchMaxHeightUI();
        randomInt = CamExtraMode == Mode.RandomChoice ? Chance.Range(0, 2) : CamExtraMode == Mode.UnderBoard ? 1 : 0;
        thisCamera.FieldOfView = CamExtraMode switch { Mode.FollowBall => 45, Mode.UnderBoard => 95, _ => thisCamera.FieldOfView };
    }

    private void Watch(Ball ball)
    {
        var place = Launcher.ballRigidbody.SmoothPosition;
        if (!IsWorthWatching(ball))
        {
            GoToNormal();
        }
        else if (randomInt == 1)
        {
            Node.Position = UnderBoardPlace;
            Node.LookAt(place);
        }
        else
        {
            Follow(place, Launcher.ring.Position);
        }
    }

    private void Follow(Vector3 ball, Vector3 ring)
    {
        Node.Position = new Vector3(ball.X - 2 * MathF.Sin(_angleShoot), 1.1f * ball.Y, ball.Z - 2 * MathF.Cos(_angleShoot));
        if (Vector3.Dot((Launcher.ballRigidbody.Velocity with { Y = 0 }).Normalized(), ((ring - ball) with { Y = 0 }).Normalized()) > 0.8f)
        {
            Node.LookAt(ring);
        }
        if (ball.Y > ring.Y + 0.3f)
        {
            SoundController.instance.playBallInWind();
        }
        else
        {
            SoundController.instance.stopBallInWind();
        }
    }

    private void StepMove()
    {
        currentLerpTime = Math.Min(currentLerpTime + Time.Delta, ResizeTime);
        var s = MathF.Sin(currentLerpTime / ResizeTime * MathF.PI * 0.5f);
        Apply(CameraPose.Lerp(from, to, s));
        if (s >= 1)
        {
            needResize = false;
            NotificationCenter.getInstance().Notify(NotificationCenter.CAM_FINISH_MOVE, null);
        }
        if (changeColor && !colorChanged)
        {
            (thisCamera.Background, colorChanged) = (Chance.Pick(randomColors), true);
        }
    }

    private void Apply(CameraPose pose)
    {
        (Node.Position, Node.Rotation) = (pose.Position, pose.Rotation);
        if (thisCamera.Orthographic)
        {
            thisCamera.OrthographicSize = pose.Size;
        }
        else
        {
            thisCamera.FieldOfView = pose.Size;
        }
    }

    /// <summary>Points that a framing must show, and the part of the screen in pixels that is free for them.</summary>
    public sealed record Showcase(IReadOnlyList<Vector3> Points, Func<Rect> Room);

    /// <summary>What a framing shows. One made at once leaves a perspective camera's lens as it is.</summary>
    private readonly record struct Subject(Vector3 BallPos, Node[]? Others, bool KeepsLens, Showcase? Showcase = null);
}
