using Backspin.Server.Storage;
using Profile;
using BookingItem = Profile.BookingReq.Types.BookingItem;

namespace Backspin.Server.Players;

/// <summary>The coin balances.</summary>
internal sealed class Wallets(Database db, Accounts accounts, GuessBudget budget)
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
    /// A booking that can never count is acknowledged without being booked. One for an install that is not the user's is
    /// answered as if it had counted, but books nothing: coins move only for the install that earned them. One that may count
    /// later (when it spends coins not yet there, or has to wait for the guessing budget) is left out. None fails its batch,
    /// where it would hold up the rest for good.
    /// </summary>
    public BookingResp Book(long user, BookingReq request, InstallClaims claims)
    {
        var reply = new BookingResp();
        foreach (var item in request.Items)
        {
            if ((long)item.Id <= 0)
            {
                continue;
            }

            bool taken = !IsSound(user, item) || budget.Judge(accounts, user, (long)item.Device, claims) switch
            {
                Claim.Own => TryBook(item),
                Claim.NotOwn => IsBookedByPlayersGame(user, item.Id)
                    || claims.Pretend((long)item.Device, item.Id, (long)item.Delta, Shown(user, claims)),
                _ => false,
            };
            if (taken)
            {
                reply.Items.Add(item.Id);
            }
        }
        if (reply.Items.Count == 0 && request.Items.Count > 0)
        {
            throw RefusedException.BadValue("items");
        }

        reply.Moneys.Add(new BookingResp.Types.MoneyStatus { Type = CoinType, Num = (ulong)Shown(user, claims) });
        return reply;
    }

    /// <summary>The balance as that connection has been told it.</summary>
    public long Shown(long user, InstallClaims claims) => Math.Max(0, Balance(user) + claims.PretendedCoins);

    private static bool IsSound(long user, BookingItem item) =>
        item.Type == CoinType && (long)item.Delta is >= -MaxBooking and <= MaxBooking && (long)item.Uid == user;

    /// <summary>
    /// Whether the install that the player's game names now has booked that id. A booking for another install is then answered as
    /// that game's repeat would be, taken with nothing moved, so that a repeat does not tell a wrong install from the right one.
    /// </summary>
    private bool IsBookedByPlayersGame(long user, ulong id) => accounts.CurrentInstall(user) is { } install
        && db.Number($"SELECT 1 FROM coin_bookings WHERE install = {install} AND local_id = {(long)id}") is not null;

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
