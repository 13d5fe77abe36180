using Backspin.Protocol;
using Profile;

namespace Backspin;

// Coin bookings go over TCP in batches that do not wait for their replies. Whatever no reply lists is sent again by the next run.
public sealed partial class BookingController
{
    private const int BatchSize = 10;
    private const float BatchInterval = 1;
    private const long TakenMark = 1;

    private bool _syncingBookingsForS;

    internal bool IsSendingCoins => _syncingBookingsForS;

    /// <summary>Begins a run of batches, unless one is going or the login is still to come.</summary>
    public void TryReportBookingForS() => Run(ReportBookingForS());

    private IEnumerable<Wait> ReportBookingForS()
    {
        if (_syncingBookingsForS || !ProfileController.instance.HasIdentity)
        {
            yield break;
        }
        _syncingBookingsForS = true;
        try
        {
            for (long lastId = 0; ;)
            {
                var batch = DataBookingForS.getInstance().queryItemsForUpload(BatchSize, lastId);
                BookingReq(batch);
                yield return Wait.RealSeconds(BatchInterval);
                if (batch.Count < BatchSize)
                {
                    break;
                }
                lastId = batch[^1].id;
            }
        }
        finally
        {
            _syncingBookingsForS = false;
        }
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
        NetworkManager.instance.request(MessageNames.Booking, this, new BookingReq { Items = { items } }, OnBookingRet);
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
