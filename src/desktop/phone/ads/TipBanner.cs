namespace Backspin.Desktop;

/// <summary>A slim strip at the bottom of the screen. The pointer goes through it.</summary>
internal static class TipBanner
{
    private const float Width = 560, Height = 34;

    public static UiNode Show(Tip tip) => PhoneServices.Overlay(Ui.Canvas("Banner", Layers.Banner).With(
        Ui.Pill(Width, Height).Pinned(Anchor.Bottom, 0, 6).PopsIn().With(
            Ui.Pill(50, Height - 10, Theme.Gold).Pinned(Anchor.Left, 5).With(Ui.Label("TIP", Theme.Caption, 40, Theme.Ink)),
            Ui.Label(tip.Text, Theme.Caption, Width - 80).Pinned(Anchor.Right, -14))));
}
