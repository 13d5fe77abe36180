/*
 * Ownership and the equipped item are looked up for currentLevel, so the same item can differ
 * between level codes. Subclasses supply the offer and bind it, while UpdateStatus draws the cell
 * as locked, for sale or owned.
 */
namespace Backspin;

/// <summary>A cell whose item is offered, owned and equipped for one level code, once enough of the career is passed.</summary>
public abstract class LevelOfferCell(UnlockNames names) : UnlockableCell(names)
{
    /// <summary>Holds the price and the <see cref="adButton"/>.</summary>
    public required Node unlockNode { get; init; }

    public required Node useButton { get; init; }

    public required Node adButton { get; init; }

    public required Node lockImage { get; init; }

    public required Text levelLimitText { get; init; }

    public required Text gemText { get; init; }

    public int currentLevel { get; protected set; }

    /// <summary>None until the cell is bound.</summary>
    protected abstract int? LevelLimit { get; }

    protected abstract string UseEvent { get; }

    protected override bool IsAvailable => !isLevelLimited();

    protected override int UseLevel => currentLevel;

    protected override ISceneItem UseMark => useButton;

    protected override (string Gems, string Ad) Notes => ($"l:{currentLevel},{GetId()}", $"level:{currentLevel}");

    /// <summary>
    /// With a limit of 6, five entries keep the cell locked and six open it. Comparing with null
    /// gives false, so an unbound cell does not count as limited.
    /// </summary>
    public bool isLevelLimited() => DataLevels.getInstance().items.Count < LevelLimit;

    public override void UpdateStatus()
    {
        // Stops before Price is read, which the subclasses take from a config that is still null
        // here.
        if (LevelLimit is not { } limit)
        {
            return;
        }
        levelLimitText.Content = LockText(limit);
        levelLimitText.Show(!IsAvailable);
        lockImage.Show(!IsAvailable);
        unlockNode.Show(IsAvailable && !IsOwned);
        GemPrice.Show(gemText, Price);
        SetInUse(IsUsable && IsEquipped);
    }

    public void TouchBuy()
    {
        SoundController.instance.playButton();
        GemPrice.Confirm(Price, Buy);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // These last until the cell is destroyed, not just disabled, so cells on a hidden page
        // keep up with purchases made elsewhere.
        HearUntilDestroyed(NotificationCenter.GEM_CHANGE, NotifyGemChange);
        HearUntilDestroyed(NotificationCenter.SHOP_BUY, NotifyBuy);
        HearUntilDestroyed(SelectEvent, NotifySelect);
        HearUntilDestroyed(UseEvent, NotifyUse);
    }
}
