/*
 * Uses the store during a versus match and checks that purchases reach the player's court alone,
 * and that an ad or the match's end upsets neither store nor match. InStore sets up both tests
 * with 500 gems and a rival who does not score.
 */
using static Backspin.Tests.Shopping;
using static Backspin.Tests.Versus;

namespace Backspin.Tests;

/// <summary>The store, opened over a match that runs on behind it.</summary>
public sealed class MatchStoreTests
{
    [Fact]
    public void What_is_bought_and_equipped_shows_at_once_and_only_on_the_players_side()
    {
        using var game = InStore();
        // The rival's ring and colour are noted before any purchase, to be compared afterwards.
        var rivalsRing = Rival.shooter.ring;
        var rivalsColor = PaintOf(Rival).colorMat.Color;

        game.Click(Cell<BallGridItem>(2), "Action");
        game.Click("Confirm");
        game.Click(Cell<BallGridItem>(2), "Action");
        game.Click("POLE");
        BuyPaint(3);
        Assert.Equal((PaintOf(Me).getColor(3), rivalsColor), (PaintOf(Me).colorMat.Color, PaintOf(Rival).colorMat.Color));

        var oldRing = Me.shooter.ring;
        game.Click("Next pole");
        game.Click("Buy pole");
        game.Click("Confirm");
        game.Click("Use pole");
        game.Click("close");

        Assert.Equal(("ball_2", "ball_1"), (game.WaitForBall().Node.Name, Rival.WaitingBall!.Node.Name));
        // A new pole brings a new ring and destroys the old one, so a ring held from before must
        // not be used again.
        Assert.True(oldRing.IsDestroyed && !rivalsRing.IsDestroyed);
        game.Swish();
        // The swish through the new ring earns a ball, which shows that it counts.
        Assert.Equal((101, 100), (Me.BallsCount, Rival.BallsCount));

        void BuyPaint(int id)
        {
            game.Click(Scene.All<PaintItem>().Single(cell => cell.colorId == id));
            game.Click("Buy paint");
            game.Dismiss("Unlocked");
        }
    }

    [Fact]
    public void An_ad_pays_without_breaking_the_match_and_the_result_closes_the_store()
    {
        using var game = InStore();
        game.Until(() => game.CanClick("Free gems"));
        game.Click("Free gems");
        game.WatchAd();
        game.Dismiss("Received 10 Gems");
        Assert.Equal(510, Gems);

        // A question of the store's that is still open when the last round ends.
        game.Click("POLE");
        game.Click("Next pole");
        game.Click("Buy pole");
        // The last round is 60, so waiting for 61 runs the match out.
        game.PlayUntilRound(61);
        game.UntilResult();
        // The pole question is still open over the result and has to be answered first.
        game.Click("Confirm");

        Assert.True(game.Shows("Draw") && !game.CanClick("Next pole"));
        Assert.Equal(0, game.TimesLogged("GameVsController isSync false"));
        game.Click("Continue");
        Assert.Equal(SceneNames.Menu, Scene.Name);
    }

    /// <summary>
    /// The paint belongs to a node above the ring, so it is looked up afresh after a pole is
    /// replaced.
    /// </summary>
    private static PoleColorsConfig PaintOf(ControllerVsArcadePlayer player) => player.shooter.ring.FindAbove<PoleColorsConfig>()!;

    private static TestGame InStore()
    {
        var game = TestGame.Online();
        Grant(500);
        game.EnterMatch(strength: -1);
        game.WaitForBall();
        game.Click("store");
        return game;
    }
}
