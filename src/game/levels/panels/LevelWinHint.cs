namespace Backspin;

/// <summary>The caption that greets a won level.</summary>
public sealed class LevelWinHint : Component
{
    public required Text text { get; init; }

    /// <summary>Drops a caption onto the screen, from large and faint.</summary>
    public static void Stamp(Text caption)
    {
        caption.Scaled(1.4f).Alpha = 0.1f;
        caption.Animate().ScaleTo(1, 0.5f);
        caption.Animate().FadeTo(1, 0.5f);
    }

    public void Show()
    {
        Node.Show();
        Stamp(text);
    }

    public void Hide() => text.Animate().FadeTo(0, 0.5f).Then(() => Log.Info("LevelWinHint Show Done"));
}
