using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Backspin.Protocol;
using Backspin.Server;
using Login;
using Profile;

namespace Backspin.Tests.Server;

/// <summary>
/// What one address may write: a burst, then a steady rate, over both ports and for all its players together. The rate runs on
/// the real clock, so these tests give it a few seconds; the only time they measure is a lower bound, which a busy machine can
/// only lengthen.
/// </summary>
public sealed class WriteRateTests
{
    private static readonly IPAddress Shared = IPAddress.Parse("127.0.0.2"), Elsewhere = IPAddress.Parse("127.0.0.3");

    [Fact]
    public async Task BookingsPastTheBurstWaitForTheRateAndEachCountsOnce()
    {
        const int burst = 4, perSecond = 4;
        using var rig = Rig(burst, perSecond);
        RawPlayer first = await rig.Login("a"), second = await rig.Login("b"), other = await rig.Login("c");
        await first.Connect(Shared);
        await second.Connect(Shared);
        await other.Connect(Elsewhere);

        // Twelve rows from one address: seven requests of one booking from one player, a batch of five from another.
        var clock = Stopwatch.StartNew();
        Dictionary<ulong, ulong> sessions = [];
        for (ulong id = 1; id <= 7; id++)
            sessions[await first.Link.Send(MessageNames.Booking, new BookingReq { Items = { first.Booking(id, 1) } })] = id;
        var batch = second.Book([.. Enumerable.Range(1, 5).Select(id => second.Booking((ulong)id, 10))]);

        // Another address books as much as its own burst meanwhile, and is answered while the first still waits.
        Assert.Equal([1u, 2u, 3u, 4u], (await other.Book([.. Enumerable.Range(1, 4).Select(id => other.Booking((ulong)id, 2))])).Items);
        Assert.InRange(rig.Number($"SELECT COUNT(*) FROM coin_bookings WHERE install IN ({first.Install}, {second.Install})"), 0, 11);

        await BookUntilTaken(first, sessions);
        Assert.Equal([1u, 2u, 3u, 4u, 5u], (await batch).Items);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.75 * (12 - burst) / perSecond, double.MaxValue);

        // Each counted once, and the batch whole.
        Assert.Equal((300 + 7, 300 + 50, 300 + 8), (first.Coins, second.Coins, other.Coins));
        Assert.Equal((307, 350), (rig.Number($"SELECT coins FROM users WHERE id = {first.Uid}"),
            rig.Number($"SELECT coins FROM users WHERE id = {second.Uid}")));
        Assert.Equal(16, rig.Number("SELECT COUNT(*) FROM coin_bookings"));
    }

    /// <summary>An address gets its burst at once however long it sat idle, and then the rate: idle time does not add to it.</summary>
    [Fact]
    public async Task AnAddressThatSatIdleGetsItsBurstAndThenTheRate()
    {
        const int burst = 20, perSecond = 10;
        using var rig = Rig(burst, perSecond);
        var player = await rig.Login("a");
        await player.Connect(Shared);
        Assert.Single((await player.Book(player.Booking(1, 1))).Items);
        await Task.Delay(TimeSpan.FromSeconds(2.5), ServerRig.Cancel); // full again within 0.1 s, then idle

        var clock = Stopwatch.StartNew();
        foreach (int first in (int[])[2, 2 + burst])
            Assert.Equal(burst, (await player.Book([.. Enumerable.Range(first, burst).Select(id => player.Booking((ulong)id, 1))])).Items.Count);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.75 * burst / perSecond, double.MaxValue);
    }

    /// <summary>The connection is silent because the server does not read it: that is no reason to close it.</summary>
    [Fact]
    public async Task AConnectionWhoseWriteWaitsIsNotClosedAsIdle()
    {
        using var rig = Rig(burst: 1, perSecond: 0.2);
        var player = await rig.Login("a");
        await player.Connect(Shared);
        var first = await player.Link.Send("Profile.Booking", new BookingReq { Items = { player.Booking(1, 1) } });
        var second = await player.Link.Send("Profile.Booking", new BookingReq { Items = { player.Booking(2, 1) } });
        await player.Link.Reply<BookingResp>(first);

        await Task.Delay(TimeSpan.FromMilliseconds(300), ServerRig.Cancel); // for the second to begin its wait of 5 s
        rig.Clock.Advance(TimeSpan.FromSeconds(new ServerSettings().IdleSeconds + 1));
        Assert.Equal([2u], (await player.Link.Reply<BookingResp>(second)).Items);
        Assert.True(await player.Link.IsServed());
    }

    /// <summary>
    /// The game takes a time probe unanswered within a second for a lost link, so a connection whose write waits is read on: its
    /// probes and pings are answered meanwhile, and bookings past the few that wait behind that write are turned back at once, as
    /// past the rate, for the game to send again.
    /// </summary>
    [Fact]
    public async Task ProbesAreAnsweredWhileAWriteOfTheirConnectionWaits()
    {
        using var rig = Rig(burst: 1, perSecond: 0.2);
        var player = await rig.Login("a");
        await player.Connect(Shared);
        List<ulong> bookings = [];
        for (ulong id = 1; id <= 11; id++)
            bookings.Add(await player.Link.Send(MessageNames.Booking, new BookingReq { Items = { player.Booking(id, 1) } }));
        HashSet<ulong> probes = [await player.Link.Send(MessageNames.Time, new TimeReq()), await player.Link.Send(MessageNames.Ping, new PingReq())];

        // The second booking waits 5 s for its token; until then only the first is taken.
        while (probes.Count > 0)
        {
            var frame = Assert.NotNull(await player.Link.NextReply());
            if (!probes.Remove(frame.Header.Session))
            {
                var reply = BookingResp.Parser.ParseFrom(frame.Body);
                Assert.Equal(frame.Header.Session == bookings[0] ? (0, 1) : ((int)Refusal.TooManyWrites, 0), (reply.Ret, reply.Items.Count));
            }
        }
    }

    /// <summary>
    /// Writes of one address are taken in turn, ten rows at most at a time: a large batch goes back in line after each ten, so a
    /// game's booking waits for ten rows of each other connection that waits, not for all of theirs.
    /// </summary>
    [Fact]
    public async Task AGamesBookingWaitsForNoMoreThanItsShareOfAnotherPlayersLargeBatches()
    {
        using var rig = Rig(burst: 100, perSecond: 20);
        RawPlayer flooder = await rig.Login("a"), game = await rig.Login("b");
        await flooder.Connect(Shared);
        await game.Connect(Shared);
        BookingReq Batch(int first) => new() { Items = { Enumerable.Range(first, 100).Select(id => flooder.Booking((ulong)id, 1)) } };
        Assert.Equal(100, (await flooder.Link.Ask<BookingResp>(Batch(1))).Items.Count); // the burst
        var second = await flooder.Link.Send(MessageNames.Booking, Batch(101)); // 5 s of the rate
        await Task.Delay(TimeSpan.FromMilliseconds(300), ServerRig.Cancel); // for it to begin its wait

        Assert.Equal([1u], (await game.Book(game.Booking(1, 1))).Items);
        Assert.Equal(100, rig.Number($"SELECT COUNT(*) FROM coin_bookings WHERE install = {flooder.Install}"));
        Assert.Equal(100, (await flooder.Link.Reply<BookingResp>(second)).Items.Count);
    }

    [Fact]
    public async Task AnHttpWritePastTheRateIsTurnedBackSoThatTheGameSendsItAgainAndTheRepeatIsTakenOnce()
    {
        using var rig = Rig(burst: 3, perSecond: 0.5);
        RawPlayer booker = await rig.Login("a"), uploader = await rig.Login("b");
        await booker.Connect(Shared);
        using HttpClient shared = ServerRig.HttpFrom(Shared), elsewhere = ServerRig.HttpFrom(Elsewhere);

        // One player's bookings over TCP take the address's burst, and another's uploads over HTTP then wait for the rate.
        Assert.Equal(3, (await booker.Book([.. Enumerable.Range(1, 3).Select(id => booker.Booking((ulong)id, 1))])).Items.Count);
        foreach (string upload in (string[])[uploader.LedgerQuery(1), uploader.GameQuery(500)])
        {
            using var answer = await shared.GetAsync(rig.Server.BaseUrl + upload, ServerRig.Cancel);
            var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync(ServerRig.Cancel))!.AsObject();
            Assert.False(json.ContainsKey("id_in_server")); // what the game takes for "not yet"
            Assert.Equal((HttpStatusCode.TooManyRequests, (int)Refusal.TooManyWrites), (answer.StatusCode, (int)json["ret"]!));
        }

        // A game sends a profile again only when no answer came at all.
        await Assert.ThrowsAsync<HttpRequestException>(() => shared.PostAsync(
            $"{rig.Server.BaseUrl}/snapshot?uid={uploader.Uid}", RawPlayer.ProfileForm("Held"), ServerRig.Cancel));
        Assert.Equal((0, 0, ""), (rig.Number("SELECT COUNT(*) FROM ledger"), rig.Number("SELECT COUNT(*) FROM games"), rig.Text($"SELECT name FROM users WHERE id = {uploader.Uid}")));

        // Another address is not held back.
        Assert.True((await Get(elsewhere, rig, uploader.LedgerQuery(2))).ContainsKey("id_in_server"));

        // The game's repeats are taken once tokens come, and a repeat of one taken gets the same id.
        long? ledgerId = await Resend(() => Get(shared, rig, uploader.LedgerQuery(1)));
        await Resend(() => Get(shared, rig, uploader.GameQuery(500)));
        await Resend(async () =>
        {
            using var answer = await shared.PostAsync($"{rig.Server.BaseUrl}/snapshot?uid={uploader.Uid}", RawPlayer.ProfileForm("Held"), ServerRig.Cancel);
            return JsonNode.Parse(await answer.Content.ReadAsStringAsync(ServerRig.Cancel))!.AsObject();
        });
        Assert.Equal(ledgerId, await Resend(() => Get(shared, rig, uploader.LedgerQuery(1))));
        Assert.Equal((2, 1, "Held"), (rig.Number("SELECT COUNT(*) FROM ledger"), rig.Number("SELECT COUNT(*) FROM games"), rig.Text($"SELECT name FROM users WHERE id = {uploader.Uid}")));
    }

    /// <summary>Its texts are kept as they came, so a long upload costs as many writes as it could add rows of a game's own size.</summary>
    [Fact]
    public async Task ALongUploadCostsMoreOfTheRate()
    {
        using var rig = Rig(burst: 4, perSecond: 0.5);
        var player = await rig.Login("a");
        using var shared = ServerRig.HttpFrom(Shared);
        var longNote = player.LedgerQuery(1).Replace("note=", "note=" + Uri.EscapeDataString(new string('€', 100))); // 900 more bytes

        Assert.True((await Get(shared, rig, longNote)).ContainsKey("id_in_server"));
        Assert.True((await Get(shared, rig, player.LedgerQuery(2))).ContainsKey("id_in_server"));
        Assert.False((await Get(shared, rig, player.LedgerQuery(3))).ContainsKey("id_in_server"));
    }

    /// <summary>A game reports a daily shot once, whatever the answer, so one past the rate is answered when its turn comes.</summary>
    [Fact]
    public async Task ADailyShotPastTheRateWaitsForItsTurnAndIsKeptOnce()
    {
        using var rig = Rig(burst: 1, perSecond: 0.5);
        RawPlayer player = await rig.Login("a"), neighbour = await rig.Login("b");
        using HttpClient shared = ServerRig.HttpFrom(Shared), elsewhere = ServerRig.HttpFrom(Elsewhere);
        Assert.True((await Get(shared, rig, neighbour.LedgerQuery(1))).ContainsKey("id_in_server"));

        var clock = Stopwatch.StartNew();
        var shot = Get(shared, rig, player.ShotQuery("luckyshot", 25));
        Assert.Equal(0, (int)(await Get(elsewhere, rig, neighbour.ShotQuery("pyramid", 0)))["ret"]!);
        Assert.False(shot.IsCompleted);
        Assert.Equal(0, (int)(await shot)["ret"]!);
        Assert.InRange(clock.Elapsed.TotalSeconds, 1, double.MaxValue); // the next token comes 2 s after the first write
        Assert.Equal(2, rig.Number("SELECT COUNT(*) FROM daily_shots"));
    }

    /// <summary>
    /// Reads the replies to these bookings of one item each, and sends again, after a pause, those turned back as past the rate,
    /// as the game does; until every one is taken.
    /// </summary>
    private static async Task BookUntilTaken(RawPlayer player, Dictionary<ulong, ulong> pending)
    {
        while (pending.Count > 0)
        {
            var frame = Assert.NotNull(await player.Link.NextReply());
            Assert.True(pending.Remove(frame.Header.Session, out ulong id));
            var reply = BookingResp.Parser.ParseFrom(frame.Body);
            if (reply.Ret == (int)Refusal.TooManyWrites)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(200), ServerRig.Cancel);
                pending[await player.Link.Send(MessageNames.Booking, new BookingReq { Items = { player.Booking(id, 1) } })] = id;
            }
            else
                Assert.Equal([id], reply.Items);
        }
    }

    private static ServerRig Rig(int burst, double perSecond) =>
        new(new ServerSettings { WriteBurstPerAddress = burst, WritesPerAddressPerSecond = perSecond });

    /// <summary>Reads the answer whatever its status, as the game does.</summary>
    private static async Task<JsonObject> Get(HttpClient http, ServerRig rig, string query)
    {
        using var answer = await http.GetAsync(rig.Server.BaseUrl + query, ServerRig.Cancel);
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync(ServerRig.Cancel))!.AsObject();
    }

    /// <summary>Sends it again, as a game does, until it is taken; returns its id on the server, if it has one.</summary>
    private static async Task<long?> Resend(Func<Task<JsonObject>> upload)
    {
        while (true)
        {
            try
            {
                var answer = await upload();
                if ((int)answer["ret"]! == 0)
                    return (long?)answer["id_in_server"];
                Assert.Equal((int)Refusal.TooManyWrites, (int)answer["ret"]!);
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(TimeSpan.FromMilliseconds(200), ServerRig.Cancel);
        }
    }
}
