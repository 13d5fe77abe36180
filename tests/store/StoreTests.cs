/*
 * Plays the store as a user would, in an Arcade game, a career level or the menu, and checks its
 * tabs, prices, ads, level locks and what outlives a restart. A test opens a game with InArcade or
 * InMenu, clicks cells and buttons, then reads the outcome from the scene, the gem count and the
 * rows of Ledger. The helpers here look things up in the running scene or in shared instances, so
 * a game must be open before they are used. The restart tests end one game before they open
 * another on the same data folder, so the second knows just what was saved.
 */
using static Backspin.Tests.Shopping;

namespace Backspin.Tests;

public sealed class StoreTests
{
    /// <summary>
    /// Keeps the order in which the scene yields the tabs, and the tests compare that order too.
    /// </summary>
    private static string[] Tabs => [.. Scene.All<ShopTab>().Select(tab => tab.typeName.Content)];

    private static DressType OpenTab => StoreLayerManager.instance!.currentType;

    /// <summary>
    /// Ids start at 1 and the array at 0, so ball 2 is ballMaterials[1].
    /// </summary>
    private static Material BallSkin(int id) => HRLGameConfig.instance.ballMaterials[id - 1];

    [Fact]
    public void EachSceneHasItsOwnTabsAndOpensTheLastOneTouchedIfItHasIt()
    {
        using var game = InArcade("POLE");
        game.Click("close");
        Assert.True(GameController.instance!.isPlaying);
        game.Click("store");
        Assert.Equal(["SCENE", "POLE", "BALL", "AIM"], Tabs);

        game.Load(SceneNames.Menu);
        game.Click("Store");
        Assert.Equal(["BALL", "POLE", "AIM"], Tabs);
        // This button belongs to the POLE tab, so it shows that the choice made in Arcade was
        // carried into the menu.
        Assert.True(game.CanClick("Next pole"));

        game.Load(SceneNames.Arcade);
        game.Click("Play");
        game.Click("store");
        // The menu has no SCENE tab, so after this click it has to fall back to BALL, the first of
        // its own.
        game.Click("SCENE");
        game.Load(SceneNames.Menu);
        game.Click("Store");
        Assert.Equal(DressType.BALL, OpenTab);
    }

    [Fact]
    public void ACareerLevelOffersAimStylesAlone()
    {
        // POLE becomes the last tab touched, and a career level lacks it, so the store there must
        // open on AIM instead.
        using var game = InMenu("POLE");
        ProfileController.instance.lastPlayedLevel = 2;
        game.Load(SceneNames.Level);
        game.Until(() => game.CanClick("Play"));
        game.Click("Play");
        game.Click("store");

        Assert.Equal(["AIM"], Tabs);
        // A running cell shows that the AIM tab is open, not merely listed.
        Assert.True(Cell<DotsGridItem>(1).IsRunning);
    }

    [Fact]
    public void TheStoreCanStillBeClosedAfterTheBackKeyHasResumedPlayBehindIt()
    {
        using var game = InArcade("BALL");
        game.Tap(Key.Back);
        game.Tap(Key.Back);
        game.Click("Resume");
        // Play is under way again while the store is still open; closing must take the store away
        // and leave the state at InGame.
        game.Click("close");

        Assert.False(game.CanClick("BALL"));
        Assert.Equal(GameController.State.InGame, GameController.instance!.gameState);
    }

    [Fact]
    public void ABallIsBoughtThenEquippedAndIsStillInPlayAfterARestart()
    {
        using var folder = new TempFolder();
        var options = new TestGameOptions { DataFolder = folder.Path };
        // The inner block disposes of this game before the second one opens on the same folder.
        using (var game = InArcade("BALL", gems: 25, options))
        {
            // The first offer is cancelled, and the single ledger row below shows that this cost
            // nothing.
            game.Click(Cell<BallGridItem>(2), "Action");
            game.Click("Cancel");
            game.Click(Cell<BallGridItem>(2), "Action");
            Assert.True(game.Shows("Spend 20 gems to buy?"));
            game.Click("Confirm");
            // 25 gems less the price of 20 leave 5, and the note holds the ball's id.
            Assert.Equal(["41|1|-20|5|2"], game.Ledger());
            // Buying does not equip: the ball in play keeps skin 1 until the same button is
            // clicked again.
            Assert.Same(BallSkin(1), GameController.instance!.getCurrentBall()!.standardMaterial);

            game.Click(Cell<BallGridItem>(2), "Action");
            Assert.Equal([2], Scene.All<BallGridItem>().Where(cell => cell.inuseImage.Node.ActiveSelf).Select(cell => cell.GetId()));
            game.Click("close");
            Assert.Same(BallSkin(2), GameController.instance.getCurrentBall()!.standardMaterial);
            Assert.Equal("Ball/2", CountedBall());
        }

        // No gems are granted this time, so the 5 found below come from the saved data.
        using var again = InArcade("BALL", options: options);
        Assert.Same(BallSkin(2), GameController.instance!.getCurrentBall()!.standardMaterial);
        Assert.Equal(("Ball/2", 5), (CountedBall(), Gems));

        // The picture beside the count of balls left.
        static string? CountedBall() =>
            GameController.instance!.Node.Get<ControllerArcade>().Balls.ballIcon.Node.Get<Image>().Sprite is Sprite { } picture ? picture.Name : null;
    }

    [Fact]
    public void ThePreviewFollowsTheSelectionToTheSecondPageAndBackToTheFirstBall()
    {
        using var game = InMenu("BALL");
        // Ball 1 is in use from the start, so 12 is chosen first to make the return to 1 a real
        // change.
        foreach (var (arrow, id) in new[] { ("next", 12), ("prev", 1) })
        {
            game.Click(arrow);
            game.Seconds(2);
            game.Click(Cell<BallGridItem>(id));

            // Single also fails if the model shown before is still running beside the new one.
            var shown = Scene.All<ShopBalls>().Single().Node.AllBelow<CanvasMesh>().Single(model => model.IsRunning);
            Assert.Same(BallSkin(id), shown.Material);
        }
    }

    [Fact]
    public void OneGemTooFewOpensNoDialogAndChangesNothing()
    {
        // The ball costs 20, so 19 is one short. The later grant of 20 makes 39, which is one
        // short of the scene's 40 and too little for the pole as well.
        using var game = InArcade("BALL", gems: 19);
        game.Click(Cell<BallGridItem>(2), "Action");
        Assert.NotEqual(Color.White, Cell<BallGridItem>(2).coinText.Color);
        Grant(20);
        // The cell is read again without reopening the tab, so the price's colour must follow the
        // balance by itself.
        Assert.Equal(Color.White, Cell<BallGridItem>(2).coinText.Color);

        // A dialog would cover the tab that is clicked next.
        game.Click("SCENE");
        game.Click(Cell<EnvGridItem>(2), "Buy");
        game.Click("POLE");
        game.Click("Next pole");
        game.Click("Buy pole");
        // This click also proves that the pole opened no dialog, since one would cover the button.
        game.Click("close");

        // Grant leaves no row among the events that Ledger reads, so the list stays empty although
        // gems came in twice.
        Assert.Empty(game.Ledger());
        Assert.Equal(39, Gems);
    }

    [Fact]
    public void FreeGemsArePaidOnceForEachAdWatchedToItsEnd()
    {
        using var game = InArcade("BALL");
        game.Click("Free gems");
        game.SkipAd();
        game.Click("Free gems");
        game.WatchAd();
        game.Dismiss("Received 10 Gems");
        // One row for two ads: the skipped one paid nothing, and the watched one took the balance
        // from 0 to 10.
        Assert.Equal(["42|1|10|10|"], game.Ledger());

        game.RunOutOfAds();
        Assert.False(game.CanClick("Free gems"));
    }

    [Fact]
    public void AnAimStyleIsEarnedByAnAdAndChangesTheAimAtOnce()
    {
        using var game = InArcade("AIM");
        var line = Cell<DotsGridItem>(2);
        game.Click(line, "Action");
        game.SkipAd();
        // The skipped ad is used up, so the next click needs another one loaded first.
        game.Until(AdController.instance.isShopRewardedAdLoaded);
        Assert.Empty(game.Ledger());

        game.Click(line, "Action");
        game.WatchAd();
        game.Dismiss("Dots Unlocked");
        // A row for an ad has money type 0 and carries the id of the unlocked item, here 2, where
        // a gem row has the change in gems.
        Assert.Equal(["46|0|2|0|"], game.Ledger());
        Assert.Empty(Scene.All<LineRenderer>());

        // Unlocking left the aim as it was; this second click equips style 2, which is drawn with
        // a line renderer.
        game.Click(line, "Action");
        Assert.Single(Scene.All<LineRenderer>());
        Assert.Equal((true, false), (line.isInUsing, Cell<DotsGridItem>(1).isInUsing));
        Assert.Equal(["reward_ad_complete name=shop_dots_unlock"], game.Events("reward_ad_complete"));
    }

    [Fact]
    public void AnAimStyleChosenInTheMenuIsInPlayAfterARestart()
    {
        using var folder = new TempFolder();
        var options = new TestGameOptions { DataFolder = folder.Path };
        using (var game = InMenu("AIM", options: options))
        {
            game.Click(Cell<DotsGridItem>(2), "Action");
            game.WatchAd();
            game.Dismiss("Dots Unlocked");
            game.Click(Cell<DotsGridItem>(2), "Action");
        }

        using var again = InArcade("AIM", options: options);
        Assert.Single(Scene.All<LineRenderer>());
        Assert.Equal([2], Scene.All<DotsGridItem>().Where(cell => cell.isInUsing).Select(cell => cell.GetId()));
    }

    [Fact]
    public void WithNoAdAnAimStyleIsOfferedForGemsIfItHasAPrice()
    {
        // Style 3 costs 30 gems, so 29 is one short until Grant(1) below.
        using var game = InMenu("AIM", gems: 29);
        game.RunOutOfAds();
        game.Click(Cell<DotsGridItem>(2), "Action");
        Assert.True(game.Shows("Trying to find Ad"));
        // Gives the message time to go before the next cell is clicked.
        game.Seconds(2.2);

        game.Click(Cell<DotsGridItem>(3), "Action");
        Assert.True(game.Shows("Ad Not Available"));
        game.Click("Confirm");
        // Confirming with too few gems must unlock nothing.
        Assert.False(DataDress.getInstance().HasDot(3));

        Grant(1);
        game.Click(Cell<DotsGridItem>(3), "Action");
        game.Click("Confirm");
        game.Dismiss("Dots Unlocked");
        Assert.Equal(["46|1|-30|0|3"], game.Ledger());
        Assert.Single(game.Events("reward_ad_cant_watch"));
    }

    /// <summary>
    /// Style 4 needs level 3 and scene 4 needs level 4: two passed levels open neither, three open
    /// the style alone, and four open both.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    public void AimStylesAndScenesWaitForTheirCareerLevel(int passed, bool styleIsOffered, bool sceneIsOffered)
    {
        using var game = InArcade("BALL");
        // The levels are passed with the store already open on BALL, so the other tabs must go by
        // the progress at the time they are opened.
        PassLevels(passed);

        game.Click("AIM");
        Assert.Equal((styleIsOffered, !styleIsOffered), (Cell<DotsGridItem>(4).button.IsActive, game.Shows("Pass Level 3 to Unlock")));
        game.Click("SCENE");
        Assert.Equal((sceneIsOffered, !sceneIsOffered), (Cell<EnvGridItem>(4).unlockNode.IsActive, game.Shows("Pass Level 4 to Unlock")));
    }

    [Fact]
    public void ScenesAreHadForGemsOrAnAdForOneModeAndTheChosenOneStandsAfterARestart()
    {
        using var folder = new TempFolder();
        var options = new TestGameOptions { DataFolder = folder.Path };
        using (var game = InArcade("SCENE", gems: 50, options))
        {
            game.Click(Cell<EnvGridItem>(2), "Buy");
            game.Click("Confirm");
            game.Dismiss("Env Unlocked");
            game.Click(Cell<EnvGridItem>(3), "Watch ad");
            game.WatchAd();
            game.Dismiss("Env Unlocked");
            // Scene 2 takes 40 of the 50 gems. Scene 3 comes from an ad, so its row has money type
            // 0, its own id and no gem balance.
            Assert.Equal(["45|1|-40|10|l:9901,2", "45|0|3|0|level:9901"], game.Ledger());
            // Neither unlock changes the surroundings; that waits for "Use".
            Assert.Equal("1", Scene.FindTagged(Tags.Environment)!.Name);

            game.Click(Cell<EnvGridItem>(3), "Use");
            Assert.Equal("3", Scene.FindTagged(Tags.Environment)!.Name);
            Assert.Equal([3], Scene.All<EnvGridItem>().Where(cell => cell.isInUsing).Select(cell => cell.GetId()));
        }

        using var again = InArcade("SCENE", options: options);
        Assert.Equal("3", Scene.FindTagged(Tags.Environment)!.Name);
        Assert.True(Cell<EnvGridItem>(2).useButton.IsActive);
        // What was unlocked in Arcade must stay locked in the other mode.
        Assert.False(DataEnv.getInstance().IsEnvUnlocked((int)SingleMode.SINGLE_TIME, 2));
    }

    [Fact]
    public void EveryItemOnOfferHasItsPicture()
    {
        using var game = InArcade("BALL");
        // Visiting the tabs brings their cells into the scene, where they can be checked together
        // at the end.
        game.Click("AIM");
        game.Click("SCENE");

        Assert.All(Scene.All<BallGridItem>(), cell => Assert.NotNull(cell.ballImage.Sprite));
        Assert.All(Scene.All<EnvGridItem>(), cell => Assert.NotNull(cell.mainImage.Sprite));
        // A style is pictured by an icon or by five dots; having both fails as surely as having
        // neither.
        Assert.All(Scene.All<DotsGridItem>(), cell => Assert.True(cell.imageIcon.Sprite is not null ^ cell.nodeDots.Children.Count == 5));
        // Assert.All passes on an empty set, so this total of 26 keeps the checks above from
        // passing for want of cells.
        Assert.Equal(12 + 8 + 6, Scene.All<StoreCell>().Count());
    }
}
