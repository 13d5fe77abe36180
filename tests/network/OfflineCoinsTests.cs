namespace Backspin.Tests;

/// <summary>Coins earned while the link is down, and what the game sends when it comes back.</summary>
public class OfflineCoinsTests
{
    private const string Connected = "NetworkManager.AddEvent Connect", Lost = "NetworkManager.OnDisconnected";

    [Fact]
    public void Coins_earned_offline_are_sent_once_each_when_the_link_comes_back_and_the_link_stays()
    {
        using var game = TestGame.Online();
        var player = new Player(game);
        game.CutLink();
        player.PlayOffline(150);

        game.RestoreLink();
        game.Until(() => player.Watch.Look() && Earnings.AreUploaded, 900);
        player.AssertBackOnceOnOneLink(game.Server);
    }

    /// <summary>At the server's own write rate, which the three share.</summary>
    [Fact]
    public void Three_games_behind_one_address_each_bring_back_what_they_earned_offline_once()
    {
        using var server = new TestServer();
        using var first = TestGame.Online(new() { Server = server });
        using var second = TestGame.Online(new() { Server = server });
        using var third = TestGame.Online(new() { Server = server });
        Player[] players = [new(first), new(second), new(third)];
        Array.ForEach(players, player => player.Game.CutLink());
        for (var game = 0; game < 65; game++)
        {
            Array.ForEach(players, player => player.PlayOffline(1));
        }

        server.Link = LinkState.Up;
        for (var frame = 0; !players.All(player => player.IsBack); frame++)
        {
            Assert.True(frame < 3000, "The three games were not all back within 3,000 frames each.");
            Array.ForEach(players, player => player.Frame());
        }
        Array.ForEach(players, player => player.AssertBackOnceOnOneLink(server));
    }

    private sealed class Player
    {
        private readonly Earnings earned = new();
        private readonly long startingCoins;
        private int connects, losses;

        public Player(TestGame game)
        {
            game.World.MakeCurrent();
            (Game, Watch, startingCoins) = (game, new BookingWatch(game), DataPlayer.getInstance().NumCoin);
            game.FramesPerSecond = 10;
        }

        public TestGame Game { get; }

        public BookingWatch Watch { get; }

        public bool IsBack
        {
            get
            {
                Game.World.MakeCurrent();
                return Earnings.AreUploaded;
            }
        }

        /// <summary>
        /// Finishes games as a player does, each a while after the game's coin upload has come to rest, and notes how the link
        /// stands when they are done.
        /// </summary>
        public void PlayOffline(int games)
        {
            for (var game = 0; game < games; game++)
            {
                Game.World.MakeCurrent();
                earned.FinishGame(1 + earned.Games % 9);
                for (var frame = 0; frame < 5 || BookingController.instance.IsSendingCoins; frame++)
                {
                    Frame();
                }
            }
            (connects, losses) = (Count(Connected), Count(Lost));
        }

        public void Frame()
        {
            Game.Frames();
            Watch.Look();
        }

        /// <summary>One connection, each row sent once, and all of it in the server's store once.</summary>
        public void AssertBackOnceOnOneLink(TestServer server)
        {
            Game.World.MakeCurrent();
            Assert.Equal((connects + 1, losses), (Count(Connected), Count(Lost)));
            Assert.Equal(earned.Games, Watch.ItemsSent);
            earned.AssertArrivedOnceAmongOthers(server, startingCoins);
        }

        private int Count(string line) => Game.Log.Lines.Count(logged => logged == line);
    }
}
