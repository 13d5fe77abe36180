/*
 * Stacks the avatars upwards, one slot apart, and moves their parent down past the window.
 * StartScroll lets the speed build up; EndScroll only names the target, and OnFrame keeps the reel
 * moving until it is near enough to snap there.
 */
namespace Backspin;

/// <summary>The slot-machine reel of avatars that spins during a search.</summary>
public sealed class VsMatchAvatarScroll : Component
{
    public const float SlotHeight = 110;

    private const float SpeedUpPerFrame = 10;
    private const float SnapRange = 30;

    private readonly List<Node> items = [];
    /// <summary>
    /// From avatar id to its place in the reel, counted from 0.
    /// </summary>
    private readonly Dictionary<int, int> avatarIdxes = [];
    private float totalLen;
    private bool isScroll;
    private float scrollSpeed;
    /// <summary>
    /// A place in the reel, not an avatar id; an unknown id gives 0, the first item.
    /// </summary>
    private int endAvatarIdx;

    public required Node itemsNode { get; init; }

    public required Template itemPrefab { get; init; }

    public float scrollSpeedMax { get; init; } = 100;

    public void StartScroll() => isScroll = true;

    /// <summary>The reel runs on until that avatar comes round.</summary>
    public void EndScroll(int avatarId) => (endAvatarIdx, isScroll) = (avatarIdxes.GetValueOrDefault(avatarId), false);

    protected override void OnStart()
    {
        var avatarIds = HRLGameConfig.instance.avatarsCfg.Keys.ToList();
        foreach (var id in avatarIds)
        {
            avatarIdxes[id] = items.Count;
            AddItem(id);
        }
        // Measured before the extra copy is added: 10 avatars make 1100, which is also where the
        // copy stands.
        totalLen = items.Count * SlotHeight;

        // The first once more, so that the reel wraps round without a gap.
        if (avatarIds.FirstOrDefault() >= 1)
        {
            AddItem(avatarIds[0]);
        }
    }

    protected override void OnFrame()
    {
        // The avatar at place 3 is in the window when the parent stands at -330.
        var (y, stop) = (itemsNode.LocalPosition.Y, -endAvatarIdx * SlotHeight);
        if (isScroll)
        {
            scrollSpeed = Math.Min(scrollSpeed + SpeedUpPerFrame, scrollSpeedMax);
        }
        else if (MathF.Abs(y - stop) < SnapRange)
        {
            (y, scrollSpeed) = (stop, 0);
        }
        // After a snap the speed is 0, so the reel stays put.
        y -= scrollSpeed * Time.Delta;
        // With a length of 1100, a position of -1102 becomes -2, where the same avatar shows.
        itemsNode.At(0, y < -totalLen ? y + totalLen : y);
    }

    private void AddItem(int avatarId)
    {
        // The count before adding is the new item's slot, so the position must be worked out
        // first.
        var item = itemPrefab.Create(itemsNode).At(0, items.Count * SlotHeight);
        item.FindBelow<Image>()!.ShowAvatar(avatarId);
        items.Add(item);
    }
}

/// <summary>Marks an item of the reel.</summary>
public sealed class VsMatchAvatar : Component;
