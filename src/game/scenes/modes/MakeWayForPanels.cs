namespace Backspin;

/// <summary>Takes away each piece of the HUD that an open panel would cut into, and the texts that hang in the air meanwhile.</summary>
internal sealed class MakeWayForPanels(UiNode hud, UiNode effects) : Component
{
    private const float Clearance = 4;

    private readonly List<UiNode> panels = [];
    private bool wasAnyOpen;

    public void Add(UiNode panel) => panels.Add(panel);

    protected override void OnLateFrame()
    {
        var isAnyOpen = panels.Exists(static panel => panel.IsActive);
        if (isAnyOpen || wasAnyOpen)
        {
            effects.Opacity = isAnyOpen ? 0 : 1;
            foreach (var piece in hud.Children)
            {
                piece.Box().Opacity = IsCut(piece.Box()) ? 0 : 1;
            }
        }
        wasAnyOpen = isAnyOpen;
    }

    private bool IsCut(UiNode piece) => panels.Exists(panel =>
        panel.IsActive && panel.ScreenRect.Grown(Clearance).Intersect(piece.ScreenRect) is { Width: > 0, Height: > 0 });
}
