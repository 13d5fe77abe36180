using Backspin.Server.Players;
using Backspin.Server.Storage;
using OpponentInfo = VsMatch.MatchResp.Types.OpponentInfo;

namespace Backspin.Server.Versus;

/// <summary>Finds an opponent for the game to play: the borrowed profile of another player, or else one of the house.</summary>
internal sealed class Opponents(Database db, Accounts accounts, Random random)
{
    private const int Candidates = 3;
    private const int HouseSpread = 60;
    private const int RecentResults = 10;
    private const int MaxStrength = 950;

    /// <summary>A borrowed profile is held this close to its arena's strength, so that the stake tells how hard a match is.</summary>
    private const int BorrowedSpread = 150;

    /// <summary>A straight line through the shares of its throws that the game's AI sinks at each strength.</summary>
    private const double WeakestShare = 0.45, StrengthPerShare = 2400;

    /// <summary>About what a player scores in a match who sinks every other ball.</summary>
    private const double EvenScore = 720;

    private static readonly string[] HouseNames =
    [
        "Rookie Rae", "Bank Shot Bo", "Lil Layup", "Airball Al", "Swish Sam", "Glass Gus", "Hook Hana", "Rim Rita",
        "Fadeaway Fay", "Downtown Dex", "Clutch Cleo", "Skyline Kai", "Buzzer Bea", "Ice Ivo", "Nylon Nia", "Deadeye Dom",
    ];

    public static bool IsHouse(long id) => id < Accounts.FirstUserId;

    public OpponentInfo Find(long user, int level)
    {
        int wanted = Catalogue.Arenas[level - 1].Strength;
        if (Lender(user) is not { } first)
        {
            return House(level, wanted);
        }

        // The best fit of a few draws: suited to the arena, yet not the same face every time.
        var (id, strength) = Enumerable.Range(1, Candidates - 1).Select(_ => Lender(user)!.Value).Prepend(first)
            .Select(other => (Id: other, Strength: StrengthOf(other)))
            .MinBy(other => Math.Abs(other.Strength - wanted));
        strength = Math.Clamp(strength, wanted - BorrowedSpread, wanted + BorrowedSpread);
        return Describe(id, accounts.Profile(id), strength, poleColor: 1);
    }

    /// <summary>
    /// A player other than this one who has a name (the game sends a profile to give one), or none. The first named player
    /// from a drawn id on is taken, by an index, so that a search costs the same however many players there are. Ids are
    /// drawn at random when players register, so no player can choose how often they come up.
    /// </summary>
    private long? Lender(long user)
    {
        long from = random.NextInt64(Accounts.FirstUserId, (long)int.MaxValue + 1);
        return db.Number($"SELECT id FROM users WHERE name <> '' AND id >= {from} AND id <> {user} ORDER BY id LIMIT 1")
            ?? db.Number($"SELECT id FROM users WHERE name <> '' AND id <> {user} ORDER BY id LIMIT 1");
    }

    /// <summary>Each arena has its own regulars, who keep their look from match to match.</summary>
    private OpponentInfo House(int level, int strength)
    {
        int regulars = HouseNames.Length / Catalogue.Arenas.Count;
        int i = (level - 1) * regulars + random.Next(regulars);
        int playerLevel = 2 + 2 * i;
        int exp = 100 * playerLevel * playerLevel - 1;
        var profile = new PlayerProfile(HouseNames[i], Look(Catalogue.Avatars), exp, Look(Catalogue.Balls), Look(Catalogue.Poles));
        return Describe(1 + i, profile, strength + random.Next(-HouseSpread, HouseSpread + 1), Look(Catalogue.PoleColors));

        // Never the first of anything, which is what a new player has.
        int Look(int choices) => 2 + i % (choices - 1);
    }

    /// <summary>The strength that sinks as many throws as the player did in recent matches, or else in single-player games.</summary>
    private int StrengthOf(long user)
    {
        var scores = db.Query(
            $"SELECT score FROM matches WHERE user = {user} AND state = {MatchState.PlayedOut} ORDER BY id DESC LIMIT {RecentResults}",
            row => row.GetDouble(0));
        // Streaks make a match's score grow with the odds of a goal, so this turns it back into a share.
        var shares = scores.ConvertAll(score => score / (score + EvenScore));
        if (shares.Count == 0)
        {
            shares = db.Query(
                $"SELECT 1.0 * goals / throws FROM games WHERE user = {user} AND throws > 0 ORDER BY id DESC LIMIT {RecentResults}",
                row => row.GetDouble(0));
        }
        return (int)Math.Clamp((shares.DefaultIfEmpty().Average() - WeakestShare) * StrengthPerShare, 0, MaxStrength);
    }

    private static OpponentInfo Describe(long id, PlayerProfile profile, int strength, int poleColor) => new()
    {
        Uid = (ulong)id,
        Uname = profile.Name,
        Avatar = (uint)profile.Avatar,
        Exp = (ulong)profile.Exp,
        Score = (uint)strength,
        Balls = { (uint)profile.Ball },
        Pole = (uint)profile.Pole,
        PoleColor = (uint)poleColor,
    };
}
