/*
 * Plays the Pyramid daily game with aimed throws and checks rings, tiles, prizes and the booked
 * row against each other. A throw is aimed by tier, where 1 is the top, or straight at a slot with
 * a hint force. The slots then tell which rings the ball scored, and the expected payment is
 * computed from them because a ball can drop through several. The tiles appear some time after the
 * scene starts, so a slot's RewardObj is null until then.
 */
using static Backspin.Tests.DailyThrows;

namespace Backspin.Tests;

public sealed class PyramidTests
{
    [Fact]
    public void ABallThroughTheTopDropsOnThroughOthersAndIsPaidForAllInOneRow()
    {
        using var game = Playing(SceneNames.Pyramid, failDays: 2);
        // The top pays 24 here, against a base prize of 20 with no failed days, because two failed
        // days came before it.
        game.ThrowAtTier(1);

        Assert.True(LowerRingsWon > 0 && game.Shows("Jackpot!"));
        // The note keeps the two failed days that the prize was based on, while the player's
        // counter is already back at 0 in the next check.
        Assert.Equal([(24 + LowerRingsWon, "days:2")], Booked(BookingEventType.PYRAMID));
        Assert.Equal((0, Vector3.UnitX), (Player.pyramidFailDays, Throws.Shooter.ballRigidbody.LockedAxes));
        Assert.Equal(["x1", "x2", "x4", "24"], Slots.Select(slot => slot.RewardObj!.numText.Content).Distinct());
        Assert.All(Slots, slot => Assert.Equal(slot.IsGoal ? "goal" : "fail", StateOf(slot)));
    }

    /// <summary>The rings' count is saved with the ball's result, so it must not be lost where the ball is.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryRingScoredCountsTowardTheAchievementWhetherTheBallComesDownOrIsLeftInTheAir(bool leaves)
    {
        using var game = Playing(SceneNames.Pyramid);
        var ball = game.WaitForBall();
        game.Throw(ShootHint.hintForce(ball.Node.Position, Slots.Single(slot => slot.IsTop).Node.Position, -1));
        // A ball that comes down ends as failed even when it went through rings, so that flag
        // marks the landing. In the other case the wait stops at the first scored ring, with the
        // ball still flying.
        game.Until(() => leaves ? Slots.Any(slot => slot.IsGoal) : ball.failed);
        // Counted before the menu is loaded, while the Pyramid scene and its slots are still
        // there.
        var scored = Slots.Count(slot => slot.IsGoal);
        if (leaves)
        {
            game.Load(SceneNames.Menu);
        }

        // The check that scored is above 0 keeps the test from passing on 0 rings and 0 progress.
        Assert.Equal((true, scored), (scored > 0, DataAchieve.getInstance().getItem(AchieveType.PYRAMID_GOAL_NUM)!.progress));
    }

    [Fact]
    public void ALesserPrizeIsKeptOffersAReviveWithoutAnAdAndLeavesTheFailedDaysAlone()
    {
        using var game = Playing(SceneNames.Pyramid, failDays: 2, hasAds: false);
        // Pays for the revive. The gems are booked under another event type, so they do not show
        // among the Pyramid rows checked below.
        Player.AddGem(GameMode.ReviveGems, BookingEventType.ACHIEVE_CLAIM);
        game.ThrowAtTier(2);
        // Kept now because the second throw changes which rings count as won.
        var first = LowerRingsWon;
        Assert.True(game.Shows("Keep it"));

        game.Click("Revive with gems");
        game.ThrowAtTier(4);

        // Each ball gets a row of its own, and the final panel shows their sum. If the first ball
        // won 3, the rows would hold 3 and 1 and the panel would read 4.
        Assert.Equal([(first, "days:2"), (1, "days:2")], Booked(BookingEventType.PYRAMID));
        Assert.Equal($"{first + 1}", GameController.instance!.Node.Get<ControllerPyramid>().textWinGemFinalPanel.Content);
        Assert.True(game.Shows("YOU WON") && !game.Shows("No luck today"));
        Assert.Equal(2, Player.pyramidFailDays);
        Assert.DoesNotContain("game_over", game.Audio.Played);
    }

    [Fact]
    public void ABallThatScoresNothingDimsEveryTileTwice()
    {
        using var game = Playing(SceneNames.Pyramid, hasAds: false);
        // The play counts can be read only once every tile exists, and they must be read before
        // the throw to serve as a baseline.
        game.Until(() => Slots.All(slot => slot.RewardObj is not null));
        var before = Slots.Select(slot => slot.RewardObj!.Node.Get<Animator>().Plays).ToList();

        game.ThrowWide();

        Assert.True(game.Shows("No luck today"));
        Assert.All(Slots.Zip(before), pair => Assert.Equal(("fail", pair.Second + 2), (StateOf(pair.First), pair.First.RewardObj!.Node.Get<Animator>().Plays)));
    }

    [Fact]
    public void ARingScoredBeforeItsTileHasAppearedCountsAndTheTileShowsIt()
    {
        using var game = Playing(SceneNames.Pyramid);
        var (ball, top) = (game.WaitForBall(), Slots[^1]);
        game.Throw(ShootHint.hintForce(ball.Node.Position, top.Node.Position, 2.5f));
        // Stops in the frame where the ring is scored. The null check after it proves that the
        // tile was not there yet, so the tile has to pick up the goal when it is created.
        game.Until(() => top.IsGoal);
        Assert.Null(top.RewardObj);

        game.Until(() => top.RewardObj is not null);
        Assert.Equal("goal", StateOf(top));
        game.Until(() => game.Shows("Jackpot!"));
    }

    [Fact]
    public void TheLowerRingsTogetherPayLessThanTheTopSoThatTheServerCanTellThemApart()
    {
        using var game = Playing(SceneNames.Pyramid);
        // With a base prize of 20 the lower rings may add up to 19 at most. An amount below 20
        // then means that the top was missed, and one of 20 or more that it was hit.
        Assert.InRange(Slots.Where(slot => !slot.IsTop).Sum(slot => slot.Prize.num), 1, DailyMode.BasePrize - 1);
    }

    /// <summary>
    /// Call it only once the slot's tile has appeared, since RewardObj is null before that.
    /// </summary>
    private static string? StateOf(PyramidRewardConfig slot) => slot.RewardObj!.Node.Get<Animator>().State;
}
