namespace Backspin;

/// <summary>Sells one colour of one pole, for gems or for an ad.</summary>
public sealed class PanelBuyDecor : BusListener
{
    private RewardedAdWatcher ad = null!;

    public required Text priceText { get; init; }

    public required Button buyButton { get; init; }

    public required Button adButton { get; init; }

    public int price { get; init; } = 20;

    /// <summary>The pole.</summary>
    public int objId { get; set; }

    public DressType dressType { get; set; }

    public PoleDressType poleDressType { get; set; }

    public int dressId { get; set; }

    public void TouchBuy()
    {
        // The panel stays up for a moment after an ad has paid for the colour.
        if (!DataPoleDress.getInstance().HasDress(objId, poleDressType, dressId)
            && DataPlayer.getInstance().Buy(price, BookingEventType.POLE_UNLOCK, $"{objId}_{poleDressType}_{dressId}", Unlock))
        {
            Finish(isUnlocked: true);
        }
    }

    public void TouchAd() => watchAd("UnlockPoleDress");

    public void watchAd(string name) => ad.WatchOrExplain(name);

    /// <summary>Changes nothing: the ad button stays, and says so itself when there is no ad.</summary>
    public void SetAdEnabled(bool enabled) { }

    public void Close() => Node.Hidden().Destroy();

    protected override void OnWake() =>
        ad = Node.Attach(new RewardedAdWatcher(RewardedAdKind.Store, nameof(PanelBuyDecor)) { Earned = Unlock, Closed = Finish });

    protected override void OnEnable() => GemPrice.Show(priceText, price);

    private void Unlock()
    {
        DataPoleDress.getInstance().Unlock(objId, poleDressType, dressId);
        DBController.instance.AfterCommit(() =>
            Post(NotificationCenter.POLE_UNLOCK_DRESS, new() { { "type", (int)poleDressType }, { "id", dressId } }));
    }

    private void Finish(bool isUnlocked)
    {
        if (isUnlocked)
        {
            Close();
            UIController.instance.ShowMsgDialog("Unlocked", 0);
        }
    }
}
