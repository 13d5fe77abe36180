/*
 * Buys, earns, paints and equips poles through the store's pages, both in the menu and in an
 * arcade game. InMenu and InArcade open the store on a tab with a given number of gems, and the
 * tests then click as a player would. Outcomes are read from three places that must agree: the
 * pole standing on the court, the saved data and the ledger. The helpers below look the scene up
 * anew at each use, since changing the pole or the page replaces what they find.
 */
using static Backspin.Tests.Shopping;

namespace Backspin.Tests;

public sealed class PoleStoreTests
{
    /// <summary>
    /// Found through the ring in play, so after a change of pole it gives the new one.
    /// </summary>
    private static Node CourtPole => GameController.instance!.getRing().Parent!;

    private static PoleColorsConfig CourtPaint => CourtPole.Get<PoleColorsConfig>();

    /// <summary>
    /// Single also proves that only one cell for this colour exists; a second list left in the
    /// scene would make it throw.
    /// </summary>
    private static PaintItem Paint(int id) => Scene.All<PaintItem>().Single(cell => cell.colorId == id);

    /// <summary>
    /// Only running cells count, which leaves out those of a hidden list.
    /// </summary>
    private static DecalItem[] Decals => [.. Scene.All<DecalItem>().Where(cell => cell.IsRunning)];

    [Fact]
    public void APoleBoughtOnThePageCanBeUsedAndPaintedAndIsStillThereAfterARestart()
    {
        using var folder = new TempFolder();
        var options = new TestGameOptions { DataFolder = folder.Path };
        // The block disposes the first game before the second opens the same folder, which is what
        // makes this a restart.
        using (var game = InArcade("POLE", gems: 100, options))
        {
            game.Click("Next pole");
            game.Click("Buy pole");
            game.Click("Confirm");
            Assert.False(game.CanClick("Buy pole"));
            game.Click("Use pole");
            Assert.Equal("pole_2", CourtPole.Name);

            game.Click("Paint");
            game.Click(Paint(5));
            game.Click("Buy paint");
            game.Dismiss("Unlocked");
            Assert.False(Paint(5).lockNode.ActiveSelf);
            game.Click("close");
            Assert.Equal(CourtPaint.getColor(5), CourtPaint.colorMat.Color);
            // The pole costs 40 of the 100 gems and leaves 60, and the paint costs 20 and leaves
            // 40.
            Assert.Equal(["43|1|-40|60|9901_2", "43|1|-20|40|2_COLOR_5"], game.Ledger());
            game.Swish();
        }

        using var again = InArcade("POLE", options: options);
        Assert.Equal(("pole_2", CourtPaint.getColor(5)), (CourtPole.Name, CourtPaint.colorMat.Color));
        again.Click("Next pole");
        // The page must open on the pole in use, number 2, for one step forward to reach 3.
        Assert.Equal(3, Poles.SelectedPoleId);
    }

    [Fact]
    public void APoleBoughtInTheMenuIsNotSoldAgainInAGameAndWaitsForThePlayersLevel()
    {
        using var game = InMenu("POLE", gems: 500);
        // Stepping back from the first pole wraps round to the last, number 5.
        game.Click("Previous pole");
        game.Click("Buy pole");
        game.Click("Confirm");
        Assert.True(game.Shows("Reach player level 10 to use"));
        Assert.False(game.CanClick("Use pole"));

        // One point more than level2Exp(9) is enough for the level that the pole asks for.
        DataPlayer.getInstance().AddExp((int)HRLGameConfig.level2Exp(9) + 1, "");
        game.Load(SceneNames.Arcade);
        game.Click("Play");
        game.Click("store");
        game.Click("Previous pole");
        Assert.False(game.CanClick("Buy pole"));
        game.Click("Use pole");

        Assert.Equal("pole_5", CourtPole.Name);
        // A single charge, 500 - 120 = 380, shows that the pole was not paid for again in the
        // game.
        Assert.Equal(["43|1|-120|380|0_5"], game.Ledger());
    }

    [Theory]
    [InlineData("Next pole")]
    [InlineData("BALL")]
    [InlineData("close")]
    public void AColourThatWasOnlyTriedOnLeavesTheCourtsPole(string wayOut)
    {
        // One gem short of the price of 20, so the purchase fails and the colour is only a
        // preview.
        using var game = InArcade("POLE", gems: 19);
        game.Click(Paint(3));
        game.Click("Buy paint");
        Assert.Equal(CourtPaint.getColor(3), CourtPaint.colorMat.Color);
        // This closes the dialog that the failed purchase opened. The way out after it is what
        // must restore the first colour.
        game.Click("close");
        game.Click(wayOut);

        Assert.Equal(CourtPaint.getColor(1), CourtPaint.colorMat.Color);
        Assert.Equal(19, Gems);
    }

    [Fact]
    public void AColourEarnedByAnAdIsEquippedAndBooksNothing()
    {
        using var game = InMenu("POLE");
        game.Click(Paint(2));
        game.Click("Watch ad");
        game.SkipAd();
        // The next ad has to load before the button can offer it again. The check after it shows
        // that skipping earned nothing.
        game.Until(AdController.instance.isShopRewardedAdLoaded);
        Assert.False(DataPoleDress.getInstance().HasColor(1, 2));

        game.Click("Watch ad");
        game.WatchAd();
        game.Dismiss("Unlocked");
        Assert.Equal(2, DataPoleDressUse.getInstance().getColor(1));
        Assert.Empty(game.Ledger());

        // The first colour is already owned, so a click on its cell equips it at once.
        game.Click(Paint(1));
        Assert.Equal(1, DataPoleDressUse.getInstance().getColor(1));
    }

    [Fact]
    public void AColourThatAnAdHasJustUnlockedIsNotChargedForByAQuickClickOnItsPrice()
    {
        using var game = InMenu("POLE", gems: 20);
        game.Click(Paint(2));
        game.Click("Watch ad");
        game.Until(() => game.CanClick("Collect reward"));
        game.Click("Collect reward");
        // Clicked straight after the reward, before the unlock message has been dismissed. The 20
        // gems would just pay for the paint, so a wrong charge would leave 0.
        game.Click("Buy paint");
        game.Seconds(0.2);
        game.Dismiss("Unlocked");

        Assert.Equal((20, 2), (Gems, DataPoleDressUse.getInstance().getColor(1)));
        // One Dismiss must have been enough; a second message would mean that the colour was
        // unlocked twice.
        Assert.False(game.Shows("Unlocked"));
    }

    [Fact]
    public void APoleThatIsNotOwnedTakesNoPaintAndTheTabsOutliveBeingClickedTwice()
    {
        using var game = InMenu("POLE", gems: 100);
        game.Click("Next pole");
        Assert.False(Paint(1).IsRunning);
        game.Click("Paint");
        // The second click on the open tab must leave its list in place, or the paint cell could
        // not be clicked next.
        game.Click("Paint");
        game.Click(Paint(2));
        Assert.False(game.CanClick("Buy paint"));

        game.Click("Previous pole");
        game.Click("Paint");
        game.Click(Paint(2));
        Assert.True(game.CanClick("Buy paint"));
    }

    [Fact]
    public void OneDecalListShowsAtATimeAndAPoleWithoutPlacesFallsBackToPaint()
    {
        using var game = InMenu("BALL");
        // Range takes a start and a count, so this unlocks poles 2, 3, 4 and 5.
        Enumerable.Range(2, 4).ToList().ForEach(pole => DataDress.getInstance().Unlock(DressType.POLE, pole));
        DataPoleDress.getInstance().UnlockDecal(1, PoleDecalPosType.POLE, 2);
        game.Click("POLE");
        game.Click("Decals");
        game.Click("Next place");
        game.Click(Decals[2]);
        // Decal 3 is not owned, so the click moves the selection but leaves decal 2 equipped.
        game.Click(Decals[3]);
        Assert.Equal([false, false, false, true], Decals.Select(cell => cell.isSelected));
        Assert.Equal(2, DataPoleDressUse.getInstance().getDecal(1, PoleDecalPosType.POLE));

        game.Click("Next pole");
        Assert.Equal([0, 1, 2, 3], Decals.Select(cell => cell.decalId));
        Assert.True(game.Shows("BOARD"));

        // No place has this index on the next pole, so the page must go back to place 0 and store
        // that.
        Prefs.SetInt(HRLGameConfig.PREF_POLE_DECAL_IDX, 5);
        game.Click("Next pole");
        Assert.Equal((4, 0), (Decals.Length, Prefs.GetInt(HRLGameConfig.PREF_POLE_DECAL_IDX)));

        // This pole has no places for decals, so the Decals tab goes away and the paint list takes
        // over.
        game.Click("Next pole");
        Assert.False(game.CanClick("Decals"));
        Assert.True(Paint(1).IsRunning);
    }

    [Fact]
    public void APoleCellSellsAndEquipsForItsLevel()
    {
        // Exactly the price of one pole: buying pole 2 leaves 0, so pole 3 can only come from the
        // ad.
        using var game = InArcade("BALL", gems: 40);
        PassLevels(3);
        var row = GameController.instance!.shopPanel!.Add(Ui.Row(0));
        // Skips the level's first pole and builds cells for the next three, numbers 2 to 4.
        foreach (var offer in HRLGameConfig.instance.GetLevelPolesCfgByLevel(Arcade)!.Skip(1).Take(3))
        {
            StoreCards.Pole.Create(row).Get<PoleGridItem>().initGrid(Arcade, offer);
        }
        game.Frames();

        game.Click(Cell<PoleGridItem>(2), "Buy");
        game.Click("Confirm");
        game.Dismiss("Pole Unlocked");
        game.Click(Cell<PoleGridItem>(3), "Watch ad");
        game.WatchAd();
        game.Dismiss("Pole Unlocked");
        game.Click(Cell<PoleGridItem>(3), "Use");

        Assert.Equal(["43|1|-40|0|l:9901,2", "43|0|3|0|level:9901"], game.Ledger());
        Assert.Equal(("pole_3", true), (CourtPole.Name, Cell<PoleGridItem>(3).isInUsing));
        // Pole 4 was neither bought nor earned, so its lock must still show after the other two
        // were unlocked.
        Assert.True(Cell<PoleGridItem>(4).lockImage.IsActive);
    }
}
