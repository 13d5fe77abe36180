namespace Backspin.Desktop;

/// <summary>A short note that slides in at the top of the screen and takes no input.</summary>
internal static class Toast
{
    private const float Width = 520, Height = 84;
    private const float SlideSeconds = 0.3f, StaySeconds = 5;

    public static UiNode Show(string icon, string title, string text)
    {
        var card = Ui.Panel(Width, Height).Set(panel => panel.BlocksPointer = false).Pinned(Anchor.Top, 0, Height).With(
            Ui.Pill(56, 56, Theme.Orange).Pinned(Anchor.Left, 16).With(Ui.Icon(icon, 32)),
            Ui.Label(title, Theme.Strong, Width - 110).Aligned(Anchor.Left).Pinned(Anchor.Left, 86, 14),
            Ui.Label(text, Theme.Body, Width - 110, Theme.Muted).Aligned(Anchor.Left).Pinned(Anchor.Left, 86, -14));
        var canvas = PhoneServices.Overlay(Ui.Canvas("Toast", Layers.Toasts).With(card));

        // From the next frame on: this one may be hours long, if the machine has just woken up.
        card.After(Wait.Frame, () => card.Animate().InRealTime()
            .MoveTo(new Vector3(0, -Theme.Margin, 0), SlideSeconds, Ease.Pop)
            .Wait(StaySeconds)
            .MoveTo(new Vector3(0, Height * 1.5f, 0), SlideSeconds, Ease.In)
            .Then(canvas.Destroy));
        return canvas;
    }
}
