/*
 * initGrid binds the cell to a ball, and UpdateStatus redraws it from the player's data whenever a
 * purchase, a gem change or a use is announced. A press equips an owned ball; for any other it
 * asks StoreLayerManager to confirm, and the result comes back as SHOP_BUY.
 */
namespace Backspin;

/// <summary>Balls are had for gems alone, through the store's own confirmation.</summary>
public sealed class BallGridItem : StoreCell
{
    private BallConfig? itemData;

    public required Image ballImage { get; init; }

    public required Graphic coinImage { get; init; }

    public required Text coinText { get; init; }

    public required Graphic useImage { get; init; }

    public required Button btn { get; init; }

    protected override DressType Kind => DressType.BALL;

    protected override bool IsOwned => DataDress.getInstance().HasBall(GetId());

    protected override ISceneItem UseMark => useImage;

    public override int GetId() => itemData?.id ?? 0;

    public void initGrid(BallConfig ball)
    {
        itemData = ball;
        ballImage.Sprite = Assets.Sprite("Ball/" + ball.image);
        UpdateStatus();
    }

    public override void UpdateStatus()
    {
        // Enabling the cell also refreshes it, which can happen before initGrid has bound a ball.
        if (itemData is not null)
        {
            SetInUse(IsOwned && IsEquipped);
            coinImage.Show(!IsOwned);
            coinText.Show(!IsOwned);
            GemPrice.Show(coinText, itemData.price);
        }
    }

    public override void Select()
    {
        // A cell already marked posts nothing, which spares ShopBalls from setting up the same
        // model again.
        if (!isSelected)
        {
            base.Select();
        }
    }

    public void OnPressButton()
    {
        SoundController.instance.playButton();
        if (IsOwned)
        {
            UseBall();
        }
        else
        {
            BuyBall();
        }
    }

    public void UseBall() => Use();

    public void BuyBall()
    {
        // With too few gems the press ends here: no confirmation and no change of selection.
        if (!IsOwned && GemPrice.IsAffordable(itemData!.price))
        {
            StoreLayerManager.instance!.BuyItem(GetId());
            Select();
        }
    }

    protected override void NotifyUse(GenericDictionary? param)
    {
        // SHOP_USE carries an id just as SHOP_SELECT does, so the highlight moves to the cell with
        // that id.
        NotifySelect(param);
        UpdateStatus();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        HearUntilDisabled(NotificationCenter.GEM_CHANGE, NotifyGemChange);
        HearUntilDisabled(NotificationCenter.SHOP_BUY, NotifyBuy);
        HearUntilDisabled(NotificationCenter.SHOP_SELECT, NotifySelect);
        HearUntilDisabled(NotificationCenter.SHOP_USE, NotifyUse);
    }
}
