/*
 * Runs a real server and checks what a game meets from launch to play: the server list, login over
 * HTTP, sign-in on a TCP link, and then bookings, pings and time probes. A login gives the uid and
 * install that the later requests carry, and the sign-in ties a link to that user, so login must
 * come first. Tests of settings write the settings file into the rig's data folder and restart,
 * because the file is read as the server starts. Balances are read from the coin counts that the
 * server pushes on the link.
 */
using Backspin.Protocol;
using Backspin.Server;
using Backspin.Server.Tcp;
using Google.Protobuf;
using Login;
using Microsoft.Data.Sqlite;
using Profile;

namespace Backspin.Tests.Server;

public sealed class SessionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own store and may
    /// reuse device names such as "a". Disposing the rig also asserts that the server logged no
    /// error.
    /// </summary>
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public async Task AFirstLaunchFindsTheServerAndGetsItsCoinsAndTime()
    {
        var list = await rig.Get("/serverlist?ver=1.0.0");
        int port = rig.Server.Options.TcpPort;
        Assert.Equal($$"""{"host":"127.0.0.1","port":{{port}},"switch":1,"ver":"1.0.0","ret":0}""", list.ToJsonString());
        var login = await rig.Get("/login?uid=0&did=a");
        Assert.Equal([0, 1, 0, 0], ((string[])["fu", "showrank", "pushls", "promrate"]).Select(flag => (int)login[flag]!));

        var player = await rig.Login("a");
        Assert.True((await player.Connect()).Vs);
        // The sign-in pushes the balance once, and a new user starts with 300 coins.
        Assert.Equal([300], player.Link.Pushes);

        // Noon UTC on the 4th is 01:00 on the 5th at thirteen hours east. The text follows the
        // zone, while both timestamps stay at 1772625600.
        rig.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(13), null, null));
        var time = await rig.Get("/time?uid=0");
        Assert.Equal(("2026-03-05 01:00:00", 1772625600), ((string)time["time"]!, (long)time["timestamp"]!));
        Assert.Equal(1772625600u, (await player.Link.Ask<TimeResp>(new TimeReq())).Time);
    }

    [Fact]
    public async Task SettingsComeFromTheDataFolder()
    {
        string file = Path.Combine(rig.Server.Options.DataFolder, ServerSettings.FileName);
        File.WriteAllText(file, """{ "LatestVersion": "soon" }""");
        // The restart has already disposed the old server when the start throws, so none runs
        // until a later restart succeeds. The old options remain, which is what lets the rig try
        // again.
        Assert.Throws<InvalidDataException>(rig.Restart);

        File.WriteAllText(file, """{ "Tcp": false, "Versus": false, "ForceUpdate": true, "LatestVersion": "2.1", "PublicTcpPort": 9 }""");
        rig.Restart();
        var list = await rig.Get("/serverlist");
        var login = await rig.Get("/login?uid=0&did=a");
        // The list announces the public port 9 in place of the port that the server listens on,
        // and the switch falls to 0 with Tcp off.
        Assert.Equal((0, 9, 1, "2.1"), ((int)list["switch"]!, (int)list["port"]!, (int)login["fu"]!, (string)login["lver"]!));
        var player = await rig.Login("a");
        Assert.False((await player.Connect()).Vs);
        Assert.Equal((int)Refusal.VersusClosed, (await player.Search()).Ret);
    }

    /// <summary>A rate that the server cannot keep would fail every write, so it fails the start instead.</summary>
    [Theory]
    [InlineData("""{ "WritesPerAddressPerSecond": 0 }""")]
    [InlineData("""{ "WritesPerAddressPerSecond": 1e8 }""")]
    [InlineData("""{ "WritesPerAddressPerSecond": 1e-13 }""")]
    [InlineData("""{ "WriteBurstPerAddress": 0 }""")]
    public void AWriteRateThatCannotBeKeptIsRefusedAtStart(string settings)
    {
        File.WriteAllText(Path.Combine(rig.Server.Options.DataFolder, ServerSettings.FileName), settings);
        Assert.Throws<InvalidDataException>(rig.Restart);
        // With the file gone the start succeeds again, so it was the setting that was refused, and
        // the rig has a running server to dispose.
        File.Delete(Path.Combine(rig.Server.Options.DataFolder, ServerSettings.FileName));
        rig.Restart();
    }

    /// <summary>Each holds one of the server's places, which the TCP port's deadlines free after seconds too.</summary>
    [Fact]
    public async Task AnHttpConnectionThatSaysNothingStallsOrIdlesIsClosedAfterTheSecondsOfTheSettings()
    {
        File.WriteAllText(Path.Combine(rig.Server.Options.DataFolder, ServerSettings.FileName),
            """{ "HttpKeepAliveSeconds": 1, "HttpRequestHeadersSeconds": 1 }""");
        rig.Restart();
        int port = rig.Server.Options.HttpPort;
        using RawConnection silent = await RawConnection.Open(port), stalled = await RawConnection.Open(port),
            idle = await RawConnection.Open(port);
        // No blank line follows, so the headers never end and the headers limit applies.
        await stalled.Write("GET /time HTTP/1.1\r\nHost: backspin\r\n"u8.ToArray());
        // This request is complete: it is answered, and then the connection idles until the
        // keep-alive limit.
        await idle.Write("GET /time HTTP/1.1\r\nHost: backspin\r\n\r\n"u8.ToArray());

        // The rig's clock is not moved here, so the limits of one second pass in real time.
        string[] seen = await Task.WhenAll(silent.ReadToEnd(), stalled.ReadToEnd(), idle.ReadToEnd());
        Assert.Equal("", seen[0]);
        // Only a successful answer is ruled out, as Kestrel may send an error response before it
        // closes.
        Assert.DoesNotContain("\"ret\":0", seen[1]);
        Assert.Contains("\"ret\":0", seen[2]);
    }

    [Fact]
    public async Task ADeviceKeepsItsOwnUserWhateverItClaims()
    {
        var first = await rig.Login("a");
        var impostor = await rig.Login("b", first.Uid);
        // After a restart the tie between device and user can only come from the store.
        rig.Restart();
        var again = await rig.Login("a", first.Uid);

        Assert.NotEqual(first.Uid, impostor.Uid);
        Assert.Equal((first.Uid, first.Install), (again.Uid, again.Install));
        // A known device gets its own user even when it claims another that exists.
        Assert.Equal(first.Uid, (await rig.Login("a", impostor.Uid)).Uid);
        Assert.DoesNotContain((await rig.Login("c")).Uid, (long[])[first.Uid, impostor.Uid]);
    }

    [Fact]
    public async Task EarlyRequestsAreHeldUpToABoundAndAnsweredAfterTheSignIn()
    {
        var player = await rig.Login("a");
        var link = await rig.Connect();
        for (ulong id = 1; id <= 257; id++)
            await link.Send(MessageNames.Booking, new BookingReq { Items = { player.Booking(id, 1) } });

        // The first 256 bookings are held without an answer, and the one past the bound is refused
        // at once, so reply 257 comes before the others.
        Assert.Equal((int)Refusal.NotSignedIn, (await link.Reply<BookingResp>(257)).Ret);
        // A time request needs no sign-in, and is answered though the hold is full.
        Assert.NotEqual(0u, (await link.Ask<TimeResp>(new TimeReq())).Time);
        Assert.Equal(0, (await link.Ask<SigninResp>(new SigninReq { Uid = (ulong)player.Uid })).Ret);
        for (ulong id = 1; id <= 256; id++)
            Assert.Equal([id], (await link.Reply<BookingResp>(id)).Items);
        // Each booking has its own id and adds one coin, so the last push is 556.
        Assert.Equal(300 + 256, link.Pushes[^1]);
    }

    [Fact]
    public async Task AGameBackFromALongTimeOfflineIsServedInFull()
    {
        var player = await rig.Login("a");
        var link = await rig.Connect();
        var signIn = FrameCodec.Encode(MsgType.REQ, 1, MessageNames.Signin, new SigninReq { Uid = (ulong)player.Uid }.ToByteArray());
        // What the game queued goes just behind its sign-in, as much as a connection may send at once.
        const int Queued = TcpConnection.RequestBurst - 1;
        // The sign-in has request id 1 and the bookings follow from 2, which together make exactly
        // the burst. They all repeat booking id 1.
        var queued = Enumerable.Range(2, Queued).SelectMany(id =>
            FrameCodec.Encode(MsgType.REQ, (ulong)id, MessageNames.Booking, new BookingReq { Items = { player.Booking(1, 1) } }.ToByteArray()));
        await link.Write(signIn.Concat(queued).ToArray());

        Assert.Equal(0, (await link.Reply<SigninResp>(1)).Ret);
        for (ulong id = 2; id <= Queued + 1; id++)
            Assert.Equal([1u], (await link.Reply<BookingResp>(id)).Items);
        // Each repeat is acknowledged, but the booking counts once: 300 + 1.
        Assert.Equal(301, link.Pushes[^1]);
    }

    [Fact]
    public async Task AConnectionActsOnlyForTheKnownUserThatSignedInOnIt()
    {
        var stranger = await rig.Connect();
        Assert.Equal((int)Refusal.UnknownUser, (await stranger.Ask<SigninResp>(new SigninReq { Uid = 5 })).Ret);
        // No further reply means that the server ended the connection after the refusal.
        Assert.Null(await stranger.NextReply());

        RawPlayer player = await rig.Join("a"), other = await rig.Login("b");
        // Neither this login nor the second sign-in below may move the link to the other user.
        Assert.NotEqual(0, (await player.Link.Ask<LoginResp>(new LoginReq { Uid = (ulong)other.Uid })).Ret);
        Assert.Equal([1u], (await player.Book(other.Booking(1, 10))).Items); // taken, and counted for nobody
        Assert.NotEqual(0, (await player.Link.Ask<SigninResp>(new SigninReq { Uid = (ulong)other.Uid })).Ret);
        await other.Connect();
        // The 10 coins booked in the other's name reached neither balance.
        Assert.Equal((300, 300), (player.Coins, other.Coins));
    }

    [Fact]
    public async Task NoRequestIsLostWhenSplitByTheByteOrSentByTheThousand()
    {
        var link = await rig.Connect();
        // A frame that arrives in pieces must be put together before it is read, even when its
        // header is split.
        foreach (byte part in FrameCodec.Encode(MsgType.REQ, 9, MessageNames.Ping, []))
            await link.Write(new[] { part });
        await link.Reply<PingResp>(9);

        Assert.Equal(0, (await link.Ask<SigninResp>(new SigninReq { Uid = (ulong)(await rig.Login("a")).Uid })).Ret);
        // As many as a connection may send at once, the two so far counted; more are read at a game's pace.
        const int Flood = TcpConnection.RequestBurst - 2;
        var flood = Enumerable.Range(1, Flood).SelectMany(id => FrameCodec.Encode(MsgType.REQ, (ulong)id, MessageNames.Ping, []));
        // The write is not awaited until the replies are read, since both ends could block once
        // the socket buffers were full.
        var sending = link.Write(flood.ToArray());
        for (ulong id = 1; id <= Flood; id++)
            await link.Reply<PingResp>(id);
        await sending;
    }

    [Fact]
    public async Task TimeProbesAreAnsweredWhileTheStoreIsStuck()
    {
        var player = await rig.Join("a");
        ulong booking;
        using (var intruder = new SqliteConnection($"Data Source={rig.StorePath};Pooling=False"))
        {
            intruder.Open();
            // SQLite's default transaction here begins immediately, so it takes the write lock
            // without writing anything.
            using var writeLock = intruder.BeginTransaction();
            // Only the sending is awaited, because the reply cannot come while the lock is held.
            booking = await player.Link.Send(MessageNames.Booking, new BookingReq { Items = { player.Booking(1, 10) } });
            Assert.NotEqual(0u, (await player.Link.Ask<TimeResp>(new TimeReq())).Time);
        }
        // Leaving the block rolled the transaction back and freed the lock, so the waiting booking
        // goes through.
        Assert.Equal([1u], (await player.Link.Reply<BookingResp>(booking)).Items);
    }
}
