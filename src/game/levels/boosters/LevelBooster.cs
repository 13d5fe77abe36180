/*
 * Shows one booster's stock and choice, and turns a touch into either a choice or a visit to the
 * shop dialog. InitWithId ties the button to an item. From then on RefreshStatus derives the whole
 * look from DataItems and Boosters, after a touch, on enabling and when the item is added. The
 * button keeps only a copy of that state, in _num and IsUse.
 */
namespace Backspin;

/// <summary>A booster's button: a plus while the player has none, else its count, or a tick once it is chosen.</summary>
public sealed class LevelBooster : BusListener
{
    private static readonly float[] ShakeAngles = [10, -10, -6, 6, -6, 6, 0];

    private PanelGetBooster? _panelGetBooster;
    private int _num;

    /// <summary>The item's picture.</summary>
    public required Image button { get; init; }

    public required Node iconCheck { get; init; }

    public required Node iconAdd { get; init; }

    public required Node nodeNum { get; init; }

    public required Text textNum { get; init; }

    public Text? Caption { get; init; }

    public int ItemId { get; private set; }

    public bool IsUse { get; private set; }

    public void InitWithId(int itemId, PanelGetBooster? panelGetBooster)
    {
        (ItemId, _panelGetBooster, button.Sprite) = (itemId, panelGetBooster, Boosters.Icon(itemId));
        Node.Name = HRLGameConfig.instance.getItem(itemId)!.name;
        Caption?.Content = Node.Name;
        RefreshStatus();
    }

    public void Touch()
    {
        // This tests the count from the last refresh. With none left the touch opens the shop, or
        // does nothing where no panel was given.
        if (_num <= 0)
        {
            _panelGetBooster?.Open(ItemId);
            return;
        }
        Boosters.Choose(ItemId, !Boosters.IsChosen(ItemId));
        RefreshStatus();
    }

    public void Shake()
    {
        button.Animate().TurnThrough(ShakeAngles, 0.1f);
        button.Animate().ScaleTo(1.1f, 0.3f).ScaleTo(1, 0.3f);
    }

    // The count may have changed while the button was hidden, as it is in a pause.
    protected override void OnEnable()
    {
        HearUntilDisabled(NotificationCenter.ITEM_ADD, OnItemAdd);
        RefreshStatus();
    }

    private void RefreshStatus()
    {
        _num = DataItems.getInstance().getNum(ItemId);
        // The hint item never counts as in use, even if chosen, so it goes on showing its number
        // instead of a tick.
        IsUse = _num > 0 && ItemId != HRLGameConfig.ITEM_ID_BOOSTER_HINT && Boosters.IsChosen(ItemId);
        textNum.Content = $"{_num}";
        iconAdd.Show(_num <= 0);
        iconCheck.Show(IsUse);
        // Just one of the three marks is visible: a count of 0 gives the plus, 3 and chosen the
        // tick, 3 and not chosen the number.
        nodeNum.Show(_num > 0 && !IsUse);
    }

    private void OnItemAdd(GenericDictionary? param)
    {
        // The event is heard by the button of every item, so others are ignored. The parameter
        // must be present and carry "id".
        if (param!.GetValue<int>("id") == ItemId)
        {
            RefreshStatus();
        }
    }
}
