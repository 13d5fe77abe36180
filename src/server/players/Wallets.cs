using Backspin.Server.Storage;
using Profile;
using BookingItem = Profile.BookingReq.Types.BookingItem;

namespace Backspin.Server.Players;

/// <summary>The coin balances.</summary>
internal sealed class Wallets(Database db, Accounts accounts)
{
    private const uint CoinType = 2;

    /// <summary>Far more than any game pays.</summary>
    private const long MaxBooking = 10_000_000;

    public long Balance(long user) => db.Number($"SELECT coins FROM users WHERE id = {user}")!.Value;

    public void Add(long user, long delta)
    {
        if (Balance(user) + delta < 0)
        {
            throw new RefusedException(Refusal.NotEnoughCoins, "Not enough coins.");
        }

        db.Execute($"UPDATE users SET coins = coins + {delta} WHERE id = {user}");
    }

    /// <summary>A bad booking is left out of the answer rather than failing its batch, where it would hold up the rest for good.</summary>
    public BookingResp Book(long user, BookingReq request)
    {
        var reply = new BookingResp();
        foreach (var item in request.Items)
        {
            if (IsSound(user, item) && TryBook(user, item))
            {
                reply.Items.Add(item.Id);
            }
        }
        if (reply.Items.Count == 0 && request.Items.Count > 0)
        {
            throw RefusedException.BadValue("items");
        }

        reply.Moneys.Add(new BookingResp.Types.MoneyStatus { Type = CoinType, Num = (ulong)Balance(user) });
        return reply;
    }

    private bool IsSound(long user, BookingItem item) =>
        item.Type == CoinType && (long)item.Id > 0 && (long)item.Delta is >= -MaxBooking and <= MaxBooking
        && (long)item.Uid == user && accounts.Owns(user, (long)item.Device);

    private bool TryBook(long user, BookingItem item)
    {
        long install = (long)item.Device, id = (long)item.Id, delta = (long)item.Delta;
        if (db.Number($"SELECT 1 FROM coin_bookings WHERE install = {install} AND local_id = {id}") is not null)
        {
            return true;
        }

        if (Balance(user) + delta < 0)
        {
            return false;
        }

        db.Execute($"INSERT INTO coin_bookings (install, local_id, event, delta) VALUES ({install}, {id}, {item.Event}, {delta})");
        Add(user, delta);
        return true;
    }
}
