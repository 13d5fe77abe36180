/*
 * Answers the game's socket requests and web calls with seeded rubbish and checks after each round
 * that the user id, coins and gems have not moved. SignedIn sets up a sound server that always
 * states the same balance, leaves one coin booking unconfirmed and hands back the check. Each test
 * then swaps in BrokenReply or BrokenPage, which count what they produce, and runs frames until
 * enough has been sent. The socket test finally restores the sound replies and signs in again.
 */
using System.Text;
using Backspin.Protocol;
using Google.Protobuf;
using Profile;

namespace Backspin.Tests;

/// <summary>Seeded rubbish in answer to everything that the game asks. Each test takes half of the hunt's replies.</summary>
public sealed class MalformedReplyTests : IDisposable
{
    private const ulong Balance = 640;

    private static readonly string[] Keys =
        ["ret", "uid", "did", "lver", "fu", "user", "time", "timestamp", "id_in_server", "\\ud800"];

    // None of these is a usable user id.
    private static readonly string[] Values =
    [
        "0", "-1", "null", "true", "\"\"", "\"x\"", "1e999", "0.5", "99999999999999999999", "-9223372036854775808", "[]", "{}",
        "\"\\ud800\"", "\"9999-12-31 23:59:59\"", "\"0001-01-01 00:00:00\"", "\"1..2\"",
        """{"pyramid_time":[],"pyramid_fail_days":"x"}""", new('[', 300),
    ];

    private readonly ScriptedServer server = new();
    /// <summary>
    /// The fixed seed starts each test from the same sequence. Draws and the sent count are made
    /// under a lock on this object, because Random must not be used by two threads at once.
    /// </summary>
    private readonly Random chance = new(11);
    private readonly int wanted = Soak.Size(600, 25_000);
    private int sent;

    private static DataPlayer Player => DataPlayer.getInstance();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Broken_frames_and_bodies_change_no_balance_and_the_game_signs_in_again()
    {
        using var game = SignedIn(out var assertUnharmed);
        game.Log.ExpectError(nameof(InvalidProtocolBufferException));
        // Keeps the sound handler so that it can be put back for the final sign-in.
        var sound = server.OnRequest;
        server.OnRequest = BrokenReply;

        while (sent < wanted)
        {
            // Makes up to twenty requests a frame while connected. When rubbish has cut the link
            // the loop is skipped, and the frames alone let the game reconnect.
            for (var i = 0; i < 10 && NetworkManager.instance.isClientConnected; i++)
            {
                BookingController.instance.BookingReq(DataBookingForS.getInstance().queryItemsForUpload(1, 0));
                NetworkManager.instance.TimeReq();
            }
            game.Frames();
            assertUnharmed();
        }

        server.OnRequest = sound;
        game.Frames(2);
        // Forces a new link, so the sign-in below does not depend on what the last broken frames
        // left behind.
        NetworkTcpClient.instance.Close();
        game.Seconds(10);
        game.UntilSignedIn();
        assertUnharmed();
    }

    [Fact]
    public void Broken_web_answers_change_neither_identity_nor_balance()
    {
        using var game = SignedIn(out var assertUnharmed);
        foreach (var path in (string[])["/login", "/queryuser", "/snapshot", "/time", "/report_level", "/report_booking"])
        {
            // Given as a method, so that visits draw new rubbish and raise the count that ends the
            // loop.
            server.Pages[path] = BrokenPage;
        }
        // Leaves a finished game and its coins waiting, so the two report calls below have
        // something to upload.
        new Earnings().FinishGame(1);

        while (sent < wanted)
        {
            var profile = ProfileController.instance;
            profile.Run(profile.Login());
            profile.Run(profile.QueryUser());
            profile.DoSnapshot();
            BookingController.instance.TryReportLevel();
            BookingController.instance.TryReportBooking();
            game.Clock.Advance(TimeSpan.FromSeconds(30));
            game.Frames();
            assertUnharmed();
        }
    }

    private TestGame SignedIn(out Action assertUnharmed)
    {
        // States the balance ahead of every reply, so the game stands at 640 before the rubbish
        // starts.
        server.OnRequest = request =>
            [.. ScriptedServer.Push(MessageNames.CoinPush, new CoinPush { Coin = Balance }), .. ScriptedServer.Reply(request, [])];
        var game = TestGame.AtMenu(server.GameOptions);
        game.UntilSignedIn();
        // Each frame then covers half a second of game time, so timed retries come round in fewer
        // frames.
        game.FramesPerSecond = 2;
        Player.AddCoin(3, BookingEventType.SINGLE_ARCADE, "");
        var gems = Player.getNumGem();
        assertUnharmed = () =>
        {
            Assert.Equal((ScriptedServer.Uid, (long)Balance, gems), (Player.Uid, Player.NumCoin, Player.getNumGem()));
            // The row must stay queued, because no sound answer has confirmed it. Losing it would
            // mean that a broken reply was believed.
            Assert.NotEmpty(DataBookingForS.getInstance().queryItemsForUpload(1, 0));
        };
        return game;
    }

    private byte[]? BrokenReply(Frame request)
    {
        lock (chance)
        {
            sent++;
            // A sound beginning that would change the balance, with an end that no decoder accepts.
            var coins = new BookingResp.Types.MoneyStatus { Type = (uint)MoneyType.COIN, Num = 9 };
            var booking = new BookingResp { Items = { 1 }, Moneys = { coins } }.ToByteArray();
            // Three protobuf endings that fail: a varint that breaks off, a field that claims 127
            // bytes when at most 99 follow, and a tag with the invalid wire type 7.
            byte[] badEnd = chance.Next(3) switch { 0 => [0x08, 0x80], 1 => [0x7A, 0x7F, .. Noise(100)], _ => [0x0F, .. Noise(100)] };
            var reply = ScriptedServer.Reply(request, [.. booking, .. badEnd]);
            // Of 120 draws, four spoil the framing or give no reply, 26 put a broken coin push
            // first, 20 put a stray frame first, and 20 add a sound reply after the broken one.
            // That last reply would set the coins to 9, but its request has been answered already.
            // The remaining 50 send the broken reply alone.
            return chance.Next(120) switch
            {
                0 => null,
                1 => [0xFF, 0xFF, .. Noise(50)],
                2 => FrameCodec.WithLength([0xFF, .. Noise(50)]),
                3 => FrameCodec.WithLength([.. FrameCodec.WithLength(badEnd), 0, 0]),
                < 30 => [.. FrameCodec.Encode(MsgType.PUSH, 0, MessageNames.CoinPush, [0x08, 9, .. badEnd]), .. reply],
                < 50 => [.. FrameCodec.Encode((MsgType)chance.Next(5), ulong.MaxValue, $"{chance.Next()}", Noise(100)), .. reply],
                < 70 => [.. reply, .. ScriptedServer.Reply(request, booking)],
                _ => reply,
            };
        }
    }

    private string BrokenPage()
    {
        lock (chance)
        {
            sent++;
            // Each key is in the page about half the time, with a value drawn without regard to
            // what the key should hold.
            var members = Keys.Where(_ => chance.Next(2) == 0).Select(key => $"\"{key}\":{Values[chance.Next(Values.Length)]}");
            var page = "{" + string.Join(',', members) + "}";
            // Seven draws in ten send the page whole. The cut one always loses at least its
            // closing brace, because the end drawn is below the page's length, and it can even be
            // empty.
            return chance.Next(10) switch
            {
                0 => Encoding.Latin1.GetString(Noise(200)),
                1 => page[..chance.Next(page.Length)],
                2 => Values[chance.Next(Values.Length)],
                _ => page,
            };
        }
    }

    /// <summary>
    /// Gives 0 to limit - 1 bytes. It draws from the shared Random, so callers must hold the lock.
    /// </summary>
    private byte[] Noise(int limit)
    {
        var bytes = new byte[chance.Next(limit)];
        chance.NextBytes(bytes);
        return bytes;
    }
}
