/*
 * Throws a daily ball while the save is locked or write-protected, and checks that play goes on,
 * that the player is told, and that the shot is counted once when writes work again. The test runs
 * three games on one folder and server: the first makes the save, the second plays the ball, and
 * the third reopens the save. The cases mix both daily games with a miss, a win and a quit in
 * mid-air.
 */
using static Backspin.Tests.DailyThrows;

namespace Backspin.Tests;

public sealed class UnwritableSaveTests
{
    [Theory]
    [InlineData(SceneNames.LuckyShot, "Lucky Shot", "locked", "miss")]
    [InlineData(SceneNames.LuckyShot, "Lucky Shot", "write-protected", "win")]
    [InlineData(SceneNames.LuckyShot, "Lucky Shot", "write-protected", "quit")]
    [InlineData(SceneNames.Pyramid, "Pyramid", "write-protected", "miss")]
    [InlineData(SceneNames.Pyramid, "Pyramid", "locked", "quit")]
    public void ABallThrownWhileTheSaveRefusesFliesOnAndIsCountedOnceTheSaveTakesIt(
        string scene, string button, string trouble, string play)
    {
        using var server = new TestServer();
        using var folder = new TempFolder();
        var options = new TestGameOptions { Server = server, DataFolder = folder.Path };
        // This game only creates the player and the save. The half hour then passes with no game
        // running, before the daily button is waited for.
        TestGame.Online(options).Dispose();
        server.Clock.Advance(TimeSpan.FromMinutes(30));
        var eventType = scene == SceneNames.LuckyShot ? BookingEventType.LUCKY_SHOT : BookingEventType.PYRAMID;
        (long Gems, string Note)[] booked = play == "win" ? [(20, "days:0")] : [(0, "")];

        using (var game = TestGame.Online(options))
        {
            game.Log.ExpectError("SQLite Error");
            game.Until(() => game.CanClick(button));
            game.Click(button);
            game.Click("Play");
            using (SaveFile.Hinder(folder.Path, trouble))
            {
                var ball = game.Throw(play == "win" ? Throws.ScoringForce() : new Vector3(-7, 2, 0));
                // The throw counts in the running game at once, although its write was refused.
                Assert.Equal(1, GameController.instance!.numShoot);
                if (play == "quit")
                {
                    // Each refusal is told, one message at a time, and the first once the ball in the air has stopped.
                    Assert.False(game.Shows("could not be saved"));
                    game.Tap(Key.Back);
                    game.Until(() => game.Shows("could not be saved"));
                    game.Dismiss("could not be saved");
                    // Quitting gives up the ball in the air, and saving that loss is refused as
                    // well, hence the second message to dismiss.
                    game.Click("Quit");
                    game.Dismiss("could not be saved");
                }
                else
                {
                    game.Until(() => ball.goaled || ball.failed);
                    game.Dismiss("could not be saved");
                    if (play == "miss")
                    {
                        game.Click("Give up");
                        game.Click("Menu");
                    }
                    else
                    {
                        game.Click("Collect");
                    }
                }
                // Still inside the hindrance, so nothing may have reached the save, whichever way
                // the ball ended.
                Assert.Empty(Booked(eventType));
            }

            // Time for a repeated try to get through. The throw and its result were both refused,
            // yet they must end up as a single row.
            game.Seconds(5);
            Assert.Equal(booked, Booked(eventType));
            Assert.Equal(booked[0].Gems, Player.getNumGem());
            Assert.False(game.Shows("could not be saved"));
            game.Seconds(11);
            // The ball is used up, so the menu must not offer this daily game again.
            Assert.False(game.CanClick(button));
            game.Until(() => server.Number($"SELECT count(*) FROM daily_shots WHERE gems = {booked[0].Gems} AND ball = 1") == 1);
        }

        using var again = TestGame.Online(options);
        // Gives the new game time to settle before the button is checked: neither the reopened
        // save nor the server may hand the ball back or book it twice.
        again.Seconds(11);
        Assert.False(again.CanClick(button));
        Assert.Equal(booked, Booked(eventType));
    }
}
