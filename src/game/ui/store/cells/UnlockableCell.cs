namespace Backspin;

/// <summary>How one kind of item is named when it is unlocked: in the ledger, the log, the analytics and to the player.</summary>
public sealed record UnlockNames(BookingEventType Event, string Log, string AdPlacement, string Message);

/// <summary>A cell whose item is had for gems or for a rewarded ad.</summary>
public abstract class UnlockableCell(UnlockNames names) : StoreCell
{
    private RewardedAdWatcher ad = null!;

    protected UnlockNames Names => names;

    protected abstract int Price { get; }

    /// <summary>The ledger's notes for the two ways.</summary>
    protected abstract (string Gems, string Ad) Notes { get; }

    public virtual void watchAd() => ad.WatchOrExplain(names.AdPlacement);

    public void Buy()
    {
        SoundController.instance.playButton();
        if (!IsOwned && DataPlayer.getInstance().Buy(Price, names.Event, Notes.Gems, Unlock))
        {
            Celebrate(isUnlocked: true);
        }
    }

    protected abstract void Unlock();

    protected override void OnWake() =>
        ad = Node.Attach(new RewardedAdWatcher(RewardedAdKind.Store, names.Log) { Earned = UnlockForAd, Closed = Celebrate });

    private void UnlockForAd() => DBController.instance.Atomically(() =>
    {
        Unlock();
        DataBooking.getInstance().Add(names.Event, MoneyType.NONE, GetId(), 0, Notes.Ad);
    });

    private void Celebrate(bool isUnlocked)
    {
        if (isUnlocked)
        {
            UIController.instance.ShowMsgDialog(names.Message, 0);
            UpdateStatus();
        }
    }
}
