using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Backspin.Protocol;
using Backspin.Server;
using Backspin.Server.Tcp;
using Google.Protobuf;
using Login;
using Microsoft.Data.Sqlite;
using Profile;

namespace Backspin.Tests.Server;

/// <summary>What a hostile client may not take: other players' coins, the server's connections, its accounts and its rankings.</summary>
public sealed class LimitTests : IDisposable
{
    private static readonly ServerSettings Tight = new()
    {
        MaxConnections = 6,
        MaxConnectionsPerAddress = 3,
        SignInSeconds = 5,
        IdleSeconds = 30,
        AccountsPerAddressPerHour = 3,
        HttpKeepAliveSeconds = 600, // so that the test's own HTTP connection keeps its place
    };

    private readonly ServerRig rig = new(Tight);

    public void Dispose() => rig.Dispose();

    [Fact]
    public async Task CoinsMoveOnlyForTheInstallThatEarnedThem()
    {
        RawPlayer victim = await rig.Join("a"), next = await rig.Login("b");
        Assert.InRange(victim.Install, 1, int.MaxValue);
        Assert.NotInRange(Math.Abs(next.Install - victim.Install), 0, 1000); // drawn, not counted
        await victim.Book(victim.Booking(1, 20));

        // The victim's uid is public, and a sign-in takes it as it stands; the installs are what must be guessed.
        var thief = await rig.Connect();
        Assert.Equal(0, (await thief.Ask<SigninResp>(new SigninReq { Uid = (ulong)victim.Uid })).Ret);
        var guesses = Enumerable.Range(1, 40).Select(install =>
        {
            var guess = victim.Booking((ulong)install, 1000);
            guess.Device = (ulong)install;
            return guess;
        });
        var reply = await thief.Ask<BookingResp>(new BookingReq { Items = { guesses } });

        // Answered as if they counted, as many as the guessing budget allows; the rest wait.
        Assert.Equal(Enumerable.Range(1, new ServerSettings().WrongInstallsPerUserPerHour).Select(id => (ulong)id), reply.Items);
        Assert.True(await thief.IsServed());
        var ledgerRow = await rig.Get(victim.LedgerQuery(1).Replace($"did={victim.Install}", "did=1"));
        Assert.False(ledgerRow.AsObject().ContainsKey("id_in_server"));
        Assert.Equal(0, rig.Number("SELECT COUNT(*) FROM ledger"));
        Assert.Equal([2u], (await victim.Book(victim.Booking(2, 20))).Items);
        Assert.Equal([300, 320, 340], victim.Link.Pushes);
    }

    [Fact]
    public async Task AConnectionThatDoesNotSignInOrFloodsBeforeItOrGoesQuietIsClosed()
    {
        var silent = await rig.Connect();
        Assert.True(await silent.IsServed());
        rig.Clock.Advance(TimeSpan.FromSeconds(Tight.SignInSeconds));
        Assert.False(await silent.IsServed());

        var flood = await rig.Connect();
        await flood.Write(Enumerable.Range(1, 1000).SelectMany(id => FrameCodec.Encode(MsgType.REQ, (ulong)id, MessageNames.Ping, [])).ToArray());
        int answered = 0;
        while (await flood.NextReply() is not null)
            answered++;
        Assert.InRange(answered, 0, 320); // and then it is closed: a game signs in first

        var large = await rig.Connect();
        try
        {
            await large.Write(Enumerable.Range(1, 40).SelectMany(id => FrameCodec.Encode(MsgType.REQ, (ulong)id, "Login.Unknown", new byte[4000])).ToArray());
        }
        catch (SocketException)
        {
            // closed while the rest was still on its way
        }
        for (answered = 0; await large.NextReply() is not null; answered++)
            Assert.InRange(answered, 0, 32); // 128 KB of them

        var player = await rig.Join("a");
        for (int probe = 0; probe < 3; probe++)
        {
            rig.Clock.Advance(TimeSpan.FromSeconds(Tight.IdleSeconds - 1));
            Assert.NotEqual(0u, (await player.Link.Ask<TimeResp>(new TimeReq())).Time);
        }
        rig.Clock.Advance(TimeSpan.FromSeconds(Tight.IdleSeconds));
        Assert.Null(await player.Link.NextReply());
        await player.Connect();
    }

    /// <summary>
    /// No request's name is longer than a few dozen bytes. A longer one is refused by its length, before it is made text, which
    /// would cost the server twice the bytes that it cost the sender; an unknown name within the bound is answered as unknown.
    /// </summary>
    [Fact]
    public async Task ARequestNamedLongerThanAnyIsRefusedUndecodedAndItsConnectionClosed()
    {
        var player = await rig.Join("a");
        var unknown = await player.Link.Send(new string('x', TcpApi.MaxNameLength), new PingReq());
        Assert.Equal((int)Refusal.UnknownRequest, (await player.Link.Reply<SigninResp>(unknown)).Ret);

        await player.Link.Send(new string('x', 2 * TcpApi.MaxNameLength), new PingReq());
        await player.Link.Send(MessageNames.Ping, new PingReq());
        Assert.Null(await player.Link.NextReply());
    }

    /// <summary>A request that the server does not know is held until the sign-in as any other is: the bound counts its bytes.</summary>
    [Fact]
    public async Task EarlyRequestsAreHeldUpToABoundOfTheirWholeSize()
    {
        const int Early = 24; // within what may come ahead of a sign-in, but not what may be held
        const ulong SignInId = Early + 1;
        var player = await rig.Login("a");
        var link = await rig.Connect();
        byte[] large = FrameCodec.Encode(MsgType.REQ, 1, "Login.Unknown", new byte[4000]);
        var early = Enumerable.Range(1, Early).SelectMany(id => FrameCodec.Encode(MsgType.REQ, (ulong)id, "Login.Unknown", new byte[4000]));
        var signIn = FrameCodec.Encode(MsgType.REQ, SignInId, MessageNames.Signin, new SigninReq { Uid = (ulong)player.Uid }.ToByteArray());
        var sending = link.Write(early.Concat(signIn).ToArray());

        // Those turned away are answered at once, the held ones after the sign-in.
        int turnedAway = 0;
        for (var reply = await link.NextReply(); reply?.Header.Session != SignInId; reply = await link.NextReply())
        {
            Assert.Equal((int)Refusal.NotSignedIn, SigninResp.Parser.ParseFrom(Assert.NotNull(reply).Body).Ret);
            turnedAway++;
        }
        int held = Early - turnedAway;
        for (int i = 0; i < held; i++)
            Assert.Equal((int)Refusal.UnknownRequest, SigninResp.Parser.ParseFrom(Assert.NotNull(await link.NextReply()).Body).Ret);
        await sending;
        Assert.InRange(held * large.Length, 1, 64 * 1024);
        Assert.True(await link.IsServed());
    }

    /// <summary>The sign-in's deadline is for the game to ask, not for the server to answer.</summary>
    [Fact]
    public async Task ASignInAskedInTimeIsAnsweredHoweverLongTheStoreTakes()
    {
        var player = await rig.Login("a");
        var link = await rig.Connect();
        ulong signIn;
        using (var intruder = new SqliteConnection($"Data Source={rig.StorePath};Pooling=False"))
        {
            intruder.Open();
            using var writeLock = intruder.BeginTransaction();
            rig.Clock.Advance(TimeSpan.FromSeconds(Tight.SignInSeconds - 1));
            signIn = await link.Send(MessageNames.Signin, new SigninReq { Uid = (ulong)player.Uid });
            Assert.NotEqual(0u, (await link.Ask<TimeResp>(new TimeReq())).Time); // so the sign-in ahead of it has been read
            rig.Clock.Advance(TimeSpan.FromSeconds(Tight.SignInSeconds));
            Assert.NotEqual(0u, (await link.Ask<TimeResp>(new TimeReq())).Time);
        }
        Assert.Equal(0, (await link.Reply<SigninResp>(signIn)).Ret);
        Assert.Equal(0, (await link.Ask<LoginResp>(new LoginReq { Uid = (ulong)player.Uid })).Ret);
    }

    [Fact]
    public async Task ConnectionsOverTheCapsAreRefusedWhileSignedInPlayersAreServed()
    {
        var player = await rig.Join("a"); // with the test's own HTTP connection, two from 127.0.0.1
        var crowd = new List<RawConnection> { await rig.Connect() };
        Assert.True(await crowd[0].IsServed());
        Assert.False(await RawConnection.IsServed(rig.Connect())); // over the three of one address

        for (int address = 2; address <= 4; address++)
            crowd.Add(await rig.Connect(IPAddress.Parse($"127.0.0.{address}")));
        bool[] served = await Task.WhenAll(crowd.Skip(1).Select(link => link.IsServed()));
        Assert.Equal([true, true, true], served);

        // Over the six in all, a connection from an address of its own takes the place of the newest of the address that holds most.
        Assert.True(await (await rig.Connect(IPAddress.Parse("127.0.0.5"))).IsServed());
        served = await Task.WhenAll(crowd.Select(link => link.IsServed()));
        Assert.Equal([false, true, true, true], served);
        Assert.NotEqual(0u, (await player.Link.Ask<TimeResp>(new TimeReq())).Time);
    }

    /// <summary>A game asks to sign in as soon as it connects; what holds a place without asking gives it up to those who wait.</summary>
    [Fact]
    public async Task WhileConnectionsWaitForAPlaceThoseThatDoNotAskToSignInAreClosedAfterASecond()
    {
        var player = await rig.Join("a"); // with the test's own HTTP connection, two places
        var holders = new List<RawConnection>();
        for (int address = 2; address <= 5; address++)
            holders.Add(await rig.Connect(IPAddress.Parse($"127.0.0.{address}")));
        bool[] served = await Task.WhenAll(holders.Select(link => link.IsServed()));
        Assert.Equal([true, true, true, true], served);

        // From an address that holds a place already: it waits for one to come free.
        var newcomer = await rig.Connect(IPAddress.Parse("127.0.0.5"));
        var answer = newcomer.IsServed();
        // Short of the sign-in time, in steps, since the newcomer is seen waiting only once the server has it.
        for (int step = 0; step < 16 && !answer.IsCompleted; step++)
        {
            rig.Clock.Advance(TimeSpan.FromSeconds(Tight.SignInSeconds / 20));
            await Task.WhenAny(answer, Task.Delay(100, ServerRig.Cancel));
        }
        Assert.True(answer.IsCompleted && await answer);
        served = await Task.WhenAll(holders.Select(link => link.IsServed()));
        Assert.Equal([false, false, false, false], served);
        Assert.NotEqual(0u, (await player.Link.Ask<TimeResp>(new TimeReq())).Time);
    }

    [Fact]
    public async Task NewAccountsAndInstallsFromOneAddressAreLimited()
    {
        var first = await rig.Login("a");
        await rig.Login("b");
        await rig.Login("a"); // a new install of a known device counts as well
        var refused = await rig.Get("/login?uid=0&ver=1.0.0&did=c");
        Assert.Equal((int)Refusal.TooManyNewAccounts, (int)refused["ret"]!);

        var again = await rig.Login("a", first.Uid);
        Assert.Equal(first.Uid, again.Uid);
    }

    /// <summary>An IPv6 site has 65,536 networks of its own, so its accounts count together; IPv4 addresses count one by one.</summary>
    [Fact]
    public void NewAccountsCountByIpv4AddressAndByIpv6Site()
    {
        using var limits = new AddressLimits(Tight with { AccountsPerAddressPerHour = 1 });
        (string Address, bool Taken)[] logins =
        [
            ("2001:db8:1:1::1", true), ("2001:db8:1:ffff::2", false), ("2001:db8:1::", false), ("2001:db8:2::1", true),
            ("10.0.0.1", true), ("::ffff:10.0.0.1", false), ("10.0.0.2", true),
        ];
        Assert.Equal<(string, bool)[]>(logins, [.. logins.Select(login => (login.Address, limits.TakeNewAccount(IPAddress.Parse(login.Address))))]);
    }

    /// <summary>Each is taken, so that the game's queue moves on, but none is stored or ranked.</summary>
    [Theory]
    [InlineData("shoot=20", "shoot=-1")]
    [InlineData("goal=12", "goal=21")]
    [InlineData("score=500", "score=-5")]
    [InlineData("level=9901", "level=-1")]
    [InlineData("&endtime=2026-03-04 12:00:00", "&endtime=9999-12-31 23:59:59")]
    [InlineData("&endtime=2026-03-04 12:00:00", "&endtime=2026-03-06 12:00:00")]
    [InlineData("&starttime=2026-03-04 12:00:00", "&starttime=2019-06-01 12:00:00")]
    [InlineData("&starttime=2026-03-04 12:00:00", "&starttime=2026-03-04 12:00:01")]
    [InlineData("&starttime=2026-03-04 12:00:00", "&starttime=0001-01-01 00:00:00")]
    [InlineData("&endtime=2026-03-04 12:00:00", "&endtime=1969-12-31 23:59:59")]
    [InlineData("&endtime=2026-03-04 12:00:00", "&endtime=1970-01-01 00:00:01")]
    [InlineData("score=500&boosters=&inter_ad=4&shoot=20&goal=12", "score=2147483647&boosters=&inter_ad=4&shoot=0&goal=0")]
    [InlineData("goal=12", "goal=0")]
    [InlineData("score=500", "score=2147483647")]
    [InlineData("remain=0", "remain=-1000")]
    [InlineData("pass=1", "pass=-1")]
    [InlineData("inter_ad=4", "inter_ad=-4")]
    [InlineData("revive_num=0", "revive_num=-1")]
    [InlineData("revive_ad=0", "revive_ad=-1")]
    [InlineData("revive_gem=0", "revive_gem=-1")]
    [InlineData("revive_cant=0", "revive_cant=-1")]
    public async Task AnImpossibleGameIsTakenButNotRanked(string possible, string impossible)
    {
        var player = await rig.Login("a");
        string query = player.GameQuery(500);
        Assert.Contains(possible, query);

        var answer = await rig.Get(query.Replace(possible, impossible));
        Assert.Equal(0, (int)answer["ret"]!);
        Assert.True((long)answer["id_in_server"]! > 0);
        Assert.Empty((JsonArray)(await rig.Get("/queryrank?l=9901&day=0"))["ranks"]!);
        Assert.Equal(0, rig.Number("SELECT COUNT(*) FROM games"));

        await rig.Get(query);
        Assert.Single((JsonArray)(await rig.Get("/queryrank?l=9901&day=0"))["ranks"]!);
    }

    /// <summary>The bound on a score grows with the square of the goals, far past what a long holds for the most goals there can be.</summary>
    [Theory]
    [InlineData(15_000_000)]
    [InlineData(int.MaxValue)]
    public async Task AGameOfCountlessGoalsMayScoreAnything(int goals)
    {
        var player = await rig.Login("a");
        string query = player.GameQuery(int.MaxValue).Replace("shoot=20&goal=12", $"shoot={goals}&goal={goals}");

        Assert.True((long)(await rig.Get(query))["id_in_server"]! > 0);
        Assert.Single((JsonArray)(await rig.Get("/queryrank?l=9901&day=0"))["ranks"]!);
    }
}
