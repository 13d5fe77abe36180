namespace Backspin;

// The money rule. Gems are kept here; coins are kept by the server, and the device only books their changes.
public sealed partial class DataPlayer
{
    /// <summary>The balance that the server last reported.</summary>
    public long NumCoin { get; set; }

    public long getNumGem() => Number(COL_GEM);

    public int getChargeGem() => (int)Number(COL_CHARGE_GEM);

    /// <summary>False, with nothing changed, if the balance would fall below 0.</summary>
    /// <param name="at">When it happened, by both clocks, if not now: a daily prize booked after the game had closed.</param>
    public bool AddGem(int delta, BookingEventType eventType, string note = "", (DateTime Server, DateTime Local)? at = null)
    {
        var balance = getNumGem() + delta;
        if (balance < 0)
        {
            return false;
        }
        Db.Atomically(() =>
        {
            DataBooking.getInstance().Add(eventType, MoneyType.GEM, delta, balance, note, at);
            Modify(COL_GEM, balance);
        });
        Announce(NotificationCenter.GEM_CHANGE);
        return true;
    }

    public bool SubGem(int delta, BookingEventType eventType, string note = "") => AddGem(-delta, eventType, note);

    /// <summary>Pays and, if the gems suffice, hands over the goods: both are saved, or neither.</summary>
    public bool Buy(int price, BookingEventType eventType, string note, Action deliver) => Db.Atomically(() =>
    {
        var isPaid = SubGem(price, eventType, note);
        if (isPaid)
        {
            deliver();
        }
        return isPaid;
    });

    /// <summary>Books the change for the server; <see cref="NumCoin"/> follows when it answers.</summary>
    public bool AddCoin(int delta, BookingEventType eventType, string note = "")
    {
        DataBooking.getInstance().Add(eventType, MoneyType.COIN, delta, NumCoin, note);
        Announce(NotificationCenter.COIN_CHANGE);
        return true;
    }

    private static void Announce(string eventName) => Db.AfterCommit(() => NotificationCenter.getInstance().Notify(eventName));
}
