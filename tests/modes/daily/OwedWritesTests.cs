/*
 * Locks the save file around a daily throw and checks what becomes of the writes it refused. Each
 * test throws a ball, lets the retries run into the lock, then releases it and looks for exactly
 * one booking. The waits follow from the retry gaps: tries fall 1, 3, 7 and 15 s after the first
 * refusal, and the next at 31 s, so 16 s under the lock leaves a quiet stretch in which nothing is
 * retried. Booked reads the local save, while the server is asked with SQL of its own.
 */
using static Backspin.Tests.DailyThrows;

namespace Backspin.Tests;

/// <summary>Daily balls whose writes a locked save refused, and which are saved once it lets go.</summary>
public sealed class OwedWritesTests : IDisposable
{
    // Refused tries are repeated 1, 2, 4 and 8 s apart, and then every 16 s.
    private const double UntilTriesAreFarApart = 16;

    /// <summary>
    /// Owns the save folder, the server and the options, which outlive any one game, so a second
    /// game started from the same options opens the save that the first one left.
    /// </summary>
    private readonly HalfHourPlayer player = new();

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData("miss")]
    [InlineData("win")]
    public void ALossSavedLateIsThatOfItsOwnBallAndTheNextDailyBallIsBookedOnce(string second)
    {
        using var game = Online();
        Start(game, "Lucky Shot");
        game.Throw(new Vector3(-7, 2, 0));
        // The lock comes after the throw, so the throw itself is already stored and only the loss
        // written on quitting is refused.
        using (SaveFile.Hinder(player.Folder.Path, "locked"))
        {
            game.Tap(Key.Back);
            game.Click("Quit");
            game.Dismiss("could not be saved");
            game.Seconds(UntilTriesAreFarApart);
        }

        // The save takes writes again, and the loss waits for its next try.
        Start(game, "Pyramid");
        (long Gems, string Note) pyramid = (0, "");
        // Both cases expect one Pyramid row. LowerRingsWon is read only after the throw, since it
        // depends on the rings that the ball went through.
        if (second == "win")
        {
            game.ThrowAtTier(1);
            pyramid = (DailyMode.BasePrize + LowerRingsWon, "days:0");
        }
        else
        {
            game.ThrowWide();
        }
        // Shows that the Lucky Shot loss is still owed although a whole Pyramid ball has been
        // played since. Without this the test would not prove that the two were saved out of
        // order.
        Assert.Empty(Booked(BookingEventType.LUCKY_SHOT));

        // Reaches the try due 31 s after the first refusal, which now succeeds.
        game.Seconds(UntilTriesAreFarApart);
        Assert.Equal([(0L, "")], Booked(BookingEventType.LUCKY_SHOT));
        Assert.Equal([pyramid], Booked(BookingEventType.PYRAMID));
        Assert.Equal(pyramid.Gems, Player.getNumGem());

        // The Pyramid ball has landed; only the Lucky Shot one is lost, to be told to the server as a miss.
        Assert.DoesNotContain($"{(int)BookingEventType.PYRAMID}", game.Sql("SELECT event FROM t_daily_shot"));
        // The local row may go only after the server has the shot, so the server is waited for
        // first and the emptied table is checked next.
        game.Until(() => player.Server.Number("SELECT count(*) FROM daily_shots WHERE game = 1 AND gems = 0") == 1);
        Assert.Empty(game.Sql("SELECT id FROM t_daily_shot"));
    }

    [Theory]
    [InlineData("throw")]
    [InlineData("landing")]
    public void WhatTheSaveStillOwesIsSavedAsTheGameCloses(string refused)
    {
        (long, string)[] won = [(DailyMode.BasePrize, "days:0")];

        using (var game = Online())
        {
            Start(game, "Lucky Shot");
            // For "throw" the lock is there before the ball leaves, so both the throw and its
            // result are refused. For "landing" it is set just after, so only the result is.
            var locked = refused == "throw" ? SaveFile.Hinder(player.Folder.Path, "locked") : null;
            var ball = game.Throw(Throws.ScoringForce());
            locked ??= SaveFile.Hinder(player.Folder.Path, "locked");
            // Releases the lock before the outer block disposes the game. The next timed try is
            // then still about 15 s away, so it is closing the game that has to write what is
            // owed.
            using (locked)
            {
                game.Until(() => ball.goaled && game.Shows("could not be saved"));
                game.Dismiss("could not be saved");
                game.Seconds(UntilTriesAreFarApart);
                Assert.Empty(Booked(BookingEventType.LUCKY_SHOT));
            }
        }

        // Reopens the same save: the prize must be there once, and starting must not book it
        // again.
        using var again = TestGame.Online(player.Options);
        Assert.Equal(won, Booked(BookingEventType.LUCKY_SHOT));
        Assert.Equal(DailyMode.BasePrize, Player.getNumGem());
        Assert.Empty(again.Sql("SELECT id FROM t_daily_shot"));
    }

    [Fact]
    public void ATryOfWhatALockedSaveOwesAsksOnceAndDoesNotWaitForTheLock()
    {
        using var game = Online();
        Start(game, "Lucky Shot");
        var ball = game.Throw(new Vector3(-7, 2, 0));

        using (SaveFile.Hinder(player.Folder.Path, "locked"))
        {
            game.Until(() => ball.failed && game.Shows("could not be saved"));
            game.Dismiss("could not be saved");

            // SQLite sees each attempt to begin a write; waiting for the lock is attempting it again and again.
            var attempts = 0;
            // Counts on the game's own connection, so that the statements seen are those of its
            // retries.
            SQLitePCL.raw.sqlite3_trace(DBController.instance.getCon().Handle, (object _, string statement) =>
            {
                if (statement.StartsWith("BEGIN", StringComparison.Ordinal))
                {
                    attempts++;
                }
            }, null);
            List<int> perFrame = [];
            // Steps one frame at a time and resets the count before each, so an entry is the
            // number of attempts within a single frame.
            for (var frame = 0; frame < UntilTriesAreFarApart * game.FramesPerSecond; frame++)
            {
                attempts = 0;
                game.Frames();
                perFrame.Add(attempts);
            }
            SQLitePCL.raw.sqlite3_trace(DBController.instance.getCon().Handle, (SQLitePCL.strdelegate_trace?)null, null);

            // The four entries are the tries at 1, 3, 7 and 15 s. A try that waited for the lock
            // would show a number above 1 in its frame.
            Assert.Equal([1, 1, 1, 1], perFrame.Where(count => count > 0));
            Assert.Empty(Booked(BookingEventType.LUCKY_SHOT));
        }

        game.Seconds(UntilTriesAreFarApart);
        Assert.Equal([(0L, "")], Booked(BookingEventType.LUCKY_SHOT));
    }

    /// <summary>Goes from the menu into that daily game, and presses start.</summary>
    private static void Start(TestGame game, string button)
    {
        game.Until(() => game.CanClick(button));
        game.Click(button);
        game.Click("Play");
    }

    private TestGame Online()
    {
        var game = TestGame.Online(player.Options);
        // Refused writes log SQLite errors, which these tests bring about on purpose.
        game.Log.ExpectError("SQLite Error");
        return game;
    }
}
