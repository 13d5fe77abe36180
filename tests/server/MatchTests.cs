/*
 * Plays matches through a test server and checks what they do to coins, history, opponents and the
 * season ranking. A player joins with 300 coins, a search offers a match, starting it takes the
 * stake, and finishing it pays out and writes the history. Coins, history and rankings are read
 * back after these steps, so their order within a test matters. The rig's clock is moved by hand,
 * and a test that jumps it far ahead reconnects before it asks for more.
 */
using Backspin.Server;
using VsBattle;
using VsMatch;

namespace Backspin.Tests.Server;

public sealed class MatchTests : IDisposable
{
    /// <summary>What a game's login names while it plays a match.</summary>
    private const string InTheMatch = "GameVsArcade";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own rig
    /// and no coins or matches carry over.
    /// </summary>
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The stake of 50 leaves 250 of the 300 coins. A win then pays 100 for 350, a draw returns 50
    /// for 300, and a loss pays nothing. With 12 rounds remaining, 900 to 400 still counts as a
    /// loss.
    /// </summary>
    [Theory]
    [InlineData(900, 400, 0, 1, 50)]
    [InlineData(400, 900, 0, -1, -50)]
    [InlineData(400, 400, 0, 0, 0)]
    [InlineData(900, 400, 12, -1, -50)] // giving up while ahead
    public async Task AMatchMovesTheBalanceOnceAndEntersTheHistory(uint score, uint opponentScore, uint roundsRemain, int win, int gain)
    {
        var player = await rig.Join("a");
        var match = await player.Search();
        Assert.Equal(300, player.Coins);
        // Both starts succeed, yet the stake is taken once: the balance is 250 and not 200.
        Assert.Equal((0, 0), (await player.Start(match), await player.Start(match)));
        Assert.Equal(250, player.Coins);
        Assert.Empty(await player.History());

        var outcome = new ResultResp { Win = win, Coin = gain };
        Assert.Equal(outcome, await player.Finish(match, score, opponentScore, roundsRemain));
        Assert.Equal(outcome, await player.Finish(match, score, opponentScore, roundsRemain));
        // The first result stands: even a score that would win gets the stored outcome back, which
        // shows most in the rows that lost or drew.
        Assert.Equal(outcome, await player.Finish(match, 9999, 0));
        Assert.Equal(0, (await player.Sync(match)).Ret);
        Assert.Equal(300 + gain, player.Coins);

        var record = Assert.Single(await player.History());
        Assert.Equal((1u, rig.Clock.GetUtcNow().ToUnixTimeSeconds()), (record.Level, record.Time));
        // Against a house player the two sides mirror each other, so the opponent's money is the
        // negated gain.
        Assert.Equal(
            [((ulong)player.Uid, score, gain), (match.Opponents[0].Uid, opponentScore, -gain)],
            record.Players.Select(side => (side.Uid, side.Score, side.Money)));
    }

    /// <summary>
    /// The win before leaves 350 coins, too few for the stake at level 3. The failed start must
    /// leave both that balance and the single history record as they were.
    /// </summary>
    [Fact]
    public async Task AMatchThatCouldNotStartPaysNothingAndIsNotTakenForTheOneBefore()
    {
        RawPlayer player = await rig.Join("a"), other = await rig.Join("b");
        await other.Snapshot("Bob");
        await player.Finish(await player.Begin(), 900, 400);
        var dear = await player.Search(level: 3);

        Assert.Equal((int)Refusal.NotEnoughCoins, await player.Start(dear));
        // An unstarted match is refused by its own identity; answering with the outcome of the
        // match won before would be the mistake. The next line shows that another player cannot
        // start it either.
        Assert.Equal((int)Refusal.UnknownMatch, (await player.Finish(dear, 900, 400)).Ret);
        Assert.Equal((int)Refusal.UnknownMatch, await other.Start(dear));
        Assert.Equal(350, player.Coins);
        Assert.Single(await player.History());
    }

    /// <summary>
    /// When only the search reached the server, the stake is still taken by the time the sync is
    /// answered, so both cases stand at 250 and a win brings 350.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AMatchSurvivesALostLinkAndARestart(bool startArrived)
    {
        var player = await rig.Join("a");
        var match = startArrived ? await player.Begin() : await player.Search();
        rig.Restart();
        rig.Clock.Advance(TimeSpan.FromMinutes(15));
        await player.Connect(scene: InTheMatch);

        // The whole message is compared, so apart from the time each field must have its default
        // value, including a zero result code.
        Assert.Equal(new SyncResp { Time = (ulong)rig.Clock.GetUtcNow().ToUnixTimeSeconds() }, await player.Sync(match));
        Assert.Equal(250, player.Coins);
        await player.Finish(match, 900, 400);
        Assert.Equal(350, player.Coins);
    }

    /// <summary>
    /// In each case the stake of 50 stays lost and the later winning result changes nothing.
    /// </summary>
    [Theory]
    [InlineData("searching again")]
    [InlineData("coming back to it an hour later")]
    [InlineData("logging in away from it")]
    public async Task AnAbandonedMatchIsLost(string by)
    {
        var player = await rig.Join("a");
        var match = await player.Begin();
        // This interim score is what the history keeps: 120 to 30, booked as a loss although the
        // player was ahead.
        await player.Link.Ask<InterResultResp>(new InterResultReq { RoundsRemain = 50, Results = { RawPlayer.Rows(match, 120, 30) } });
        if (by == "searching again")
            await player.Search();
        else if (by == "logging in away from it")
            await player.Connect(); // as a game that was closed in the match and started again
        else
        {
            rig.Clock.Advance(TimeSpan.FromHours(1));
            await player.Connect(scene: InTheMatch); // the old connection went quiet meanwhile
        }

        Assert.Equal((int)Refusal.UnknownMatch, (await player.Sync(match)).Ret);
        await player.Finish(match, 900, 400);
        Assert.Equal(250, player.Coins);
        Assert.Equal([(120u, -50), (30u, 50)], Assert.Single(await player.History()).Players.Select(side => (side.Score, side.Money)));
    }

    [Fact]
    public async Task HousePlayersGetStrongerWithTheStake()
    {
        var player = await rig.Join("a");
        uint strongestBelow = 0;
        for (uint level = 1; level <= 4; level++)
        {
            var strengths = new List<uint>();
            for (int i = 0; i < 10; i++)
                strengths.Add(Assert.Single((await player.Search(level)).Opponents).Score);
            // The weakest of ten opponents must beat the strongest seen one level down, so the
            // ranges of neighbouring levels may not overlap.
            Assert.All(strengths, strength => Assert.InRange(strength, strongestBelow + 1, 1000u));
            strongestBelow = strengths.Max();
        }
    }

    [Fact]
    public async Task AnotherPlayerLendsNameLookAndStrengthButNoCoins()
    {
        RawPlayer ann = await rig.Join("a"), bob = await rig.Join("b");
        await ann.Snapshot("Ann");
        await bob.Snapshot("Bob", """{"1":[1,9,4,77],"2":[1,3],"12":[1,2]}""");
        var novice = Assert.Single((await ann.Search(level: 2)).Opponents);
        Assert.Equal(((ulong)bob.Uid, "Bob", 1234u), (novice.Uid, novice.Uname, novice.Exp));
        Assert.Equal((7u, 4u, 3u), (novice.Avatar, novice.Balls[0], novice.Pole));

        await rig.Get(bob.GameQuery(500));
        uint practised = (await ann.Search(level: 2)).Opponents[0].Score;
        await bob.Finish(await bob.Begin(), 6000, 100);
        // Bob is stronger by now, but the arena limits what he brings: here he may not exceed his
        // novice score from level 2.
        uint inTheLowestArena = (await ann.Search()).Opponents[0].Score;
        var match = await ann.Begin(level: 2);
        await ann.Finish(match, 900, 400);

        // Bob's strength must rise strictly twice, first after his uploaded game and again after
        // his 6000-point match.
        Assert.InRange(practised, novice.Score + 1, match.Opponents[0].Score - 1);
        Assert.InRange(inTheLowestArena, 0u, novice.Score);
        // Ann's win at level 2 brings 200, while Bob's side books 0. His 350 coins and single
        // record come from his own match.
        Assert.Equal([200, 0], Assert.Single(await ann.History()).Players.Select(side => side.Money));
        Assert.Single(await bob.History());
        Assert.Equal((500, 350), (ann.Coins, bob.Coins));
    }

    /// <summary>
    /// Only winnings count: Ann's two wins of 50 make 100 and her loss takes nothing off, while
    /// Bob's one win at level 2 makes 200 and ranks first.
    /// </summary>
    [Fact]
    public async Task SeasonsRankTheCoinsWonFromMondayToMonday()
    {
        RawPlayer ann = await rig.Join("a"), bob = await rig.Join("b");
        await ann.Finish(await ann.Begin(), 2, 1);
        await ann.Finish(await ann.Begin(), 2, 1);
        await ann.Finish(await ann.Begin(), 1, 2);
        await bob.Finish(await bob.Begin(level: 2), 2, 1);
        var monday = new DateTimeOffset(2026, 3, 9, 0, 0, 0, TimeSpan.Zero);
        (long, uint)[] firstWeek = [(bob.Uid, 200), (ann.Uid, 100)];

        rig.Clock.SetUtcNow(monday.AddSeconds(-1));
        await ann.Connect(); // the old connection went quiet meanwhile
        await Expect(firstWeek, season: 0, mode: 9800, end: monday);
        await Expect([], season: 0, mode: 9802, end: monday);

        // Midnight UTC on Monday already belongs to the new season, so this win opens a fresh
        // board and last week's moves to season 1.
        rig.Clock.SetUtcNow(monday);
        await ann.Connect();
        await ann.Finish(await ann.Begin(), 2, 1);
        await Expect([(ann.Uid, 50)], season: 0, mode: 9801, end: monday.AddDays(7));
        // The end time is that of the running season even when the board of the one before is
        // asked for.
        await Expect(firstWeek, season: 1, mode: 9801, end: monday.AddDays(7));

        async Task Expect((long, uint)[] rows, uint season, uint mode, DateTimeOffset end)
        {
            var board = await ann.Link.Ask<RankResp>(new RankReq { Season = season, Mode = mode });
            Assert.Equal(rows, board.Items.Select(row => ((long)row.Uid, row.Win)));
            Assert.Equal(end.ToUnixTimeSeconds(), (long)board.SeasonEndtime);
        }
    }
}
