/*
 * Lands a daily ball while the save file is locked, so that the server hears of the result but the
 * local ledger cannot take it, and then starts the game again to see the debt settled. Between the
 * runs the result lives in a note file beside the save, which the next start books and removes.
 * The runs of a test share the server of one HalfHourPlayer and either its folder or a copy. A
 * lock has to be released before the next start, or that start could not write either.
 */
using static Backspin.Tests.DailyThrows;

namespace Backspin.Tests;

/// <summary>Daily balls that landed while another program held the save locked, and that the game still owed when it went.</summary>
public sealed class LandedAfterCloseTests : IDisposable
{
    private readonly HalfHourPlayer player = new();
    /// <summary>
    /// Receives the copy of the save that stands for what a killed game leaves on the disk.
    /// </summary>
    private readonly TempFolder afterKill = new();

    public void Dispose()
    {
        afterKill.Dispose();
        player.Dispose();
    }

    /// <param name="ending">
    /// "closed": the save is locked from before the throw until after the window has closed. "killed": the throw is saved, the
    /// landing is refused, and the game dies while it owes it: what it leaves is copied aside as it runs, for the next start.
    /// </param>
    [Theory]
    [InlineData("Lucky Shot", "win", "closed", "reachable")]
    [InlineData("Lucky Shot", "miss", "closed", "unreachable")]
    [InlineData("Lucky Shot", "win", "killed", "unreachable")]
    [InlineData("Lucky Shot", "miss", "killed", "reachable")]
    [InlineData("Pyramid", "win", "closed", "unreachable")]
    [InlineData("Pyramid", "miss", "closed", "reachable")]
    [InlineData("Pyramid", "win", "killed", "reachable")]
    [InlineData("Pyramid", "miss", "killed", "unreachable")]
    public void ABallThatLandedIsBookedOnceAtTheNextStart(string button, string play, string ending, string serverAtStart)
    {
        // The game code is the number under which the server's table keeps this game's shots.
        var (eventType, gameCode, goalKind) = button == "Lucky Shot"
            ? (BookingEventType.LUCKY_SHOT, 1, AchieveType.LUCKY_GOAL_NUM)
            : (BookingEventType.PYRAMID, 2, AchieveType.PYRAMID_GOAL_NUM);
        var game = TestGame.Online(player.Options);
        game.Log.ExpectError("SQLite Error");
        game.Until(() => game.CanClick(button));
        game.Click(button);
        game.Click("Play");

        // For "closed" the lock comes before the throw, so not even the throw is saved. For
        // "killed" this stays null, and the lock is taken only after the throw has been made.
        var lockedFromThrow = ending == "closed" ? SaveFile.Hinder(player.Folder.Path, "locked") : null;
        var ball = game.WaitForBall();
        var force = play == "miss" ? new Vector3(-7, 2, 0)
            : button == "Lucky Shot" ? Throws.ScoringForce()
            : ShootHint.hintForce(ball.Node.Position, Slots.Last(slot => slot.IsTop).Node.Position, -1);
        game.Throw(force);
        // Whichever way it was taken, the lock is owned here. It is released by hand before the
        // next start and once more when the method ends, so it has to bear being disposed twice.
        using var locked = lockedFromThrow ?? SaveFile.Hinder(player.Folder.Path, "locked");
        // A Lucky Shot win is settled at the goal. A Pyramid ball may still win lower rings after
        // the top one, so even a win is awaited until the flight is over.
        game.Until(() => button == "Lucky Shot" && play == "win" ? ball.goaled : ball.failed);
        // The rings belong to the running scene, so the expected gems and goals are worked out
        // before the game is closed.
        var gems = play == "miss" ? 0 : button == "Lucky Shot" ? DailyMode.BasePrize : DailyMode.BasePrize + LowerRingsWon;
        (long, string)[] booked = play == "miss" ? [(0, "")] : [(gems, "days:0")];
        var goals = play == "miss" ? 0 : button == "Lucky Shot" ? 1 : Slots.Count(slot => slot.IsGoal);
        // The server knows the result although the ledger is still empty, so only the local
        // booking is owed.
        game.Until(() => player.Server.Number($"SELECT count(*) FROM daily_shots WHERE game = {gameCode} AND gems = {gems}") == 1);
        Assert.Empty(Booked(eventType));

        var next = player.Folder;
        if (ending == "killed")
        {
            // The copy is made before the game is disposed, so nothing that an orderly close does
            // can get into it.
            CopyFolder(player.Folder.Path, afterKill.Path);
            next = afterKill;
        }
        // The game goes first and the lock after it, so that closing gives no chance to book the
        // landing.
        game.Dispose();
        locked.Dispose();

        if (serverAtStart == "unreachable")
        {
            // With the server down, the booking has to come from what lies in the folder alone.
            player.Server.Stop();
        }
        using (var again = TestGame.AtMenu(Options(next)))
        {
            again.Seconds(2);
            Assert.Equal(booked, Booked(eventType));
            // The player had no gems before, so the balance is exactly this one prize.
            Assert.Equal(gems, Player.getNumGem());
            Assert.Equal(goals, DataAchieve.getInstance().getItem(goalKind)!.progress);
            Assert.Empty(again.Sql("SELECT id FROM t_daily_shot"));
            // A win is announced in a message that has to be dismissed; a miss is booked without a
            // word.
            if (play == "win")
            {
                again.Dismiss($"{button} ball came down after the game had closed: its {gems} gems are yours");
            }
            Assert.False(again.Shows("came down after"));

            // In the reachable cases the server is running already, so Start has to accept that.
            // After signing in, the server's answer must neither open today's gate nor book the
            // ball again.
            player.Server.Start();
            again.UntilSignedIn();
            again.Seconds(5);
            Assert.False(again.CanClick(button));
            Assert.Equal(booked, Booked(eventType));
        }
        // One row in all, whatever its gems, shows that the later starts did not report the ball a
        // second time.
        Assert.Equal(1, player.Server.Number($"SELECT count(*) FROM daily_shots WHERE game = {gameCode}"));
        Assert.Equal(gems, player.Server.Number($"SELECT gems FROM daily_shots WHERE game = {gameCode}"));

        // A third start finds nothing more to settle: the same bookings, the same balance, and no
        // note in the folder.
        using var later = TestGame.Online(Options(next));
        later.Seconds(2);
        Assert.Equal(booked, Booked(eventType));
        Assert.Equal(gems, Player.getNumGem());
        Assert.Equal(goals, DataAchieve.getInstance().getItem(goalKind)!.progress);
        Assert.False(later.Shows("came down after"));
        Assert.False(File.Exists(Path.Combine(next.Path, DailyLandingNotes.FileName)));
    }

    /// <summary>The save may take a noted landing just before the game dies, too soon for the note to be struck off.</summary>
    [Fact]
    public void ANoteOfALandingThatTheSaveTookLateBooksNothingMore()
    {
        var note = Path.Combine(player.Folder.Path, DailyLandingNotes.FileName);
        string kept;
        using (var game = TestGame.Online(player.Options))
        {
            game.Log.ExpectError("SQLite Error");
            LandAWin(game, () => SaveFile.Hinder(player.Folder.Path, "locked")).Dispose();
            // The note is read as soon as the lock is gone, before the game runs on. In the next
            // five seconds the game books the win and deletes the note.
            kept = File.ReadAllText(note);
            game.Seconds(5);
            Assert.Equal(Won, Booked(BookingEventType.LUCKY_SHOT));
            Assert.False(File.Exists(note));
        }
        // Putting the note back makes the state in question: the ledger has the win and the note
        // still claims it. Booking it again would double the row and the gems.
        File.WriteAllText(note, kept);

        using var again = TestGame.Online(player.Options);
        again.Seconds(2);
        Assert.Equal(Won, Booked(BookingEventType.LUCKY_SHOT));
        Assert.Equal(DailyMode.BasePrize, Player.getNumGem());
        Assert.False(again.Shows("came down after"));
        Assert.False(File.Exists(note));
    }

    /// <summary>Booked the next day, the prize closes the day on which it was played, and leaves this one open.</summary>
    [Fact]
    public void APrizeBookedOnALaterDayIsOfTheDayOnWhichItLanded()
    {
        var game = TestGame.Online(player.Options);
        game.Log.ExpectError("SQLite Error");
        var locked = LandAWin(game, () => SaveFile.Hinder(player.Folder.Path, "locked"));
        // The day is read before the game closes and the server's clock moves on, for it is the
        // date the booking must bear.
        var landedOn = TimeManager.instance.getDateTime().Date;
        game.Dispose();
        locked.Dispose();
        player.Server.Clock.Advance(TimeSpan.FromDays(1));

        using var again = TestGame.Online(player.Options);
        // The gate depends on the player and the date, so both must be known before it is asked.
        again.Until(() => ProfileController.instance.isUserInited() && TimeManager.instance.isDateTimeInited());
        Assert.Equal(Won, Booked(BookingEventType.LUCKY_SHOT));
        Assert.Equal(landedOn, DataBooking.getInstance().queryLatestItems(BookingEventType.LUCKY_SHOT, 1)[0].time.Date);
        Assert.True(MenuController.ifCouldLuckyShot());
    }

    private static (long, string)[] Won => [(DailyMode.BasePrize, "days:0")];

    /// <summary>Scores today's Lucky Shot ball with the save locked from the throw on; the lock is returned.</summary>
    private IDisposable LandAWin(TestGame game, Func<IDisposable> lockSave)
    {
        game.Until(() => game.CanClick("Lucky Shot"));
        game.Click("Lucky Shot");
        game.Click("Play");
        game.WaitForBall();
        // The lock is taken only when the ball waits, so that entering the game can still be saved
        // as usual.
        var locked = lockSave();
        var ball = game.Throw(Throws.ScoringForce());
        game.Until(() => ball.goaled);
        // Waiting for the server's row ensures that the result has been sent before the caller
        // closes the game or releases the lock.
        game.Until(() => player.Server.Number("SELECT count(*) FROM daily_shots WHERE gems > 0") == 1);
        return locked;
    }

    private TestGameOptions Options(TempFolder data) => new() { Server = player.Server, DataFolder = data.Path };

    /// <summary>
    /// Copies only the files directly in the folder, not those in subfolders, and replaces any of
    /// the same name.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }
}
