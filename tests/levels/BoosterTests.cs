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
        float outOfReach;
        using (var career = Open("[1, 10], [20, 30, 40], []", Plain))
        {
            SetGems(0);
            career.Click("Extra Balls");
            career.Frames();
            outOfReach = career.Control("Buy 1").Box().Opacity;
        }

        using var game = TestGame.At(SceneNames.Arcade);
        game.Click("Play");
        game.MissUntilRevive();
        game.Frames();
        Assert.True(outOfReach < 1);
        Assert.Equal(outOfReach, game.Control("Revive with gems").Box().Opacity);

        DataPlayer.getInstance().AddGem(GameMode.ReviveGems, BookingEventType.ACHIEVE_CLAIM);
        game.Frames();
        Assert.Equal(1, game.Control("Revive with gems").Box().Opacity);
        game.Click("Revive with gems");
        Assert.True(GameController.instance!.isPlaying);
    }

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
        Action[] waysOut =
            [() => game.Click("close"), () => game.Tap(Key.Back), () => { game.Click("Watch ad"); game.WatchAd(); game.Click("OK"); }];

        foreach (var leave in waysOut)
        {
            game.Click("Shot Hint");
            Assert.Equal(0, Time.Scale);
            leave();
            Assert.True(Frame.isPlaying && Time.Scale > 0 && game.CanClick("pause"));
        }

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

    [Theory]
    [InlineData("dunk\": 1")]
    [InlineData("has_hint\": 0")]
    public void SomeLevelsOfferNoHint(string flag)
    {
        using var game = Open("[1, 5], [20, 30, 40], []", $$"""{ "{{flag}}, "balls": [{{NearSlot}}] }""");
        game.Click("Play");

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
