/*
 * Lets seeded monkeys play whole games at random and checks after each action that nothing has
 * broken. Play sends a monkey along the routes in turn, lets it loose, brings it home and audits
 * save file and coins, while its local Watch runs after the monkey's actions, checks the referee
 * and disturbs the link. Record plays without a server and logs what happens, so that two runs
 * with one seed can be compared. Hunt runs the games side by side, each with its own.
 */
using Backspin.Server;

namespace Backspin.Tests;

public class RandomPlayTests
{
    /// <summary>Enough for any match the lobby offers.</summary>
    private const int SpareCoins = 20_000;

    /// <summary>From the home view into every scene. Chance alone would seldom find the deeper ones.</summary>
    private static readonly string[][] Routes =
    [
        ["Versus", "Sunset Street", "Find match"], [], ["Career", "Level"], ["Lucky Shot"], ["Pyramid"],
        .. Enum.GetValues<SingleMode>().Select(mode => (string[])[HRLGameConfig.singleLevelName((int)mode)]),
        ["Store"], ["Career", "Level"], ["Versus"], ["Versus", "Palm Beach", "Find match"],
    ];

    /// <summary>
    /// Read by reflection, so a scene name added to SceneNames must also be reached by random play,
    /// and is played by Record.
    /// </summary>
    private static IEnumerable<string> Scenes =>
        typeof(SceneNames).GetFields().Select(scene => (string)scene.GetValue(null)!).Except([SceneNames.Start]);

    [Fact]
    public void RandomPlayBreaksNothingAndAlwaysLeavesAWayToTheMenu()
    {
        var (players, minutes) = (Soak.Size(1, 8), Soak.Size(3, 15));

        var runs = Hunt.SideBySide(players, seed => Play(seed, minutes));

        var seen = runs.SelectMany(run => run.Referee.Seen).ToList();
        Hunt.Report($"{runs.Sum(run => run.Minutes):F0} minutes, {runs.Sum(run => run.Outings)} ways home. Players who saw", seen);
        Hunt.Report("Never opened", runs.SelectMany(run => run.Referee.Known).Except(seen));
        Hunt.Report($"{runs.Sum(run => run.Monkey.Clicks.Values.Sum())} clicks on controls",
            runs.SelectMany(run => run.Monkey.Clicks.Keys).Distinct().Select(key => key.Split('/')[0]));
        // The players' sightings are pooled: a scene counts as seen if one of them was there.
        Assert.Empty(Scenes.Except(seen));
    }

    [Fact]
    public void TheSameSeedAndInputGiveTheSameGame()
    {
        int[] seeds = [7, 7, 8];

        // SideBySide numbers its runs from 1, hence the - 1: runs 1 and 2 get seed 7, run 3 gets
        // seed 8.
        var games = Hunt.SideBySide(seeds.Length, run => Record(seeds[run - 1]));

        Assert.Equal(games[0], games[1]);
        Assert.NotEqual(games[0], games[2]);
    }

    private static (Monkey Monkey, Referee Referee, double Minutes, int Outings) Play(int seed, int minutes)
    {
        // The seed's remainder by 4 picks the server: 3 pushes a Lucky Shot, 2 announces version
        // 9.0.0, and 0 and 1 do neither.
        var settings = new ServerSettings { RatePrompt = true, PushLuckyShot = seed % 4 == 3 };
        using var server = new TestServer(seed % 4 == 2 ? settings with { LatestVersion = "9.0.0" } : settings);
        using var game = TestGame.Online(new TestGameOptions { Seed = seed, Server = server });
        // Seed 3 starts with 18 levels passed and 30 gems, seed 8 with no levels and 1500 gems.
        Equip(game, levels: seed % 8 * 6, gems: seed % 3 == 0 ? 30 : 1500);
        var (random, referee, outings) = (new Random(seed), new Referee(game), 0);
        // The opening sum includes the coins that Equip has just booked. The check is due from the
        // start, so that this sum is verified before a game has paid.
        var (coins, isCoinCheckDue) = (new Coins(game, Catalogue.StartingCoins + SpareCoins), true);
        var (firstFrame, isLinkFickle) = (Time.FrameCount, false);
        // Watch captures this variable and is handed over while the monkey is being built, so the
        // compiler wants it assigned beforehand.
        Monkey monkey = null!;
        monkey = new Monkey(game, random) { AfterAction = Watch };
        try
        {
            // Goes on until the minutes are up and each route has been taken once, so a short run
            // still visits them all.
            for (; Minutes() < minutes || outings < Routes.Length; outings++)
            {
                // Also true for the first outing, so each round of the routes starts on a new day
                // with the daily games open.
                if (outings % Routes.Length == 0)
                {
                    SleepUntilTomorrow(game);
                    monkey.GoHome();
                }
                monkey.Follow(Routes[outings % Routes.Length]);

                // The first thing done there may be to leave.
                referee.Check();
                game.Seconds(Routes[outings % Routes.Length] is [.., "Find match"] ? 12 : 0);
                // The link may fail from here until the monkey is home. Following a route and
                // auditing need it steady.
                isLinkFickle = true;
                monkey.Play(seconds: random.Next(5, Soak.Size(15, 150)));
                monkey.GoHome();
                isLinkFickle = false;
                game.RestoreLink();
                game.Until(() => NetworkManager.instance is { IsLogin: true, IsConnected: true }, 120);
                Assert.Empty(Books.BalanceFaults(game));
                Assert.Empty(coins.Faults());
            }
            Assert.DoesNotContain(game.Log.Lines, line => line.StartsWith(Assets.MissingNote, StringComparison.Ordinal));
        }
        catch (Exception fault)
        {
            // The seed and the monkey's last deeds go into the message, so that the run can be
            // repeated.
            throw new InvalidOperationException($"Seed {seed}: {fault.Message}\n{string.Join('\n', monkey.Trail)}\n", fault);
        }
        return (monkey, referee, Minutes(), outings);

        // Counts frames, at 3600 to the minute, so a jump of the clock adds nothing by itself.
        double Minutes() => (Time.FrameCount - firstFrame) / 3600.0;

        void Watch()
        {
            referee.Check();
            // The operator |= calls coins.Watch() even if a check is already due. With || the call
            // would be skipped, and a game's pay could go uncounted.
            isCoinCheckDue |= coins.Watch();
            // The odds are one in 40 per action to restore a lost link, and one in 100 in Versus
            // or 500 elsewhere to cut it.
            if (isLinkFickle && random.Next(server.Link != LinkState.Up ? 40 : Scene.Name == SceneNames.Versus ? 100 : 500) == 0)
            {
                (server.Link == LinkState.Up ? game.CutLink : (Action)game.RestoreLink)();
                if (server.Link == LinkState.Cut && random.Next(4) == 0)
                {
                    server.Restart();
                }
                monkey.Note($"link {server.Link}");
                isCoinCheckDue |= server.Link == LinkState.Up;
            }

            // After every game, and whenever the link is back.
            if (isCoinCheckDue && server.Link == LinkState.Up)
            {
                isCoinCheckDue = false;
                Assert.Empty(coins.Faults());
            }
        }
    }

    /// <summary>Where everything is and what every text says after each action, then every sound played and the save file.</summary>
    private static List<string> Record(int seed)
    {
        using var game = TestGame.AtMenu(new TestGameOptions { Seed = seed });
        Equip(game, levels: 20, gems: 1500);
        List<string> record = [];
        // The monkey's own seed is fixed, so a difference between two records comes from the
        // game's seed.
        var monkey = new Monkey(game, new Random(1)) { AfterAction = () => record.Add(Snapshot()) };
        foreach (var scene in Scenes.Except([SceneNames.Versus]))
        {
            ProfileController.instance.lastPlayedLevel = 7;
            game.Load(scene);
            monkey.Follow(scene == SceneNames.Menu ? [] : ["Play"]);
            monkey.Play(seconds: Soak.Size(6, 90));
            monkey.GoHome();
        }
        var saved = game.Sql("SELECT * FROM t_player; SELECT * FROM t_booking; SELECT * FROM t_level_try");
        return [.. record, .. game.Audio.Played, .. saved];

        // HashCode is seeded anew in each process, so these hashes can be compared within one test
        // run but not stored. Nodes are combined in tree order, so a changed order changes the
        // result too.
        static string Snapshot() => $"{Time.FrameCount} {Scene.Name} "
            + Scene.Roots.SelectMany(root => root.Subtree()).Where(node => node.IsActive)
                .Aggregate(0, (hash, node) =>
                    HashCode.Combine(hash, node.LocalPosition, node.LocalRotation, node.Find<Text>()?.Content));
    }

    private static void Equip(TestGame game, int levels, int gems)
    {
        Shopping.Grant(gems);
        Shopping.PassLevels(levels);
        DataPlayer.getInstance().AddExp(50_000);
        // Play counts this same constant in the opening balance, so a different amount here would
        // show up as a coin fault.
        DataPlayer.getInstance().AddCoin(SpareCoins, BookingEventType.SINGLE_ARCADE);
        DataAchieve.getInstance().Post(AchieveType.ARCADE, 5000);
        game.Load(SceneNames.Menu);
    }

    /// <summary>Ages the account, and opens the daily games again.</summary>
    private static void SleepUntilTomorrow(TestGame game)
    {
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Seconds(12);
    }
}
