using Backspin.Server.Storage;

namespace Backspin.Server.Players;

/// <summary>Who is who: one user for each device, and one install for each save file that the device has started.</summary>
/// <param name="draw">Gives a number from the first bound up to, not including, the second.</param>
internal sealed class Accounts(Database db, Func<int, int, int> draw)
{
    /// <summary>Lower ids belong to the house players.</summary>
    public const int FirstUserId = 10_000_000;

    /// <summary>
    /// A game that does not know its device's user id has a new save file, whose row ids start at 1 again. It gets a new
    /// install id (its "device id"), under which those rows cannot be mistaken for repeats of the earlier ones.
    /// </summary>
    /// <param name="mayCreate">Whether one more account or install may be made for whoever asks.</param>
    public (long User, long Install) Login(string device, long claimedUser, Func<bool> mayCreate)
    {
        long? known = db.Number($"SELECT id FROM users WHERE device = {device}");
        long? install = known == claimedUser
            ? CurrentInstall(known.Value)
            : null;
        if (install is null && !mayCreate())
        {
            throw new RefusedException(Refusal.TooManyNewAccounts, "Too many new accounts from this address; try again later.");
        }

        long user = known ?? Register(device);
        return (user, install ?? NewInstall(user));
    }

    public void Require(long user)
    {
        if (!Exists(user))
        {
            throw new RefusedException(Refusal.UnknownUser, "No such user.");
        }
    }

    /// <summary>The install that the user's game is given at its login: the one made last.</summary>
    public long? CurrentInstall(long user) =>
        db.Number($"SELECT id FROM installs WHERE user = {user} ORDER BY made DESC, id DESC LIMIT 1");

    public bool Owns(long user, long install) => db.Number($"SELECT user FROM installs WHERE id = {install}") == user;

    public bool IsRetired(long user, long install) =>
        db.Number($"SELECT 1 FROM retired_installs WHERE id = {install} AND user = {user}") is not null;

    /// <summary>
    /// Stores from before installs were drawn counted them up from 1, so they were found in a few guesses. Each gets a drawn id,
    /// taking its booked rows along so that a repeat still counts once; its game is told the new id at its next login, as any
    /// new one, and what it queued follows. Until then bookings that name the old id wait: it is known to all.
    /// </summary>
    public void RedrawCounted()
    {
        foreach (long user in db.Query($"SELECT DISTINCT user FROM installs WHERE made = 0", row => row.GetInt64(0)))
        {
            // Counted ones are older than any drawn one, and keep their order among themselves.
            var counted = db.Query($"SELECT id FROM installs WHERE user = {user} AND made = 0 ORDER BY id", row => row.GetInt64(0));
            db.Execute($"UPDATE installs SET made = made + {counted.Count} WHERE user = {user} AND made > 0");
            foreach (var (old, made) in counted.Select((old, i) => (old, i + 1)))
            {
                long drawn = DrawInstall();
                db.Execute($"UPDATE installs SET id = {drawn}, made = {made} WHERE id = {old}");
                db.Execute($"UPDATE coin_bookings SET install = {drawn} WHERE install = {old}");
                db.Execute($"UPDATE ledger SET install = {drawn} WHERE install = {old}");
                db.Execute($"INSERT OR IGNORE INTO retired_installs (id, user) VALUES ({old}, {user})");
            }
        }
    }

    public PlayerProfile Profile(long user) => db.Query(
        $"SELECT name, avatar, exp, ball, pole FROM users WHERE id = {user}",
        row => new PlayerProfile(row.GetString(0), row.GetInt32(1), row.GetInt64(2), row.GetInt32(3), row.GetInt32(4))).Single();

    public void SaveProfile(long user, PlayerProfile profile)
    {
        Require(user);
        db.Execute($"""
            UPDATE users SET name = {profile.Name}, avatar = {profile.Avatar}, exp = {profile.Exp}, ball = {profile.Ball},
                pole = {profile.Pole}
            WHERE id = {user}
            """);
    }

    public bool Exists(long user) => db.Number($"SELECT 1 FROM users WHERE id = {user}") is not null;

    /// <summary>
    /// Install ids are drawn, so that nobody finds another player's by counting: a booking for an install of the user that it
    /// names is all the proof of ownership that the protocol has. They are positive, since a game takes 0 for none.
    /// </summary>
    private long NewInstall(long user)
    {
        long install = DrawInstall();
        db.Execute($"""
            INSERT INTO installs (id, user, made)
            VALUES ({install}, {user}, (SELECT COALESCE(MAX(made), 0) + 1 FROM installs WHERE user = {user}))
            """);
        return install;
    }

    private long DrawInstall()
    {
        long install;
        do
        {
            install = draw(1, int.MaxValue);
        }
        while (db.Number($"SELECT 1 FROM installs WHERE id = {install}") is not null);
        return install;
    }

    /// <summary>
    /// Ids are drawn rather than counted: a game that comes from another server signs in with its old id until its login is
    /// answered, and must not land in a stranger's account. They stay within the 32 bits that the game reads.
    /// </summary>
    private long Register(string device)
    {
        long user;
        do
        {
            user = draw(FirstUserId, int.MaxValue);
        }
        while (Exists(user));
        db.Execute($"INSERT INTO users (id, device, coins) VALUES ({user}, {device}, {Catalogue.StartingCoins})");
        return user;
    }
}
