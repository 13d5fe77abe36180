namespace Backspin;

/// <summary>The two captions that announce bonus time, and then settle at the bottom of the screen.</summary>
public sealed class LevelBonusHint : Component
{
    public required Text textTitle { get; init; }

    public required Text textDouble { get; init; }

    public void Show()
    {
        Node.Show();
        LevelWinHint.Stamp(textTitle);
        textDouble.Alpha = 0.1f;
        textDouble.Animate().Wait(1).FadeTo(1, 0.5f);
        Settle(textTitle, height: 140);
        Settle(textDouble, height: 80);
    }

    // The captions are anchored to the bottom edge, so their y is their height on the screen.
    private static void Settle(Text caption, float height)
    {
        caption.Animate().Wait(2.5f).MoveTo(new Vector3(0, height, 0), 1);
        caption.Animate().Wait(2.5f).ScaleTo(0.6f, 1);
    }
}
