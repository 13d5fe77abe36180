namespace Backspin.Desktop;

/// <summary>
/// Tells which items of the UI to draw live, over the kept picture, rather than in it: those that have changed in each
/// of the last frames, such as a breathing button, where nothing kept in the picture is drawn after them. Keeping such
/// an item would draw the picture again round it every frame, in a pass of its own.
/// </summary>
internal sealed class LiveItems
{
    // Frames in a row in which an item has changed before it is drawn live; a hover's few frames of growth are not enough.
    public const int After = 8;

    private Dictionary<Graphic, (UiItem Item, int Streak)> seen = [], seenBefore = [];
    private bool[] isLive = [];

    /// <summary>Parts this frame's items, in their order, into those kept in the picture and those drawn live.</summary>
    public void Split(List<UiItem> items, List<UiItem> kept, List<UiItem> live)
    {
        (seen, seenBefore) = (seenBefore, seen);
        seen.Clear();
        if (isLive.Length < items.Count)
        {
            isLive = new bool[items.Count * 2];
        }

        // From the last back, so that what is drawn after an item is settled when it is weighed.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var streak = seenBefore.TryGetValue(item.Graphic, out var before) && !before.Item.Equals(item) ? before.Streak + 1 : 0;
            seen[item.Graphic] = (item, streak);
            isLive[i] = streak >= After && !IsUnderKept(items, i);
        }
        kept.Clear();
        live.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            (isLive[i] ? live : kept).Add(items[i]);
        }
    }

    /// <summary>Forgets what was seen, after frames whose items were not parted.</summary>
    public void Clear() => seen.Clear();

    private bool IsUnderKept(List<UiItem> items, int index)
    {
        var reach = items[index].Reach;
        for (var i = index + 1; i < items.Count; i++)
        {
            if (!isLive[i] && items[i].Reach.Intersect(reach) is { Width: > 0, Height: > 0 })
            {
                return true;
            }
        }
        return false;
    }
}
