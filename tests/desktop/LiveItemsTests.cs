using Backspin.Desktop;

namespace Backspin.Tests;

/// <summary>
/// What changes every frame is drawn over the kept picture, so it must be only what nothing kept would cover: otherwise
/// a panel would show under a breathing button that it should hide.
/// </summary>
public sealed class LiveItemsTests
{
    private static readonly Rect Screen = new(Vector2.Zero, new Vector2(1280, 720));

    private readonly LiveItems live = new();
    private readonly List<UiItem> kept = [], drawnLive = [];

    [Fact]
    public void AnItemThatKeepsChangingIsDrawnLiveUntilItStops()
    {
        var (panel, button) = (new Plate(), new Plate());
        for (var frame = 0; frame <= LiveItems.After; frame++)
        {
            Split(Item(panel, 100, 0), Item(button, 100, frame));
            Assert.Equal(frame == LiveItems.After ? [button] : [], Graphics(drawnLive));
        }
        Split(Item(panel, 100, 0), Item(button, 100, LiveItems.After));
        Assert.Equal([panel, button], Graphics(kept));
    }

    [Fact]
    public void ALiveItemAndWhatMovesWithItStayInOrderAndWhatCoversItKeepsItInThePicture()
    {
        var (under, pill, icon, beside, cover) = (new Plate(), new Plate(), new Image(), new Text(), new Plate());
        for (var frame = 0; frame <= LiveItems.After; frame++)
        {
            Split(Item(under, 100, 0), Item(pill, 100, frame), Item(icon, 100, frame), Item(beside, 400, 0));
        }
        Assert.Equal([pill, icon], Graphics(drawnLive));
        Assert.Equal([under, beside], Graphics(kept));

        Split(Item(under, 100, 0), Item(pill, 100, 20), Item(icon, 100, 20), Item(beside, 400, 0), Item(cover, 90, 0));
        Assert.Empty(drawnLive);
    }

    private void Split(params UiItem[] items) => live.Split([.. items], kept, drawnLive);

    private static Graphic[] Graphics(List<UiItem> items) => [.. items.Select(item => item.Graphic)];

    /// <summary>A square of 50 pixels at x, whose scale follows the frame, so that it changes while the frame does.</summary>
    private static UiItem Item(Graphic graphic, float x, int frame)
    {
        var rect = new Rect(new Vector2(x, 100), new Vector2(50));
        var toScreen = Matrix4x4.CreateScale(1 + frame * 0.001f, new Vector3(rect.Center, 0));
        return new UiItem(graphic, graphic.Look, rect, toScreen, Color.White, 0, Screen, rect.Grown(2));
    }
}
