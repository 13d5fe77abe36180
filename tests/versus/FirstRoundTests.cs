using static Backspin.Tests.Versus;

namespace Backspin.Tests;

/// <summary>The first round of a match, as a new player meets it against the real server.</summary>
public sealed class FirstRoundTests
{
    /// <summary>A ball of the rival's still in the air holds a round open a little beyond its time.</summary>
    private const double LongestHold = 3;

    /// <param name="stall">A frame that long while "Get ready!" shows, right after a time probe went out.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void Round_one_gives_its_whole_throw_time_after_get_ready_in_the_first_match_of_a_run_and_the_next(double stall)
    {
        // The server tells whole seconds: a clock that starts between two of them keeps its readings from lining up.
        var clock = TestWorld.NewClock();
        clock.Advance(TimeSpan.FromSeconds(0.7));
        using var game = TestGame.Online(new TestGameOptions { Clock = clock });
        foreach (var match in new[] { "first", "second" })
        {
            var (roundOne, roundTwo) = PlayTwoRounds(game, match, stall);
            var shortest = Rounds.roundTimeLimit - 1.0 / game.FramesPerSecond;
            Assert.InRange(roundOne, shortest, Rounds.roundTimeLimit + LongestHold);
            Assert.InRange(roundTwo, shortest, Rounds.roundTimeLimit + LongestHold);
            Assert.DoesNotContain(game.Log.Lines, line => line.StartsWith("ControllerVsArcade.SimulateTimeSpan", StringComparison.Ordinal));
            GiveUp(game);
        }
    }

    /// <summary>From the menu into the match by the pointer; the player throws nothing, so each ball times out.</summary>
    /// <returns>How long rounds 1 and 2 lasted on the game's clock, round 1 from the moment "Get ready!" went.</returns>
    private static (double RoundOne, double RoundTwo) PlayTwoRounds(TestGame game, string match, double stall)
    {
        game.FramesPerSecond = LowFrameRate;
        game.OpenLobby();
        game.Click("Sunset Street");
        game.Click("Find match");
        game.Until(() => Scene.Name == SceneNames.Versus && game.Shows("Get ready!"));
        if (stall > 0)
        {
            // The answer to the probe comes while the game is busy, and waits for the frame after.
            NetworkManager.instance.TimeReq();
            game.Frames();
            game.Stall(stall);
        }
        game.Until(() => !game.Shows("Get ready!"));
        var getReadyEnded = game.Clock.GetUtcNow();
        Assert.True(Rounds.roundIdx == 1, $"The {match} match is in round {Rounds.roundIdx} as Get ready! goes.");
        Assert.Equal((0, 100, 100), (Rival.Score, Rival.BallsCount, Me.BallsCount));
        Assert.Equal(Rounds.roundTimeLimit, Rounds.roundEndTime - Versus.Frame.GameTime, tolerance: 1.0 / game.FramesPerSecond);

        game.Until(() => Rounds.roundIdx == 2, seconds: 20);
        var roundOneEnded = game.Clock.GetUtcNow();
        Assert.Equal(99, Me.BallsCount);
        game.Until(() => Rounds.roundIdx == 3, seconds: 20);
        return ((roundOneEnded - getReadyEnded).TotalSeconds, (game.Clock.GetUtcNow() - roundOneEnded).TotalSeconds);
    }

    private static void GiveUp(TestGame game)
    {
        game.Tap(Key.Back);
        game.Click("Give up");
        game.UntilResult();
        game.Click("Continue");
        game.Until(() => Scene.Name == SceneNames.Menu);
    }
}
