using Backspin.Server.Storage;

namespace Backspin.Server.Players;

/// <summary>The shots of the two daily mini-games, from which a player's last play and run of failed days follow.</summary>
internal sealed class DailyGames(Database db, Accounts accounts, ServerClock clock)
{
    public enum Game
    {
        LuckyShot = 1,
        Pyramid = 2,
    }

    /// <param name="Attempt">When the attempt began; a revived ball carries the same time.</param>
    /// <param name="Ball">1, or 2 after a revive.</param>
    public sealed record Shot(long User, Game Game, DateTime Attempt, int Ball, int Gems);

    public void Record(Shot shot)
    {
        accounts.Require(shot.User);
        db.Execute($"""
            INSERT OR IGNORE INTO daily_shots (user, game, attempt, ball, gems, played_at)
            VALUES ({shot.User}, {(int)shot.Game}, {ServerClock.ToText(shot.Attempt)}, {shot.Ball}, {shot.Gems},
                {clock.Reported(shot.Attempt)})
            """);
    }

    /// <summary>A day without a prize adds a failed day and the top prize ends the run. Lesser prizes and days off leave it be.</summary>
    public (DateTime LastPlay, int FailDays) Status(long user, Game game)
    {
        accounts.Require(user);
        var shots = db.Query(
            $"SELECT played_at, gems FROM daily_shots WHERE user = {user} AND game = {(int)game} ORDER BY played_at",
            row => (Time: clock.ToLocal(row.GetInt64(0)), Gems: row.GetInt32(1)));

        int failDays = 0;
        foreach (var day in shots.GroupBy(shot => shot.Time.Date))
        {
            int best = day.Max(shot => shot.Gems);
            if (best == 0)
            {
                failDays++;
            }
            else if (game == Game.LuckyShot || best >= PyramidGrandPrize(failDays))
            {
                failDays = 0;
            }
        }
        return (shots.Count > 0 ? shots[^1].Time : DateTime.UnixEpoch, failDays);
    }

    /// <summary>A report names only the gems won, so the top ring is known by its prize, which grows as it does in the game.</summary>
    private static int PyramidGrandPrize(int failDays) => 20 + failDays + Math.Min(failDays, 5);
}
