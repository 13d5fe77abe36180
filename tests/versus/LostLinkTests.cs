/*
 * Breaks the link between game and server around a versus match, by cutting or stalling it,
 * stopping the server or losing its replies, and checks that play freezes, catches up and ends
 * with the right coins. A test enters a match, makes the trouble, lets time pass, mends the link
 * and waits for the game to sync or show its result. Counts of log lines tell how often a sync or
 * a result arrived. BreakAndMend supplies random troubles for the long run, and
 * AheadWhenTheLinkComesBack a match already won on the court.
 */
using Backspin.Server;
using static Backspin.Tests.Versus;

namespace Backspin.Tests;

/// <summary>
/// The waits are chosen against the length of a match: 60 rounds of 8 s, or 480 s.
/// </summary>
public sealed class LostLinkTests
{
    /// <summary>
    /// Matched against the game's log, so these must stay the same as the text it writes.
    /// </summary>
    private const string Resynced = "GameVsController.OnResync", ResultCame = "VsController.OnResultRet";

    [Theory]
    [InlineData(LinkState.Cut)]
    [InlineData(LinkState.Stalled)]
    public void Play_freezes_and_then_catches_up(LinkState trouble)
    {
        using var game = TestGame.Online();
        game.EnterMatch(strength: 950);
        game.PlayUntilRound(3, () => Throws.ScoringForce());
        (trouble == LinkState.Cut ? game.CutLink : (Action)game.StallLink)();
        game.Until(() => game.Shows("Reconnecting"));
        // Rival is named outright because two elements that both took the name Score from their
        // expressions would leave neither with it.
        var frozen = (Rounds.roundIdx, Frame.GameTime, Me.Score, Rival: Rival.Score);
        var windowEnd = Rounds.roundEndTime;

        game.Seconds(80);
        Assert.Equal(frozen, (Rounds.roundIdx, Frame.GameTime, Me.Score, Rival.Score));
        game.RestoreLink();
        game.Until(() => Frame.IsConnected && !game.Shows("Reconnecting"));

        // The 80 s away are ten rounds of 8 s; the margin is for the time taken to notice the loss
        // and to reconnect.
        Assert.InRange(Rounds.roundIdx - frozen.roundIdx, 10, 12);
        // Round ends must still fall on the old 8 s beat. The remainder is taken to the nearest
        // multiple, so a shift of 87.9999 gives -0.0001, where % would give 7.9999 and fail.
        Assert.Equal(0, Math.IEEERemainder(Rounds.roundEndTime - windowEnd, 8), tolerance: 0.001);
        // The missed rounds add nothing to the player's score, while the rival has scored on, and
        // the ball sequence must have caught up with the round.
        Assert.Equal((frozen.Score, 101, Rounds.roundIdx), (Me.Score, Me.BallsCount, Me.ballSeqIdx));
        Assert.True(Rival.Score > frozen.Rival);
        Assert.Equal(1, game.TimesLogged(Resynced));

        // Both sides play on.
        game.WaitForBall();
        // Holds on to this very ball, so that the wait cannot be met by a later one.
        var rivalsBall = Rival.shooter.currentBall!;
        game.Until(() => rivalsBall.thrown, seconds: 7);
        game.Swish();
    }

    [Fact]
    public void The_reconnecting_panel_is_laid_out_alike_before_and_after_Quit_appears()
    {
        using var game = TestGame.Online();
        game.EnterMatch();

        // Quit waits for 10 s after a stalled link last came back, so only trouble soon after such a stall shows the panel without it.
        game.StallLink();
        game.Until(() => game.Shows("Reconnecting"));
        game.RestoreLink();
        game.Until(() => Frame.IsConnected && !game.Shows("Reconnecting"));
        game.StallLink();
        game.Until(() => game.Shows("Reconnecting"));
        game.Seconds(1);
        var panel = Scene.All<ConnErrPanel>().Single().Node.AllBelow<Plate>().First(plate => plate.Node.Name == Ui.PanelName).Box();
        Assert.False(game.CanClick("Quit"));
        var before = Margins(panel);

        // Together with the second above, this outlasts the 10 s for which Quit is held back.
        game.Seconds(10);
        Assert.True(game.CanClick("Quit"));
        var after = Margins(panel);

        // As much room above what the panel holds as below it, with or without the button.
        Assert.Equal(before.Top, before.Bottom, tolerance: 4);
        Assert.Equal(after.Top, after.Bottom, tolerance: 4);
        Assert.Equal(before.Top, after.Top, tolerance: 4);
    }

    /// <summary>The room, in canvas units, between the panel's edges and the first and last things drawn in it.</summary>
    private static (float Top, float Bottom) Margins(UiNode panel)
    {
        // Upright, so that the turning spinner measures as it is laid out.
        var drawn = panel.Subtree().Skip(1).OfType<UiNode>()
            .Where(node => node.IsActive && node.Components.Any(part => part is Graphic { IsRunning: true }))
            .Select(node => (Top: node.Position.Y / Canvas.ScaleFactor + node.Rect.Max.Y, Bottom: node.Position.Y / Canvas.ScaleFactor + node.Rect.Min.Y))
            .ToList();
        // Positions are divided by the scale to match the units of Rect: at scale 2, a position of
        // 400 with Max.Y of 50 puts the edge at 250. The panel itself was skipped above, or both
        // margins could not exceed zero.
        var edges = (Top: panel.Position.Y / Canvas.ScaleFactor + panel.Rect.Max.Y, Bottom: panel.Position.Y / Canvas.ScaleFactor + panel.Rect.Min.Y);
        return (edges.Top - drawn.Max(node => node.Top), drawn.Min(node => node.Bottom) - edges.Bottom);
    }

    [Fact]
    public void A_gap_past_the_last_round_ends_the_match_with_one_report()
    {
        using var game = TestGame.Online();
        game.EnterMatch(strength: 950);
        game.CutLink();
        game.Frames(2);
        // 900 s is well past the 480 s of a whole match.
        game.Sleep(900);
        game.RestoreLink();
        game.UntilResult();
        // Leaves time for a second result to arrive, which the count below would show.
        game.Seconds(2);

        Assert.Equal((60, 1), (Rounds.roundIdx, game.TimesLogged(ResultCame)));
        Assert.True(game.Shows("Lose"));
        Assert.Equal(Rival.Score, game.Server.Number("SELECT opponent_score FROM matches"));
    }

    [Fact]
    public void A_match_that_the_server_has_closed_shows_as_lost_and_can_be_left()
    {
        using var game = TestGame.Online();
        game.EnterMatch();
        game.StopServer();
        game.Frames(2);
        game.Sleep(3600);
        game.Server.Start();
        game.Until(() => game.Shows("Match lost"));
        Assert.False(game.Shows("Reconnecting"));

        game.Click("Quit");
        // A win leaves 350 coins in the tests below, so 250 shows that none was paid here.
        Assert.Equal((SceneNames.Menu, 1.5f, 250), (Scene.Name, Time.Scale, DataPlayer.getInstance().NumCoin));
    }

    [Fact]
    public void A_win_whose_report_went_down_with_the_link_is_still_paid()
    {
        using var game = AheadWhenTheLinkComesBack();
        // The link is cut as soon as play ends, before the result has come, so the report must be
        // made again after the link returns.
        game.Until(Frame.isGameOver);
        game.CutLink();
        game.Frames(2);
        game.RestoreLink();
        game.UntilResult();

        Assert.True(game.Shows("You Win !"));
        Assert.Equal(350, DataPlayer.getInstance().NumCoin);
    }

    [Fact]
    public void A_sync_that_goes_down_with_the_next_link_is_asked_again_and_the_win_paid()
    {
        using var game = AheadWhenTheLinkComesBack();

        // Signed in again: the sync goes out now, and its answer breaks the link.
        game.Until(() => NetworkManager.instance is { IsLogin: true, IsConnected: true });
        game.Server.Link = LinkState.LosingReplies;
        game.Until(() => !NetworkManager.instance.IsLogin);
        game.RestoreLink();
        game.UntilResult();

        // The answer to the first sync was lost on the way, so the one logged comes from the
        // second request.
        Assert.Equal((0, 1), (game.TimesLogged("GameVsController.LostConnect"), game.TimesLogged(Resynced)));
        Assert.True(game.Shows("You Win !"));
        Assert.Equal(350, DataPlayer.getInstance().NumCoin);
    }

    [Fact]
    public void No_coin_is_lost_or_counted_twice_however_the_link_breaks()
    {
        // A fixed seed makes a failing run repeat the same choices.
        var random = new Random(9);
        using var game = TestGame.Online();
        var (player, earnings, stake) = (DataPlayer.getInstance(), new Earnings(), Catalogue.Arenas[0].Stake);
        var (cuts, matches, gains) = (Soak.Size(usual: 10, full: 200), 0, 0L);

        // An ad after a match would stop the game until someone closed it.
        player.IsRmAd = true;
        // Each pass is one match. The inner loop runs until the result shows, even if cuts falls
        // below zero on the way, so the test must be for more than zero.
        while (cuts > 0)
        {
            game.UntilSignedIn();
            earnings.FinishGame(stake);
            // Both sides are compared after the match, so earnings from outside it must have
            // reached the server first.
            game.Until(() => Earnings.AreUploaded, seconds: 120);
            game.EnterMatch(strength: random.Next(2) == 0 ? -1 : 700);
            matches++;
            if (random.Next(4) > 0)
            {
                game.Swish();
            }
            // Giving up is decided once for the match, with a chance of one in five.
            for (var givesUp = random.Next(5) == 0; !Frame.completePanel!.IsActive; cuts--)
            {
                // Sometimes at once, so as to hit the final report of a match that has just been caught up to its end.
                game.Frames(random.Next(2) * random.Next(10 * LowFrameRate));
                if (givesUp && Frame.isPlaying)
                {
                    game.Tap(Key.Back);
                    Frame.quitEarly();
                }
                BreakAndMend(game, random);
            }
            // Takes the gain as the player sees it; the parse accepts a leading sign.
            gains += long.Parse(Frame.completePanel.Get<PanelVsComplete>().coinNum.Content);
            Frame.ForceQuit();
            game.Frames(2);

            // The sum is built apart from both balances, so a coin lost or paid twice shows up
            // even if game and server agree.
            var expected = Catalogue.StartingCoins + earnings.Coins + gains;
            Assert.Equal((expected, expected), (player.NumCoin, game.Server.Coins(player.Uid)));
            Assert.Equal(matches, game.Server.Number("SELECT COUNT(*) FROM matches"));
            Assert.Equal(gains, game.Server.Number("SELECT SUM(gain) FROM matches"));
        }
        TestContext.Current.TestOutputHelper!.WriteLine($"{matches} matches, {game.TimesLogged(Resynced)} lost links, {gains} coins");
    }

    private static void BreakAndMend(TestGame game, Random random)
    {
        Action[] troubles = [game.CutLink, game.StallLink, game.StopServer, () => game.Server.Link = LinkState.LosingReplies];
        troubles[random.Next(troubles.Length)]();
        // Mending before the game has noticed the loss would leave nothing to recover from.
        game.Until(() => !Frame.IsConnected);
        // One sleep in three is under 10 s; the others go up to 399 s, which can carry a match
        // past its end.
        game.Sleep(random.Next(3) == 0 ? random.Next(10) : random.Next(400));
        // Both repairs are made whichever trouble was drawn.
        game.Server.Start();
        game.RestoreLink();
        game.Until(() => Frame.IsConnected);
        // With 0 to 2 frames here, the next break can come right after the link is back.
        game.Frames(random.Next(3));
    }

    /// <summary>A match won by a swish, whose link is lost for long enough to need a sync when it is back.</summary>
    private static TestGame AheadWhenTheLinkComesBack()
    {
        // Not disposed of here: the caller owns the game.
        var game = TestGame.Online();
        game.EnterMatch(strength: -1);
        // A rival of strength -1 does not score, so one swish wins.
        game.Swish();
        game.CutLink();
        game.Frames(2);
        game.Sleep(900);
        // Returns before the game has signed in again, so callers must wait for the stage they
        // need.
        game.RestoreLink();
        return game;
    }
}
