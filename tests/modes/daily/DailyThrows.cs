using System.Collections.Specialized;
using System.Web;
using Backspin.Desktop;

namespace Backspin.Tests;

/// <summary>Throws for the daily mini-games, and what they leave behind.</summary>
internal static class DailyThrows
{
    public static DataPlayer Player => DataPlayer.getInstance();

    /// <summary>The pyramid's rings from the bottom up, each tier ending at the ball's side.</summary>
    public static PyramidRewardConfig[] Slots => [.. Throws.Shooter.rings.Select(ring => ring.Get<PyramidRewardConfig>())];

    public static int LowerRingsWon => Slots.Where(slot => slot is { IsGoal: true, IsTop: false }).Sum(slot => slot.Prize.num);

    /// <summary>Goes from the menu straight to the game, as if that many days had been failed, and presses start.</summary>
    public static TestGame Playing(string scene, int failDays = 0, bool hasAds = true)
    {
        var game = new TestGame();
        Scene.All<TipAds>().Single().HasAds = hasAds;
        game.Until(() => Scene.Name == SceneNames.Menu);
        Player.luckyShotFailDays = Player.pyramidFailDays = failDays;
        game.Load(scene);
        game.Click("Play");
        return game;
    }

    /// <summary>Strong enough not to be refused, and away from every ring.</summary>
    public static void ThrowWide(this TestGame game) => game.Play(() => new Vector3(-7, 2, 0));

    /// <summary>Aims at the ring of that tier which is nearest to the ball, and plays until the flight is over.</summary>
    public static void ThrowAtTier(this TestGame game, int level)
    {
        var ball = game.WaitForBall();
        var target = Slots.Last(slot => slot.level == level);
        game.Throw(ShootHint.hintForce(ball.Node.Position, target.Node.Position, -1));
        game.Until(() => ball.failed);
        Assert.True(target.IsGoal, $"The throw at tier {level} missed.");
    }

    /// <summary>The ledger's rows of that event, oldest first.</summary>
    public static IEnumerable<(long Gems, string Note)> Booked(BookingEventType reason) =>
        DataBooking.getInstance().queryLatestItems(reason, 10).Select(row => (row.delta, row.note)).Reverse();

    /// <summary>The fields of each report so far.</summary>
    public static NameValueCollection[] Reports(this TestGame game) =>
    [
        .. game.Log.Lines.Where(line => line.Contains(".ReportResult: ")).Select(line => HttpUtility.ParseQueryString(line.Split('?')[1])),
    ];
}
