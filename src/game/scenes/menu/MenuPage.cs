namespace Backspin;

/// <summary>The frame of a view that leaves the menu's top bar and tabs in reach.</summary>
internal static class MenuPage
{
    public const float Width = 1116, Height = 560;

    /// <summary>A titled panel with a "back" button. Content is placed about its centre, below <see cref="Ui.TitleHeight"/>.</summary>
    public static UiNode Build(string title, string emblem, Action onBack, params IEnumerable<ISceneItem?> content) =>
        Ui.Group(title).With(Ui.Panel(Width, Height).At(62, -34).PopsIn()
            .With(
                Ui.IconButton("back", onBack, size: 52).Pinned(Anchor.TopLeft, 22, -18),
                Ui.Picture(emblem, 60).Pinned(Anchor.TopLeft, 92, -15),
                Ui.Label(title, Theme.Title, 300).Aligned(Anchor.Left).Pinned(Anchor.TopLeft, 164, -21))
            .With(content));
}
