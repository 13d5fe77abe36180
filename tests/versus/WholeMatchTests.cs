/*
 * Plays matches from menu to result and history against TestServer, and checks that the coins
 * shown in the game agree with those the server stores. A player starts with 300 coins and the
 * stake on Sunset Street is 50, which explains most of the balances. EnterMatch and PlayUntilRound
 * drive the game, then Player, Me and Rival are read. Those are static and name no game, so values
 * needed after a scene or game is gone are copied first.
 */
using static Backspin.Tests.Versus;

namespace Backspin.Tests;

/// <summary>From the lobby to the history, against the real server.</summary>
public sealed class WholeMatchTests
{
    private static DataPlayer Player => DataPlayer.getInstance();

    /// <summary>
    /// The stake leaves 250 of 300 coins. A win then pays 100, a draw gives 50 back and a loss pays
    /// nothing, so the results are 350, 300 and 250. The draw comes from a player who always misses
    /// against a rival who never throws.
    /// </summary>
    [Theory]
    [InlineData(true, 150, "You Win !", "+50", 350)]
    [InlineData(false, 900, "Lose", "-50", 250)]
    [InlineData(false, -1, "Draw", "+0", 300)]
    public void A_match_runs_sixty_rounds_and_moves_the_coins_once(bool aimsWell, int strength, string verdict, string coins, int balance)
    {
        using var game = TestGame.Online();
        game.EnterMatch(strength);
        Assert.Equal(250, Player.NumCoin);

        // There is no round 61, so the loop runs until the game is over.
        game.PlayUntilRound(61, aimsWell ? () => Throws.ScoringForce() : () => new Vector3(-3, 0, 0));
        game.UntilResult();
        // Copied now because "Continue" leaves the match, while the history is compared with these
        // values further down.
        var (panel, score, rival) = (Frame.completePanel!.Get<PanelVsComplete>(), Me.Score, Rival.infoUi.nickname.Content);
        Assert.Equal((60, 60, 60), (Rounds.roundIdx, Me.ballSeqIdx, Rival.ballSeqIdx));
        Assert.Equal((verdict, coins, $"{Player.Exp}"), (panel.title.Content, panel.coinNum.Content, panel.textExp.Content));
        Assert.Equal(ControllerVsArcade.ExperienceFor(score), Player.Exp);
        Assert.Equal(aimsWell, Frame.winParticle!.IsActive);
        // Rounds 1 to 59 each get an interim answer; the sixtieth leads to the final result
        // instead.
        Assert.Equal(59, game.TimesLogged("VsController.OnInterResultsRet"));
        Assert.Equal((balance, balance), (Player.NumCoin, game.Server.Coins(Player.Uid)));

        game.Click("Continue");
        game.Click("History");
        game.Until(() => Scene.All<VsRecord>().Any());
        var row = Assert.Single(Scene.All<VsRecord>());
        Assert.Equal((Player.Uname, $"{score}"), (row.meNode.nameText.Content, row.meNode.scoreText.Content));
        // The history shows the net change against the starting 300, so a win reads 50 and not the
        // 100 paid out.
        Assert.Equal($"{balance - 300}", row.meNode.moneyText.Content);
        Assert.Equal((rival, "1 Minutes"), (row.opNode.nameText.Content, row.timeText.Content));
    }

    [Fact]
    public void Giving_up_loses_the_stake_even_when_ahead_and_pays_experience_once()
    {
        using var game = TestGame.Online();
        game.EnterMatch(strength: -1);
        game.PlayUntilRound(5, () => Throws.ScoringForce());
        // This key must not restart or skip anything during a match.
        game.Tap(Key.R);
        Assert.Equal(5, Rounds.roundIdx);

        game.Tap(Key.Back);
        game.Click("Give up");
        game.UntilResult();
        // Sends a second result for a match already settled, this time with the player ahead. Both
        // answers are logged, but neither coins nor experience may change again.
        VsController.instance.ResultReq(0, [new(0, 9, 0, 0, 0), new((ulong)Rival.uid, 0, 0, 0, 0)]);
        game.Seconds(1);

        Assert.True(game.Shows("Lose") && !game.Shows("Match in play"));
        Assert.Equal(2, game.TimesLogged("VsController.OnResultRet"));
        Assert.Equal((250, Me.Score / 10), (Player.NumCoin, Player.Exp));
        // Without this a score below 10 would let the check above pass with no experience paid at
        // all.
        Assert.True(Player.Exp > 0);
    }

    [Fact]
    public void A_match_left_by_closing_the_game_is_lost_and_in_the_history_as_soon_as_it_starts_again()
    {
        using var server = new TestServer();
        using var folder = new TempFolder();
        // Both games share the server and the data folder, so the second one signs in as the same
        // player.
        var options = new TestGameOptions { Server = server, DataFolder = folder.Path };
        // Declared outside the block because Player and Me belong to the first game, which is
        // disposed at its end.
        var (uid, score) = (0L, 0);
        using (var left = TestGame.Online(options))
        {
            left.EnterMatch(strength: -1);
            left.PlayUntilRound(3, () => Throws.ScoringForce());
            (uid, score) = (Player.Uid, Me.Score);
            Assert.True(score > 0);

            // The score of the rounds played goes to the server as they end; on a busy machine it can still be on its way.
            left.Until(() => server.Number($"SELECT score FROM matches WHERE user = {uid} ORDER BY id DESC LIMIT 1") == score);
        }

        using var game = TestGame.Online(options);
        game.OpenLobby();
        game.Click("History");
        game.Until(() => Scene.All<VsRecord>().Any());

        var row = Assert.Single(Scene.All<VsRecord>());
        // The abandoned match is settled as a loss: the player is down 50 and the opponent up 50,
        // even though the player was ahead.
        Assert.Equal(($"{score}", "-50", "50"), (row.meNode.scoreText.Content, row.meNode.moneyText.Content, row.opNode.moneyText.Content));
        // 300 less one stake; the loss takes nothing beyond what was paid on entry.
        Assert.Equal((250, 250), (Player.NumCoin, server.Coins(uid)));

        // The next match takes its own stake, and only that.
        game.Click("close");
        game.EnterMatch(strength: -1);
        game.Seconds(2);
        Assert.Equal((200, 200), (Player.NumCoin, server.Coins(uid)));
    }

    [Fact]
    public void A_stake_beyond_the_balance_is_refused_and_a_cancelled_search_costs_nothing()
    {
        using var game = TestGame.Online();
        game.OpenLobby();
        game.Click("History");
        game.Until(() => game.Shows("No matches yet"));
        game.Click("close");
        Assert.True(game.Shows("5,000"));

        // Changes only the game's own count, one coin short of the stake. The server still holds
        // 300, as the end of the test shows.
        Player.NumCoin = 4999;
        game.Click("Grand Arena");
        game.Click("Find match");
        Assert.True(game.Shows("Coin Not Enough"));
        game.Click("OK");

        Player.NumCoin = 5000;
        // With the link stalled the request is still unanswered when the search is cancelled, so
        // its answer arrives late, after the link is restored.
        game.StallLink();
        game.Click("Find match");
        game.Until(() => game.CanClick("Cancel"));
        game.Click("Cancel");
        Assert.True(game.Shows("No connection") && !game.CanClick("Find match"));
        game.RestoreLink();
        game.Seconds(25);

        // The late answer did arrive, exactly once, yet it neither opened a match nor took coins.
        Assert.Equal(1, game.TimesLogged("PanelMatch.OnMatchRet"));
        Assert.Equal((SceneNames.Menu, 300), (Scene.Name, game.Server.Coins(Player.Uid)));
        Assert.True(game.CanClick("Find match"));
    }

    [Fact]
    public void A_stronger_opponent_scores_more()
    {
        var (weak, strong) = (ScoreAt(100), ScoreAt(900));
        // The weak rival must score at least once and reach no more than half of the strong one's
        // score, a margin wide enough for chance.
        Assert.InRange(weak, 1, strong / 2);

        static int ScoreAt(int strength)
        {
            using var game = TestGame.Online();
            game.EnterMatch(strength);
            game.PlayUntilRound(61, () => new Vector3(-3, 0, 0));
            // The score is read before the using declaration disposes the game.
            return Rival.Score;
        }
    }

    [Fact]
    public void Overlapping_searches_leave_one_opponent()
    {
        using var game = TestGame.Online();
        VsController.instance.MatchReq((int)MultiMode.ARCADE, 1);
        VsController.instance.MatchReq((int)MultiMode.ARCADE, 1);
        // Both answers must be in, or the check would pass after the first one without testing the
        // overlap.
        game.Until(() => game.TimesLogged("PanelMatch.OnMatchRet") == 2);

        Assert.Single(VsController.instance.OtherPlayers);
    }

    [Fact]
    public void Two_games_on_one_server_meet_each_others_profiles()
    {
        // Both players join before either searches, so each profile is known to the server by
        // then. The seeds differ to make two distinct players.
        using var server = new TestServer();
        using var ann = Join(seed: 1, out var annsName);
        using var bob = Join(seed: 2, out var bobsName);

        foreach (var (game, opponent) in new[] { (ann, bobsName), (bob, annsName) })
        {
            // Each game is checked directly after it was driven, because Rival does not say which
            // game it means.
            game.EnterMatch();
            Assert.Equal(opponent, Rival.infoUi.nickname.Content);
        }

        TestGame Join(int seed, out string name)
        {
            var game = TestGame.Online(new TestGameOptions { Server = server, Seed = seed });
            name = Player.Uname;
            return game;
        }
    }
}
