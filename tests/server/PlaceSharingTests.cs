using System.Net;
using System.Text.Json.Nodes;
using Backspin.Server;
using Login;

namespace Backspin.Tests.Server;

/// <summary>
/// A full server shares its places by address. Anyone may sign in with a public uid and keep a connection by asking the time,
/// so a few addresses could otherwise hold every place for as long as they liked.
/// </summary>
public sealed class PlaceSharingTests
{
    /// <summary>Ample on a loaded machine, and far short of the wait that a full server gave.</summary>
    private static readonly TimeSpan Prompt = TimeSpan.FromSeconds(5);

    [Theory]
    [InlineData("TCP")]
    [InlineData("HTTP")]
    public async Task ANewcomerToAFullServerIsAnsweredAndTheNewestOfTheAddressThatHoldsMostMakesRoom(string port)
    {
        using var rig = new ServerRig(new ServerSettings { MaxConnections = 40, HttpKeepAliveSeconds = 600 });
        var player = await rig.Join("a"); // the test's HTTP connection and the player's TCP one: two places of 127.0.0.1
        int[] holdings = [12, 8, 8, 8];
        var crowd = new List<RawConnection[]>();
        for (int address = 0; address < holdings.Length; address++)
            crowd.Add(await Hold(rig, IPAddress.Parse($"127.0.1.{address + 1}"), player.Uid, holdings[address]));
        // The newest of the address that holds most, 14 places in all: answered once, so that the server has them, and then idle.
        var idleHttp = new List<RawConnection>();
        for (int i = 0; i < 2; i++)
        {
            idleHttp.Add(await RawConnection.Open(rig.Server.Options.HttpPort, IPAddress.Parse("127.0.1.1")));
            await idleHttp[i].Write("GET /time HTTP/1.1\r\nHost: test\r\n\r\n"u8.ToArray());
            Assert.StartsWith("HTTP/1.1 200", await idleHttp[i].ReadSome());
        }

        var from = IPAddress.Parse("127.0.2.1");
        if (port == "TCP")
        {
            using var newcomer = await RawConnection.Open(rig.Server.Options.TcpPort, from);
            Assert.Equal(0, (await newcomer.Ask<SigninResp>(new SigninReq { Uid = (ulong)player.Uid }).WaitAsync(Prompt, ServerRig.Cancel)).Ret);
        }
        else
        {
            using var http = ServerRig.HttpFrom(from);
            string answer = await http.GetStringAsync($"{rig.Server.BaseUrl}/login?uid=0&ver=1.0.0&did=n", ServerRig.Cancel).WaitAsync(Prompt, ServerRig.Cancel);
            Assert.Equal(0, (int)JsonNode.Parse(answer)!["ret"]!);
        }

        await idleHttp[^1].ReadToEnd().WaitAsync(Prompt, ServerRig.Cancel); // closed
        bool[][] served = await Task.WhenAll(crowd.Select(links => Task.WhenAll(links.Select(link => link.IsServed()))));
        Assert.All(served, links => Assert.All(links, Assert.True));
        Assert.True(await player.Link.IsServed());
        idleHttp.ForEach(link => link.Dispose());
    }

    [Fact]
    public async Task AnAddressThatHoldsOnePlaceKeepsItAndANewcomerThenWaitsForOneToComeFree()
    {
        using var rig = new ServerRig(new ServerSettings { MaxConnections = 6, HttpKeepAliveSeconds = 600 });
        var player = await rig.Login("a"); // the test's HTTP connection: one place of 127.0.0.1
        var crowd = await Hold(rig, IPAddress.Parse("127.0.1.1"), player.Uid, 5);

        // Each newcomer closes the newest of the crowd's, until the crowd has one place like everyone else.
        var newcomers = new List<RawConnection>();
        for (int address = 1; address <= 4; address++)
            newcomers.AddRange(await Hold(rig, IPAddress.Parse($"127.0.2.{address}"), player.Uid, 1).WaitAsync(Prompt, ServerRig.Cancel));
        bool[] served = await Task.WhenAll(crowd.Select(link => link.IsServed()));
        Assert.Equal([true, false, false, false, false], served);

        var last = await rig.Connect(IPAddress.Parse("127.0.2.5"));
        var answer = last.Ask<SigninResp>(new SigninReq { Uid = (ulong)player.Uid });
        Assert.Equal(0, (int)(await rig.Get($"/time?uid={player.Uid}").WaitAsync(Prompt, ServerRig.Cancel))["ret"]!);
        served = await Task.WhenAll(newcomers.Prepend(crowd[0]).Select(link => link.IsServed()));
        Assert.Equal([true, true, true, true, true], served);
        Assert.False(answer.IsCompleted);

        newcomers[0].Dispose();
        Assert.Equal(0, (await answer.WaitAsync(Prompt, ServerRig.Cancel)).Ret);
        Assert.True(await crowd[0].IsServed());
    }

    /// <summary>
    /// Loopback has one IPv6 address, so the networks are told apart here, on the places alone; and each place is given back
    /// once, however often its connection's end is reported.
    /// </summary>
    [Fact]
    public async Task PlacesAreCountedByIpv4AddressAndIpv6NetworkAndGivenBackOnce()
    {
        using var places = new Places(capacity: 3, perAddress: 2);
        var closed = new List<string>();
        Places.Place? Take(string address)
        {
            var place = places.Take(IPAddress.Parse(address));
            place?.Attach(() => closed.Add(address));
            return place;
        }

        Places.Place first = Take("2001:db8::1")!, second = Take("2001:db8::2:0:0:2")!; // one /64
        Assert.NotNull(Take("10.0.0.1"));
        Assert.Null(Take("2001:db8::ffff")); // over the cap of that /64
        Assert.True(await Granted(Take("2001:db8:0:1::1"))); // another /64: the newest of the first makes room
        Assert.Equal(["2001:db8::2:0:0:2"], closed);

        var waiting = Take("::ffff:10.0.0.1")!; // 10.0.0.1 holds one, like everyone: it waits
        second.Dispose();
        second.Dispose();
        Assert.Equal(4, places.Open); // three served and one waiting
        Assert.False(waiting.Ready.IsCompleted);
        first.Dispose();
        first.Dispose();
        Assert.True(await Granted(waiting));
        Assert.Equal(3, places.Open);
        Assert.True(await Granted(Take("192.0.2.1"))); // 10.0.0.1 now holds two
        Assert.Equal(["2001:db8::2:0:0:2", "::ffff:10.0.0.1"], closed);

        // A few wait, the rest are closed at once; as the server stops, those waiting are closed unserved.
        var queue = Enumerable.Range(1, Places.MaxWaiting).Select(i => Take("192.0.2.1")!).ToList();
        Assert.Null(Take("192.0.2.1"));
        places.Dispose();
        Assert.All(await Task.WhenAll(queue.Select(Granted)), granted => Assert.False(granted));
        Assert.Equal(4, places.Open); // the one closed last has not ended yet
        waiting.Dispose();
        queue.ForEach(place => place.Dispose());
        Assert.Equal(3, places.Open);
    }

    /// <summary>
    /// A place moves only to an address that holds two fewer than the one that holds most, so that holdings even out and two
    /// addresses never trade one back and forth; one that comes free goes to the one waiting whose address holds fewest.
    /// </summary>
    [Fact]
    public async Task AnAddressTakesAPlaceFromOneThatHoldsTwoMoreAndAPlaceThatComesFreeGoesToTheFewest()
    {
        using var places = new Places(capacity: 6, perAddress: 4);
        var first = new List<Places.Place>();
        foreach (string address in (string[])["10.0.0.8", "10.0.0.8", "10.0.0.8", "10.0.0.8", "10.0.0.9", "10.0.0.9"])
        {
            first.Add(places.Take(IPAddress.Parse(address))!);
            Assert.True(await Granted(first[^1]));
        }
        (string Address, bool? Granted)[] comers =
        [
            ("10.0.0.9", true), // holds two, from 10.0.0.8 that holds four
            ("10.0.0.9", null), // three each: waits
            ("10.0.0.10", true), ("10.0.0.10", true), // from those that hold three
            ("10.0.0.10", null), // two each
            ("10.0.0.11", true), ("10.0.0.11", null), // holds one, while none holds three
        ];
        var waiting = new Dictionary<string, Places.Place>();
        foreach (var (address, granted) in comers)
        {
            var place = places.Take(IPAddress.Parse(address))!;
            Assert.Equal((address, granted), (address, await Granted(place)));
            if (granted is null)
                waiting[address] = place;
        }

        first[0].Dispose(); // 10.0.0.8's oldest, which none took
        Assert.Equal([false, false, true], waiting.Values.Select(place => place.Ready.IsCompleted));
        Assert.True(await waiting["10.0.0.11"].Ready);
    }

    /// <summary>
    /// A LAN party of 15 games behind one address, against an address that holds all but two places and opens again at once
    /// whatever the server closes: the LAN takes places from it until they hold about as many, and every game plays linked.
    /// </summary>
    [Fact]
    public async Task ALanOfFifteenGamesTakesItsShareFromACrowdAndEveryGameStaysLinked()
    {
        using var rig = new ServerRig(new ServerSettings { MaxConnections = 40, MaxConnectionsPerAddress = 200 });
        var anyone = await rig.Login("a"); // one place of 127.0.0.1, until its HTTP connection has sat idle for 5 s
        await using var crowd = await Crowd.Hold(rig, anyone.Uid, (IPAddress.Parse("127.0.1.1"), 38));

        // They start a moment apart, each holding two places while it logs in. 20 are the LAN's, so the last wait for some, or
        // are refused while the crowd fills the queue and log in again 10 s later, as the game does.
        var lan = IPAddress.Parse("127.0.3.1");
        var games = new List<PlayingGame>();
        for (int i = 0; i < 15; i++)
        {
            games.Add(PlayingGame.Start(rig, lan, $"lan{i}", callEvery: TimeSpan.FromSeconds(30))); // the game's clock
            await Task.Delay(TimeSpan.FromMilliseconds(200), ServerRig.Cancel);
        }
        await PlayingGame.AllLinked(games, within: TimeSpan.FromSeconds(30));
        await Task.Delay(TimeSpan.FromSeconds(5), ServerRig.Cancel);
        int crowdServed = crowd.Served;
        foreach (var game in games)
            await game.DisposeAsync();

        Assert.All(games, game => Assert.Equal("linked, 0 probes late, 0 links lost, 0 calls unanswered", game.Faults));
        Assert.InRange(crowdServed, 20, 25); // and the crowd keeps as many as the LAN, or more while the LAN needs fewer
    }

    /// <summary>
    /// A LAN that was there first, while two addresses come that take all they can and open again at once whatever is closed:
    /// the LAN gives up places down to about what each of them holds, and no game's link is closed twice, as a game that comes
    /// back is not let in again at another's expense.
    /// </summary>
    [Fact]
    public async Task ALanThatWasThereFirstGivesUpPlacesDownToItsShareAndNoLinkTwice()
    {
        using var rig = new ServerRig(new ServerSettings { MaxConnections = 40, MaxConnectionsPerAddress = 200 });
        var anyone = await rig.Login("a");
        var lan = IPAddress.Parse("127.0.3.1");
        var games = new List<PlayingGame>();
        for (int i = 0; i < 15; i++)
        {
            games.Add(PlayingGame.Start(rig, lan, $"lan{i}", callEvery: TimeSpan.FromSeconds(30)));
            await Task.Delay(TimeSpan.FromMilliseconds(200), ServerRig.Cancel);
        }
        await PlayingGame.AllLinked(games, within: TimeSpan.FromSeconds(30));

        // While their HTTP connections are open: 30 places of 40, which the newest are closed first.
        await using var crowd = Crowd.Come(rig, anyone.Uid, (IPAddress.Parse("127.0.1.1"), 20), (IPAddress.Parse("127.0.1.2"), 20));
        await Task.Delay(TimeSpan.FromSeconds(8), ServerRig.Cancel);
        int crowdServed = crowd.Served;
        foreach (var game in games)
            await game.DisposeAsync();

        Assert.All(games, game => Assert.InRange(game.LinksLost, 0, 1));
        Assert.InRange(crowdServed, 24, 27); // and the LAN 13 or more
    }

    /// <summary>
    /// Two games behind one router, against addresses that each hold as many as they may and fill the server between them: the
    /// household's calls and links are served, and so is a third link, as when a game comes back before its old link is closed.
    /// </summary>
    [Fact]
    public async Task AHouseholdOfTwoGamesIsServedBesideAddressesThatFillTheServer()
    {
        using var rig = new ServerRig(new ServerSettings { MaxConnections = 49, MaxConnectionsPerAddress = 8 });
        var anyone = await rig.Login("a");
        await using var crowd = await Crowd.Hold(rig, anyone.Uid, [.. Enumerable.Range(1, 6).Select(i => (IPAddress.Parse($"127.0.1.{i}"), 8))]);

        var home = IPAddress.Parse("127.0.4.1");
        PlayingGame[] games = [.. Enumerable.Range(0, 2).Select(i => PlayingGame.Start(rig, home, $"home{i}", callEvery: TimeSpan.FromSeconds(2)))];
        await PlayingGame.AllLinked(games, within: TimeSpan.FromSeconds(30));
        await Task.Delay(TimeSpan.FromSeconds(5), ServerRig.Cancel);
        var third = await rig.Connect(home);
        var signIn = third.Ask<SigninResp>(new SigninReq { Uid = (ulong)anyone.Uid });
        bool thirdServed = await Task.WhenAny(signIn, Task.Delay(Prompt, ServerRig.Cancel)) == signIn && (await signIn).Ret == 0;
        foreach (var game in games)
            await game.DisposeAsync();

        Assert.All(games, game => Assert.Equal("linked, 0 probes late, 0 links lost, 0 calls unanswered", game.Faults));
        Assert.All(games, game => Assert.True(game.SlowestCall < Prompt, game.ToString()));
        Assert.True(thirdServed);
    }

    /// <summary>Those closed for others hold what they held until their handlers end; half of that room is kept for newcomers.</summary>
    [Fact]
    public async Task AnAddressThatHoldsAGamesShareTakesNoPlaceWhileHalfOfThoseThatMayBeLeavingAreLeaving()
    {
        using var places = new Places(capacity: 128, perAddress: 128);
        for (int i = 0; i < 128; i++)
            Assert.True(await Granted(places.Take(IPAddress.Parse("10.0.0.8"))));
        for (int i = 0; i < Places.MinLeaving / 2; i++)
            Assert.True(await Granted(places.Take(IPAddress.Parse("10.0.0.9")))); // each closes one of 10.0.0.8's, not yet ended

        Assert.Null(await Granted(places.Take(IPAddress.Parse("10.0.0.9"))));
        Assert.True(await Granted(places.Take(IPAddress.Parse("10.0.0.10"))));
        Assert.True(await Granted(places.Take(IPAddress.Parse("10.0.0.10"))));
        Assert.Null(await Granted(places.Take(IPAddress.Parse("10.0.0.10"))));
    }

    /// <summary>Whether it was given its place, or refused, by now; not whether it will be.</summary>
    private static async Task<bool?> Granted(Places.Place? place)
    {
        Assert.NotNull(place);
        return place.Ready.IsCompleted ? await place.Ready : null;
    }

    /// <summary>Connections from one address, each signed in and asking the time, as a game keeps its place.</summary>
    private static async Task<RawConnection[]> Hold(ServerRig rig, IPAddress from, long uid, int count)
    {
        var links = new RawConnection[count];
        for (int i = 0; i < count; i++)
        {
            links[i] = await rig.Connect(from);
            Assert.Equal(0, (await links[i].Ask<SigninResp>(new SigninReq { Uid = (ulong)uid })).Ret);
            Assert.NotEqual(0u, (await links[i].Ask<TimeResp>(new TimeReq())).Time);
        }
        return links;
    }
}
