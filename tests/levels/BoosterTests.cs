/*
 * Tests boosters from purchase to use: the dialog that sells them, what Play spends, and the hints
 * asked for during a level. Open starts a game whose level 2 is made from the test's own row and
 * layout; the tests then click through the interface and compare items, gems and level state.
 * Items go by number: 1 is Extra Balls, 2 Extra Time, 3 Long Aim and 4 Shot Hint.
 */
using static Backspin.Tests.Career;

namespace Backspin.Tests;

public sealed class BoosterTests : IDisposable
{
    private const string Plain = $$"""{ "balls": [{{NearSlot}}] }""";

    private readonly TempFolder assets = new();

    public void Dispose() => assets.Dispose();

    [Fact]
    public void ARevivePaidInGemsLooksOutOfReachAsABoosterDoesUntilThereAreGems()
    {
        (float, bool, float) outOfReach;
        using (var career = Open("[1, 10], [20, 30, 40], []", Plain))
        {
            SetGems(0);
            career.Click("Extra Balls");
            outOfReach = Hovered(career, "Buy 1");
        }

        using var game = TestGame.At(SceneNames.Arcade);
        game.Click("Play");
        game.MissUntilRevive();

        // Dimmed as a whole and deaf to hovering, yet a press still reaches it: it plays its sound and shakes the balance.
        Assert.Equal((1, true, 0), outOfReach);
        Assert.Equal(outOfReach, Hovered(game, "Revive with gems"));

        DataPlayer.getInstance().AddGem(GameMode.ReviveGems, BookingEventType.ACHIEVE_CLAIM);
        var (opacity, dimmed, growth) = Hovered(game, "Revive with gems");
        Assert.Equal((1, false), (opacity, dimmed));
        Assert.True(growth > 0.5f, "A button within reach answers the pointer.");
        game.Click("Revive with gems");
        Assert.True(GameController.instance!.isPlaying);
    }

    /// <summary>How the button looks with the pointer resting on it.</summary>
    private static (float Opacity, bool Dimmed, float Highlight) Hovered(TestGame game, string button)
    {
        var box = game.Control(button).Box();
        game.MoveTo(box.ScreenRect.Center);
        // Half a second is 30 frames at the default rate, in which the highlight can grow before
        // it is read.
        game.Seconds(0.5);
        return (box.Opacity, box.IsDimmed, box.Highlight);
    }

    /// <summary>
    /// Four are bought for 35 of the 40 gems and Play spends one, so 3 stay. The Long Aim from the
    /// ad is spent too, which leaves 0. The row's 10 becomes 13 balls, or 21 on the timed level.
    /// </summary>
    [Theory]
    [InlineData(1, "Extra Balls", "Score 20 points", 13)]
    [InlineData(2, "Extra Time", "Score 20 points within 10 seconds", 21)]
    public void PurchasesAddUpAndChosenBoostersAreSpentAtTheStart(int type, string booster, string objective, int left)
    {
        using var game = Open($"[{type}, 10], [20, 30, 40], []", Plain);
        SetGems(40);
        Assert.True(game.Shows(objective));

        game.Click(booster);
        foreach (var tier in (string[])["Buy 3", "Buy 1"])
        {
            game.Click(tier);
            game.Click("Confirm");
            game.Click("OK");
        }
        game.Click("Buy 1");
        Assert.False(game.CanClick("Confirm"));
        game.Click("close");
        game.Click(booster);
        game.Click("Long Aim");
        game.Click("Watch ad");
        game.WatchAd();
        game.Click("OK");
        game.Click("Play");

        Assert.Equal((5, left, 22), ((int)DataPlayer.getInstance().getNumGem(), Frame.numRemain, Throws.Shooter.aimDotsNum));
        Assert.Equal((3, 0), (DataItems.getInstance().getNum(type), DataItems.getInstance().getNum(3)));
    }

    /// <summary>
    /// Ten at 10 cost 100 singly, so 80 gems save 20 per cent. Three at 12 cost 36, so 30 save
    /// 16.67, cut to 16. A unit price of 0 leaves nothing to divide by and must give 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 80, 20)]
    [InlineData(12, 3, 30, 16)]
    [InlineData(0, 10, 5, 0)]
    public void ADiscountIsCutToWholePerCent(int unitPrice, int count, int gems, int discount) =>
        Assert.Equal(discount, GetBoosterItem.Discount(unitPrice, new ItemPrice(count, gems)));

    [Fact]
    public void AskingForAHintWithNonePausesUntilTheDialogGoesByAnyWay()
    {
        using var game = Open("[2, 60], [20, 30, 40], []", Plain);
        game.Click("Play");
        // The ad has to come last: it leaves a hint in stock, and the other two ways out need
        // none.
        Action[] waysOut =
            [() => game.Click("close"), () => game.Tap(Key.Back), () => { game.Click("Watch ad"); game.WatchAd(); game.Click("OK"); }];

        foreach (var leave in waysOut)
        {
            game.Click("Shot Hint");
            Assert.Equal(0, Time.Scale);
            leave();
            Assert.True(Frame.isPlaying && Time.Scale > 0 && game.CanClick("pause"));
        }

        // With the ad's hint this makes 2. The first Confirm spends one, and while its line shows
        // a second cannot be confirmed, so 1 is left.
        Boosters.Add(4, 1);
        game.Click("Shot Hint");
        game.Click("Confirm");
        game.Click("Shot Hint");

        Assert.False(game.CanClick("Confirm"));
        Assert.Equal((1, 1), (DataItems.getInstance().getNum(4), Frame.boosters[4]));
        Assert.Single(Scene.All<LineRenderer>(), line => line.Points.Count > 0);
    }

    [Fact]
    public void TheFirstLessonsHintsAreFreeAndAHintAskedForThereCostsOne()
    {
        using var game = TestGame.AtMenu();
        DataLevels.getInstance().Pass(1, 1, 1);
        Boosters.Add(4, 2);
        game.OpenLevel(1);
        game.Click("Play");

        // For three balls the line is there without a click and the stock stays at 2; asking on
        // the fourth takes it to 1.
        for (var ball = 0; ball < 3; ball++)
        {
            game.WaitForBall();
            Assert.Single(Scene.All<LineRenderer>(), line => line.Points.Count > 0);
            game.Swish();
        }
        Assert.Equal(2, DataItems.getInstance().getNum(4));

        game.WaitForBall();
        game.Click("Shot Hint");
        game.Click("Confirm");
        Assert.Equal(1, DataItems.getInstance().getNum(4));
    }

    /// <summary>
    /// The flags lack their opening quote, which the layout in the body supplies, so the first
    /// reads "dunk": 1 there.
    /// </summary>
    [Theory]
    [InlineData("dunk\": 1")]
    [InlineData("has_hint\": 0")]
    public void SomeLevelsOfferNoHint(string flag)
    {
        using var game = Open("[1, 5], [20, 30, 40], []", $$"""{ "{{flag}}, "balls": [{{NearSlot}}] }""");
        game.Click("Play");

        // A working pause button shows that play is under way, so the hint button is not merely
        // late.
        Assert.True(game.CanClick("pause"));
        Assert.False(game.CanClick("Shot Hint"));
        Assert.Equal(!Rules._levelData.dunk, Rules.couldUseHintItem());
    }

    private TestGame Open(string row, string layout)
    {
        var game = WithLevel(assets, row, layout);
        game.OpenLevel(2);
        return game;
    }
}
