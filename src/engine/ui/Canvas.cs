namespace Backspin.Engine;

/// <summary>The root of a screen-space UI. It covers the window and measures at least <see cref="ReferenceSize"/>.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    /// <summary>Bottom first.</summary>
    public static IReadOnlyList<Canvas> All => Running<Canvas>.All;

    /// <summary>Pixels per canvas unit.</summary>
    public static float ScaleFactor => Math.Min(Screen.Width / ReferenceSize.X, Screen.Height / ReferenceSize.Y);

    /// <summary>The size of every canvas, in canvas units.</summary>
    public static Vector2 Size => Screen.Size / ScaleFactor;

    /// <summary>The topmost exclusive canvas that is showing.</summary>
    public static Canvas? Exclusive => Running<Canvas>.All.FindLast(static canvas => canvas.IsExclusive);

    /// <summary>A higher canvas is drawn over a lower one.</summary>
    public int Order { get; init; }

    /// <summary>While it shows, no game time passes and input reaches nothing else.</summary>
    public bool IsExclusive { get; init; }

    internal static void FitAll() => Running<Canvas>.All.ForEach(static canvas => canvas.Fit());

    protected internal override void OnEnable()
    {
        var all = Running<Canvas>.All;
        all.Insert(all.FindLastIndex(other => other.Order <= Order) + 1, this);
        Fit();
    }

    protected internal override void OnDisable() => Running<Canvas>.All.Remove(this);

    private void Fit()
    {
        this.Box().Size = Size;
        Node.LocalScale = new Vector3(ScaleFactor);
        Node.LocalPosition = new Vector3(Screen.Size / 2, 0);
    }
}
