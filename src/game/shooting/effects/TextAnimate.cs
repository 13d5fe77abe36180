namespace Backspin;

/// <summary>A text that, each time it is shown, rises from the ring, fades, and hides itself.</summary>
public sealed class TextAnimate : Component
{
    private Text text = null!;
    private Launcher? shooter;
    private float timer;

    /// <summary>Where it starts instead of the ring.</summary>
    public Node? pivot { get; set; }

    public Vector3 pivotOffset { get; set; }

    /// <summary>It swings in from upside down.</summary>
    public bool rotate { get; init; }

    public float speed { get; init; } = 1;

    public float fadeSpeed { get; init; } = 2;

    public float fadeDelay { get; init; } = 0.4f;

    /// <summary>Shows such a text from its start, even if it is still rising.</summary>
    public static void Replay(Text text) => text.Hidden().Show();

    /// <summary>Whose ring it starts from where there is no single-player game frame.</summary>
    public void SetShooter(Launcher launcher) => shooter = launcher;

    protected override void OnWake() => text = Node.Get<Text>();

    protected override void OnEnable()
    {
        if ((pivot ?? GameController.instance?.getRing() ?? shooter?.ring) is { } anchor && Camera.Main is { } camera)
        {
            Node.Position = camera.WorldToScreen(anchor.Position + TurnedOffset(anchor)) with { Z = 0 };
        }
        if (rotate)
        {
            this.Turned(0, 0, -179);
        }
    }

    protected override void OnDisable() => (text.Alpha, timer) = (1, 0);

    protected override void OnFrame()
    {
        Node.LocalPosition += Vector3.UnitY * Time.Delta * 100 * speed;
        if (rotate)
        {
            Node.LocalRotation = Quaternion.Lerp(Node.LocalRotation, Quaternion.Identity, Math.Min(1, Time.Delta * 10));
        }
        if ((timer += Time.Delta) <= fadeDelay)
        {
            return;
        }
        if (text.Alpha > 0.01f)
        {
            text.Alpha -= fadeSpeed * 0.01f;
        }
        else
        {
            this.Hide();
        }
    }

    /// <summary>An offset from the ring points towards the thrower, so that the text clears the board from every side.</summary>
    private Vector3 TurnedOffset(Node anchor) => pivot is null && GameController.instance is { } frame
        ? Geometry.Euler(0, Launcher.Heading(anchor.Position, frame.Launcher.newBallPosition) * Geometry.DegreesPerRadian - 90, 0)
            .Rotate(pivotOffset)
        : pivotOffset;
}
