/*
 * Plays daily shots, arcade games, career levels and matches while SaveFile.Hinder keeps the save
 * locked for the length of a using block. A purchase or a game's result that cannot be written is
 * told to the player and given up, while a daily goal and its prize are owed and written later.
 * After the block the tests leave time for such late writes, then compare what the game holds in
 * memory with the rows in the file. Each test announces the SQLite errors to the log first, since
 * the lock is bound to cause them.
 */
using static Backspin.Tests.Career;
using static Backspin.Tests.DailyThrows;

namespace Backspin.Tests;

/// <summary>Another program holds the save's lock while the player plays on.</summary>
public sealed class LockedSaveTests : IDisposable
{
    // A frame at 60 a second takes 17 ms; a wait for the lock took a second.
    private static readonly TimeSpan LongestBearableFrame = TimeSpan.FromMilliseconds(100);

    /// <summary>Well below the second that waiting for the lock took, and well above what building a scene takes.</summary>
    private static readonly TimeSpan LongestBearableLoad = TimeSpan.FromMilliseconds(500);

    // Refused tries of what is owed are repeated at most 16 s apart.
    private const double UntilOwedIsTried = 17;

    /// <summary>
    /// The games run on this player's data folder, and Hinder must be given the same one, or the
    /// lock would hold some other file.
    /// </summary>
    private readonly HalfHourPlayer player = new();

    public void Dispose() => player.Dispose();

    [Fact]
    public void FortySecondsOfPlayUnderALockNeverHoldAFrameSaveNothingByHalvesAndWhatIsOwedOnce()
    {
        using var game = TestGame.Online(player.Options);
        game.Log.ExpectError("SQLite Error");
        // Granted before the lock, so that the gems themselves are saved. They cover ball 2, which
        // costs 20, so the purchase below can fail only because it cannot be saved.
        Shopping.Grant(25);
        var began = game.Clock.GetUtcNow();
        using (SaveFile.Hinder(player.Folder.Path, "locked"))
        {
            (game.LongestFrame, game.LongestLoadingFrame) = (TimeSpan.Zero, TimeSpan.Zero);

            // A daily ball that scores: its goal and its prize are owed, and the notice waits for it to come down.
            game.Until(() => game.CanClick("Lucky Shot"));
            game.Click("Lucky Shot");
            game.Click("Play");
            var daily = game.Throw(Throws.ScoringForce());
            game.Until(() => game.Shows("could not be saved"));
            // By the time the notice shows, the throw has to be decided one way or the other.
            Assert.True(daily.goaled || daily.failed, "The notice covered the ball in flight.");
            game.Until(() => daily.goaled);
            game.Dismiss("could not be saved");
            game.Until(() => game.CanClick("Collect"));
            game.Click("Collect");

            // A purchase that cannot be saved does not happen, and says so.
            game.Until(() => game.CanClick("Store"));
            game.Click("Store");
            game.Click("BALL");
            game.Click(Shopping.Cell<BallGridItem>(2), "Action");
            game.Click("Confirm");
            game.Dismiss("could not be saved");

            // Goals whose writes are refused still count, and play goes on to a result that earns nothing.
            game.Load(SceneNames.Arcade);
            // The notice belongs to the start of the game, whose first write is refused. The loop
            // below checks that it does not come again with each goal.
            game.Until(() => game.Shows("could not be saved"));
            game.Dismiss("could not be saved");
            game.Click("Play");
            for (var goal = 1; goal <= 3; goal++)
            {
                game.Swish();
                game.WaitForBall();
                Assert.False(game.Shows("could not be saved"), "The message came back with a goal.");
                Assert.Equal(goal, GameController.instance!.numGoal);
            }
            game.Tap(Key.Back);
            game.Click("Quit");
            game.Until(() => game.Shows("This game could not be saved, so it earns nothing."));
            game.Click("OK");
            Assert.True(game.CanClick("Play again"));

            // Fills up the forty seconds with whatever the steps above have left over, so that
            // retries of what is owed also fall under the lock and count towards the longest
            // frame.
            game.Seconds(40 - (game.Clock.GetUtcNow() - began).TotalSeconds);
            Assert.True(game.LongestFrame < LongestBearableFrame, $"A frame took {game.LongestFrame.TotalMilliseconds} ms.");
            Assert.True(game.LongestLoadingFrame < LongestBearableLoad, $"A scene's load took {game.LongestLoadingFrame.TotalMilliseconds} ms.");
            // The prize was collected on the screen, but nothing has reached the ledger while the
            // lock holds.
            Assert.Empty(Booked(BookingEventType.LUCKY_SHOT));
        }

        game.Load(SceneNames.Menu);
        // One second more than the longest gap between tries, so at least one try has fallen after
        // the lock was released.
        game.Seconds(UntilOwedIsTried);
        // A single row shows that the refused tries before it left nothing behind and that the
        // prize was not paid twice.
        Assert.Equal([(DailyMode.BasePrize, "days:0")], Booked(BookingEventType.LUCKY_SHOT));
        // The whole 25 are still there, so the refused purchase took no gems.
        Assert.Equal(25 + DailyMode.BasePrize, Player.getNumGem());
        Assert.Equal(["0"], game.Sql("SELECT count(*) FROM t_booking WHERE event = 41"));
        Assert.False(DataDress.getInstance().HasBall(2));
        Assert.Equal(0, Player.Exp);
        Assert.Equal(0, Player.getBestArcade());
        Assert.Empty(game.Sql("SELECT id FROM t_daily_shot"));

        // The daily goal counts once; the goals of the game that earned nothing do not. Memory holds what the file holds.
        Assert.Equal(1, DataAchieve.getInstance().getItem(AchieveType.LUCKY_GOAL_NUM)!.progress);
        Assert.Equal(0, DataAchieve.getInstance().getItem(AchieveType.GOAL_NUM)!.progress);
        // game.Sql gives a row as its columns joined by a bar, so the items in memory are put into
        // the same form and order.
        var inMemory = DataAchieve.getInstance().items.Values.OrderBy(item => item.type).Select(item => $"{(int)item.type}|{item.progress}");
        Assert.Equal(inMemory, game.Sql("SELECT id, progress FROM t_achieve ORDER BY id"));
        // t_player keeps one value to a row under its name, so the table is joined with itself
        // twice to read three values as one row.
        Assert.Equal([$"{Player.getNumGem()}|{Player.Exp}|{Player.getBestArcade()}"], game.Sql(
            "SELECT gem.val || '|' || exp.val || '|' || best.val FROM t_player gem, t_player exp, t_player best "
            + "WHERE gem.name = 'gem' AND exp.name = 'exp' AND best.name = 'best_arcade'"));
    }

    [Fact]
    public void ACareerLevelUnderALockStartsCountsItsGoalsAndItsWinEarnsNothing()
    {
        using var game = TestGame.Online(player.Options);
        game.Log.ExpectError("SQLite Error");
        using (SaveFile.Hinder(player.Folder.Path, "locked"))
        {
            // The level scene takes the level to play from here, so it has to be set before the
            // scene loads.
            ProfileController.instance.lastPlayedLevel = 1;
            game.Load(SceneNames.Level);
            game.Until(() => game.Shows("could not be saved"));
            game.Dismiss("could not be saved");
            game.UntilStartPanel();
            game.Click("Play");
            // Every throw goes in, so the level has to end in a win. The loop has no other way out
            // and relies on the goals being counted in spite of the lock.
            while (GameController.instance!.gameState != GameController.State.Complete)
            {
                game.Swish();
            }
            game.Until(() => game.Shows("This game could not be saved, so it earns nothing."));
            // Counting goes on in memory: each throw made was also counted as a goal.
            Assert.Equal(GameController.instance.numShoot, GameController.instance.numGoal);
        }

        game.Load(SceneNames.Menu);
        game.Seconds(UntilOwedIsTried);
        // The win leaves no record at all, not even one without stars, so level 1 still counts as
        // never passed.
        Assert.Null(DataLevels.getInstance().getItem(1));
        Assert.Equal(0, Player.Exp);
        Assert.Equal(["0"], game.Sql("SELECT count(*) FROM t_booking WHERE event = 21"));
    }

    [Fact]
    public void AGameBegunUnderALockThatEndsAfterItIsStoredWhole()
    {
        using var game = TestGame.AtMenu(new TestGameOptions { DataFolder = player.Folder.Path });
        game.Log.ExpectError("SQLite Error");
        using (SaveFile.Hinder(player.Folder.Path, "locked"))
        {
            game.Load(SceneNames.Arcade);
            game.Until(() => game.Shows("could not be saved"));
            game.Dismiss("could not be saved");
        }
        // This wait lies between the beginning of the game and its end, so a start time taken only
        // when the row could at last be written would show up as too short a game.
        game.Seconds(3);
        game.Click("Play");
        game.Swish();
        game.Tap(Key.Back);
        game.Click("Quit");

        Assert.True(game.CanClick("Play again"));
        // It began while the save was locked, more than the 3 s before the end that it waited.
        Assert.Equal([$"9901|1|{GameController.instance!.Score}|1"],
            game.Sql("SELECT level, upload, score, unixepoch(end_time_local) - unixepoch(start_time_local) > 3 FROM t_level_try"));
        // The coins shown in the result are booked in exactly one row.
        Assert.Equal([$"{GameController.instance.coinAdd}"], game.Sql("SELECT delta FROM t_booking WHERE event = 9901"));
    }

    [Fact]
    public void UnderALockAHintThatCannotBeSpentIsNotGivenAndARestartStartsAgain()
    {
        using var assets = new TempFolder();
        // With two dollar signs only doubled braces are filled in, so the single ones stay as part
        // of the JSON.
        using var game = WithLevel(assets, "[2, 60], [20, 30, 40], []", $$"""{ "balls": [{{NearSlot}}] }""");
        game.Log.ExpectError("SQLite Error");
        // The hint is added before the lock, so there is one to spend and only the saving can
        // fail.
        Boosters.Add(HRLGameConfig.ITEM_ID_BOOSTER_HINT, 1);
        game.OpenLevel(2);
        game.Click("Play");
        game.WaitForBall();
        using (SaveFile.Hinder(game.DataFolder, "locked"))
        {
            game.Click("Shot Hint");
            game.Click("Confirm");
            game.Until(() => game.Shows("could not be saved"));
            // The hint is drawn as a line. Renderers without points may well exist, so only those
            // with points count as a hint shown.
            Assert.DoesNotContain(Scene.All<LineRenderer>(), line => line.Points.Count > 0);
            // The item is still owned, and the game has not noted it as used either, so both sides
            // of the exchange were left undone.
            Assert.Equal(1, DataItems.getInstance().getNum(HRLGameConfig.ITEM_ID_BOOSTER_HINT));
            Assert.False(Frame.boosters.ContainsKey(HRLGameConfig.ITEM_ID_BOOSTER_HINT));
            game.Dismiss("could not be saved");

            // Kept so that the wait after the restart can tell the new game from the old one,
            // which may still be there for some frames.
            var before = Frame;
            game.Swish();
            game.Click("pause");
            game.Click("Restart");
            game.Until(() => GameController.instance is { } now && now != before && game.CanClick("Play"));
        }
    }

    [Fact]
    public void AMatchGivenUpUnderALockShowsItsResultAndEarnsNoExperience()
    {
        using var game = TestGame.Online(player.Options);
        game.Log.ExpectError("SQLite Error");
        // The match is entered before the lock, so that only its end meets the refused writes.
        game.EnterMatch();
        using (SaveFile.Hinder(player.Folder.Path, "locked"))
        {
            game.Tap(Key.Back);
            game.Click("Give up");
            game.UntilResult();
        }
        // Checked in memory and then in the file, since a gain that was shown but not stored would
        // leave the two apart.
        Assert.Equal(0, Player.Exp);
        Assert.Equal(["0"], game.Sql("SELECT val FROM t_player WHERE name = 'exp'"));
    }
}
