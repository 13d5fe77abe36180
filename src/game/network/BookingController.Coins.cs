using Backspin.Protocol;
using Profile;

namespace Backspin;

// Coin bookings go over TCP in batches that do not wait for their replies. A run sends each row that no batch still on its way
// carries, once, and only while the game is signed in: offline nothing is queued, and the next sign-in begins the run that sends
// what is left. Whatever no reply lists is sent again by a later run.
public sealed partial class BookingController
{
    private const int BatchSize = 10;
    private const float BatchInterval = 1;
    private const long TakenMark = 1;

    /// <summary>The rows of each batch that may still be answered, by its request id.</summary>
    private readonly Dictionary<ulong, long[]> _onTheirWay = [];
    private bool _syncingBookingsForS;

    /// <summary>The connection of the run that is going, as the number of connections lost before it.</summary>
    private int _runLink;

    internal bool IsSendingCoins => _syncingBookingsForS;

    /// <summary>Begins a run of batches, unless one is going on this connection or the game is not signed in.</summary>
    public void TryReportBookingForS() => Run(ReportBookingForS());

    private static bool IsSignedIn =>
        ProfileController.instance.HasIdentity && NetworkManager.instance is { IsLogin: true, isClientConnected: true };

    private IEnumerable<Wait> ReportBookingForS()
    {
        var network = NetworkManager.instance;
        // A run left over from a lost connection ends at its next step, and does not hold up the run of the new one.
        if (!IsSignedIn || (_syncingBookingsForS && _runLink == network.LinksLost))
        {
            yield break;
        }
        var link = _runLink = network.LinksLost;
        _syncingBookingsForS = true;
        try
        {
            for (long lastId = 0; ;)
            {
                var rows = DataBookingForS.getInstance().queryItemsForUpload(BatchSize, lastId);
                BookingReq(NotOnTheirWay(rows));
                yield return Wait.RealSeconds(BatchInterval);
                if (rows.Count < BatchSize || network.LinksLost != link || !IsSignedIn)
                {
                    break;
                }
                lastId = rows[^1].id;
            }
        }
        finally
        {
            if (_runLink == link)
            {
                _syncingBookingsForS = false;
            }
        }
    }

    /// <summary>Leaves out the rows of batches that may still be answered. One sent on a lost connection never will be.</summary>
    private List<DataBookingItemForS> NotOnTheirWay(List<DataBookingItemForS> rows)
    {
        var network = NetworkManager.instance;
        foreach (var done in _onTheirWay.Keys.Where(id => !network.IsAwaiting(id)).ToList())
        {
            _onTheirWay.Remove(done);
        }
        var carried = _onTheirWay.Values.SelectMany(ids => ids).ToHashSet();
        return rows.FindAll(row => !carried.Contains(row.id));
    }

    internal void BookingReq(IReadOnlyList<DataBookingItemForS> rows)
    {
        if (rows.Count == 0)
        {
            return;
        }
        var items = rows.Select(row => new BookingReq.Types.BookingItem
        {
            Id = (ulong)row.id,
            Uid = (ulong)row.uid,
            Device = (ulong)row.deviceId,
            Event = (uint)row.eventType,
            Type = (uint)row.moneyType,
            Item = (uint)row.itemId,
            Delta = (ulong)row.delta,
        });
        var id = NetworkManager.instance.request(MessageNames.Booking, this, new BookingReq { Items = { items } }, OnBookingRet);
        _onTheirWay[id] = [.. rows.Select(row => row.id)];
    }

    private static void OnBookingRet(byte[] body)
    {
        Log.Info("BookingController.OnBookingRet");
        if (BookingResp.Parser.ParseFrom(body) is not { Ret: 0 } reply)
        {
            return;
        }
        foreach (var id in reply.Items)
        {
            DataBookingForS.getInstance().UpdateServerId((long)id, TakenMark);
        }
        foreach (var coins in reply.Moneys.Where(money => money.Type == (uint)MoneyType.COIN))
        {
            ProfileController.ShowCoins(coins.Num);
            Log.Info($"BookingController.OnBookingRet coin num {coins.Num}");
        }
    }
}
