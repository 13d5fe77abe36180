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

    /// <summary>
    /// A booking that can never count is acknowledged without being booked, and so is one for an install that is not the user's:
    /// coins move only for the install that earned them. One that may count later (when it spends coins not yet there) is left
    /// out. Neither fails its batch, where it would hold up the rest for good.
    /// </summary>
    /// <param name="foreignAllowed">How many other installs the batch may name before the rest of it is left unread.</param>
    /// <returns>The reply, and how many of the bookings named an install that is not the user's.</returns>
    public (BookingResp Reply, int Foreign) Book(long user, BookingReq request, int foreignAllowed)
    {
        var reply = new BookingResp();
        int foreign = 0;
        foreach (var item in request.Items.TakeWhile(_ => foreign < foreignAllowed))
        {
            if ((long)item.Id <= 0)
            {
                continue;
            }

            if (!accounts.Owns(user, (long)item.Device))
            {
                foreign++;
                reply.Items.Add(item.Id);
            }
            else if (!IsSound(user, item) || TryBook(item))
            {
                reply.Items.Add(item.Id);
            }
        }
        if (reply.Items.Count == 0 && request.Items.Count > 0)
        {
            throw RefusedException.BadValue("items");
        }

        reply.Moneys.Add(new BookingResp.Types.MoneyStatus { Type = CoinType, Num = (ulong)Balance(user) });
        return (reply, foreign);
    }

    private static bool IsSound(long user, BookingItem item) =>
        item.Type == CoinType && (long)item.Delta is >= -MaxBooking and <= MaxBooking && (long)item.Uid == user;

    private bool TryBook(BookingItem item)
    {
        long install = (long)item.Device, id = (long)item.Id, delta = (long)item.Delta;
        if (db.Number($"SELECT 1 FROM coin_bookings WHERE install = {install} AND local_id = {id}") is not null)
        {
            return true;
        }

        long user = (long)item.Uid;
        if (Balance(user) + delta < 0)
        {
            return false;
        }

        db.Execute($"INSERT INTO coin_bookings (install, local_id, event, delta) VALUES ({install}, {id}, {item.Event}, {delta})");
        Add(user, delta);
        return true;
    }
}
