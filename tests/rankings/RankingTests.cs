/*
 * Fills the rankings and compares the rows on the screen with what went in. The entries come from
 * played games, from scripted replies or from rows put straight into the server's store.
 * PlayArcade plays through the menus and returns the score, Rows collects the running list items
 * of one type, and Words joins a row's texts with bars so that one comparison covers the row.
 * Lists arrive some frames after the click that asks for them, so the tests wait before reading.
 */
namespace Backspin.Tests;

public class RankingTests
{
    [Fact]
    public void AFinishedArcadeGameRaisesTheBalanceAndTakesItsPlaceInTheRanking()
    {
        using var server = new TestServer();
        using var rival = TestGame.Online(new TestGameOptions { Server = server });
        DataPlayer.getInstance().Uname = "Rival";
        // The snapshot sends the new name to the server, which the other game's list depends on to
        // show "Rival".
        ProfileController.instance.DoSnapshot();
        var rivalScore = PlayArcade(rival, goals: 3);

        using var game = TestGame.Online(new TestGameOptions { Server = server });
        // Read only after the second game has started, so that the singletons are this game's and
        // not the rival's.
        var (uid, coinsBefore) = (DataPlayer.getInstance().Uid, DataPlayer.getInstance().NumCoin);
        var score = PlayArcade(game, goals: 2);
        // The division is between whole numbers and comes first: a score of 67 gives 6, then 4.8,
        // and so 4 coins.
        game.Until(() => DataPlayer.getInstance().NumCoin == coinsBefore + (int)(score / 10 * 0.8f));
        game.Click("Rankings");
        game.Until(() => Rows<RankPracticeItem>().Length == 2);

        var rows = Rows<RankPracticeItem>();
        Assert.Equal($"1|Rival|{rivalScore}|1 Minutes", Words(rows[0]));
        Assert.Matches($@"^2\|\w+\|{score}\|1 Minutes$", Words(rows[1]));
        Assert.Equal(["Sprites/medal_1", "Sprites/medal_2"], rows.Select(row => ((Sprite)row.Node.FindBelow<Image>()!.Sprite!).Name));
        // The first child of a row is active only on the player's own, here the second.
        Assert.Equal([false, true], rows.Select(row => row.Node.Children[0].IsActive));
        Assert.Equal(uid, RankController.instance.getRankPractice(9901, 1)[1].uid);

        game.Click("Dunk ranking");
        game.Until(() => game.Shows("No scores yet"));
        // Two days on, the scores have left the one-day list but are still within the seven days
        // chosen below.
        server.Clock.Advance(TimeSpan.FromDays(2));
        game.Load(SceneNames.Arcade);
        game.Click("Play");
        game.Click("rank");
        game.Until(() => game.Shows("No scores yet"));
        game.Click("7 days");
        game.Until(() => game.Shows("Rival"));
        game.Click("close");
        // A basket after the panel closes shows that play goes on.
        game.Swish();
    }

    /// <summary>
    /// One unreadable time spoils the whole first reply, although its other row is good. The last
    /// reply can be read but has no ranks, so it empties the list.
    /// </summary>
    [Theory]
    [InlineData("""{"ranks":[{"uid":5,"time":"2027-03-10 08:00:00"},{"uid":6,"time":"soon"}]}""", true)]
    [InlineData("<html>", true)]
    [InlineData("""{"ret":1}""", false)]
    public void AReplyThatCannotBeReadLeavesTheListAsItWas(string reply, bool kept)
    {
        using var server = new ScriptedServer();
        using var game = TestGame.AtMenu(server.GameOptions);
        server.Pages["/queryrank"] = () => """{"ranks":[{"uid":1000,"uname":"","avatar":-3,"score":70,"time":"2027-03-10 08:00:00"}]}""";
        game.Click("Rankings");
        // The row's uname is empty, so the list shows this text in its place. Below, it serves as
        // the sign that the row is still there.
        game.Until(() => game.Shows("u9120080"));

        server.Pages["/queryrank"] = () => reply;
        RankController.instance.RequestForLevel(9901, 1);
        game.Seconds(0.5);

        Assert.Equal((kept, kept ? 1 : 0), (game.Shows("u9120080"), RankController.instance.getRankPractice(9901, 1).Count));
    }

    [Fact]
    public void TheVersusRankingShowsTheSeasonsWinnersAndItsCountdown()
    {
        using var game = TestGame.Online();
        var (uid, now) = (DataPlayer.getInstance().Uid, game.Clock.GetUtcNow().ToUnixTimeSeconds());
        long match = game.Server.Number($"""
            INSERT INTO matches (user, mode, level, stake, state, opponent, opponent_name, opponent_avatar, opponent_exp, gain, played_at)
            VALUES ({uid}, 9801, 2, 200, 2, 1, 'House', 1, 0, 200, {now}) RETURNING id
            """);
        // And the total that the server keeps as it settles a match: for the mode and for all modes, in the season of its Monday.
        var today = game.Clock.GetUtcNow().UtcDateTime.Date;
        // A season is numbered by its Monday, in days since 1970. DayOfWeek counts from Sunday as
        // 0, so Wednesday goes back (3 + 6) % 7 = 2 days and Sunday 6.
        int season = (today.AddDays(-(((int)today.DayOfWeek + 6) % 7)) - DateTime.UnixEpoch).Days;
        // RETURNING 0 gives Number a value to read from an insert.
        game.Server.Number($"""
            INSERT INTO season_wins (mode, season, user, won, last_match)
            VALUES (9801, {season}, {uid}, 200, {match}), (9800, {season}, {uid}, 200, {match}) RETURNING 0
            """);
        game.Click("Versus");
        game.Click("Rankings");
        game.Click("Arcade ranking");
        game.Until(() => Rows<RankVsItem>().Length == 1);

        Assert.EndsWith("|200", Words(Rows<RankVsItem>()[0]));
        // The seconds are left out, since they run on while frames pass.
        Assert.True(game.Shows("4d 14:59:"));
        game.Click("Last season");
        game.Until(() => game.Shows("No winners yet"));
    }

    private static int PlayArcade(TestGame game, int goals)
    {
        game.Load(SceneNames.Arcade);
        game.Click("Play");
        for (var i = 0; i < goals; i++)
        {
            game.Swish();
        }
        // The score is read before the clicks below leave the scene that the controller belongs
        // to.
        var score = GameController.instance!.Score;
        game.Click("pause");
        game.Click("Quit");
        game.Click("Menu");
        game.Seconds(1);
        return score;
    }

    /// <summary>
    /// Rows that are not running are left out, so the counts cover only the list in use.
    /// </summary>
    private static T[] Rows<T>() where T : RankItem => [.. Scene.All<T>().Where(row => row.IsRunning)];

    private static string Words(RankItem row) => string.Join('|', row.Node.AllBelow<Text>().Select(text => text.Content));
}
