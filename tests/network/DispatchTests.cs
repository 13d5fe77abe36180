/*
 * Drives the network layer with a scripted server that sends exact bytes and decides the answer to
 * each request. Most tests sign in first, which also registers a handler for "coins" pushes, and
 * both that handler and the reply handlers append to one list, so the list shows what was handled
 * and in which order. Tests that send unasked frames wait in real time with UntilHeard, and the
 * others step the game's own frames. Replacing OnRequest after sign-in changes every later answer,
 * including those to requests that the game makes by itself.
 */
using Backspin.Protocol;
using Google.Protobuf;
using Login;
using Profile;

namespace Backspin.Tests;

/// <summary>Frames, replies and pushes, from a scripted peer over a real socket.</summary>
public sealed class DispatchTests : IDisposable
{
    private readonly ScriptedServer server = new();
    /// <summary>
    /// Filled by the handlers while frames run. A test that sends several rounds has to clear it in
    /// between.
    /// </summary>
    private readonly List<string> heard = [];

    private static NetworkManager Network => NetworkManager.instance;

    public void Dispose() => server.Dispose();

    [Fact]
    public void Frames_decode_wherever_the_stream_is_split()
    {
        using var game = SignedIn();
        // The middle frame has a type of 9 and an empty body, which parses as a coin value of 0,
        // so it is heard as "0". The value 300 needs two varint bytes, so the splits also fall
        // inside a number.
        byte[] stream = [.. Coins(1), .. FrameCodec.Encode((MsgType)9, 0, "coins", []), .. Coins(300)];
        // Runs from 1 to Length - 1, so neither part is empty and every inner position is tried,
        // within length, header and body alike.
        for (var split = 1; split < stream.Length; split++)
        {
            // The whole frame in front shows that the first part has been read before the second is sent.
            heard.Clear();
            server.Send([.. Coins(7), .. stream[..split]]);
            UntilHeard(game, 1);
            server.Send(stream.AsSpan(split));
            // Four in all: the 7 in front and the three frames of the stream.
            UntilHeard(game, 4);
            Assert.Equal(["7", "1", "0", "300"], heard);
        }
    }

    [Fact]
    public void Thousands_of_frames_in_one_write_all_arrive_in_order()
    {
        using var game = SignedIn();
        var numbers = Enumerable.Range(1, 9000).ToList();
        server.Send([.. numbers.SelectMany(Coins)]);
        UntilHeard(game, numbers.Count);

        Assert.Equal(numbers.Select(number => $"{number}"), heard);
    }

    [Fact]
    public void The_largest_frame_is_taken_and_one_byte_more_drops_the_link()
    {
        using var game = SignedIn();
        var size = 0;
        // Measures an empty reply to this very request and fills what is left up to MaxFrameSize
        // with the body, so the test holds no header size of its own.
        server.OnRequest = request =>
            ScriptedServer.Reply(request, new byte[FrameCodec.MaxFrameSize - ScriptedServer.Reply(request, []).Length]);
        Network.request("Big", this, new PingReq(), body => size = body.Length);
        game.Until(() => size > 65000, 0.1);

        // Nothing follows these two bytes, so the link has to drop on them alone, without waiting
        // for a body.
        server.OnRequest = _ => [0xFF, 0xFF];
        Network.request("Bigger", this, new PingReq(), _ => { });
        game.Until(() => !Network.IsLogin, 0.1);
        Assert.Single(game.Log.Lines, "NetworkManager.OnDisconnected");
    }

    [Fact]
    public void A_reply_is_handled_once_and_in_wire_order_whatever_the_handlers_before_it_do()
    {
        using var game = SignedIn();
        game.Log.ExpectError("broken handler");
        // Every request gets a push, its reply, and the same reply again. The repeat finds its
        // request already answered and must be ignored.
        server.OnRequest = request => [.. Coins(5), .. ScriptedServer.Reply(request, []), .. ScriptedServer.Reply(request, [])];
        var gone = new object();

        Network.request("A", this, new PingReq(), _ => throw new InvalidOperationException("broken handler"));
        Network.request("B", gone, new PingReq(), _ => heard.Add("forgotten"));
        Network.request("C", this, new LoginReq { Scene = "asked" }, (_, request) => heard.Add(((LoginReq)request.Msg).Scene));
        // Called after the request is made but before any frame runs, so the reply to B arrives
        // for an owner that is gone.
        Network.InvalidateObj(gone);
        game.Frames(3);

        // A gives a 5 and then throws, B gives a 5 and no more, and C gives a 5 and then "asked".
        // Only the first four are compared because any later request brings another 5.
        Assert.Equal(["5", "5", "5", "asked"], heard.Take(4));
        Assert.Single(heard, "asked");
    }

    [Fact]
    public void A_request_made_again_after_a_lost_link_leaves_nothing_waiting_once_it_is_answered()
    {
        using var game = SignedIn();
        // Taken as a baseline, since the game may have requests of its own waiting.
        var waiting = Network.PendingCount;
        var (sent, answers) = (0, 0);
        // The first two "Needed" requests get no reply and the third does. The name is tested
        // first, so other requests do not raise the count.
        server.OnRequest = request => request.Header.Name == "Needed" && sent++ < 2 ? null : ScriptedServer.Reply(request, []);

        var needed = new Redelivery(() => Network.request("Needed", this, new PingReq(), _ => answers++));
        game.Until(() =>
        {
            // Resends only while the link is up, so each new try goes out on a restored link.
            if (VsController.IsLinkUp)
            {
                needed.ResendIfLost();
            }
            return answers > 0;
        });
        // Leaves room for a second answer to arrive, which would make the count of answers wrong.
        game.Frames(3);

        Assert.Equal((3, 1), (sent, answers));
        Assert.Equal(waiting, Network.PendingCount);
    }

    [Fact]
    public void A_request_made_offline_goes_out_ahead_of_the_sign_in()
    {
        using var game = new TestGame(server.GameOptions);
        game.Frames();
        // Returns the first id even though there is no link yet: the request is queued, not
        // refused.
        Assert.Equal(1ul, Network.request("Early", this, new PingReq(), _ => heard.Add("early")));
        game.Until(() => Network.IsLogin);

        Assert.Equal(["early"], heard);
        Assert.Equal(["Early", "Login.Signin", "Login.Ping", "Login.Login"], server.Requests.Take(4).Select(sent => sent.Header.Name));
        Assert.Equal(new LoginReq { Uid = ScriptedServer.Uid, Scene = SceneNames.Start }.ToByteArray(), server.Requests.ElementAt(3).Body);
    }

    [Fact]
    public void A_peer_that_never_answers_fails_the_probe_without_holding_up_a_headless_run()
    {
        using var game = SignedIn();
        // An empty answer keeps the link open and silent, unlike a lost link.
        server.OnRequest = _ => [];
        // Shortens the real time for which the run waits on background work, so ten game seconds
        // do not stall on a peer that stays silent.
        game.World.Background.Patience = TimeSpan.FromMilliseconds(50);
        game.Seconds(10);

        Assert.True(Network is { IsConnected: false, IsLogin: true });
    }

    [Theory]
    [InlineData(1ul << 63)]
    [InlineData(ulong.MaxValue)]
    public void A_balance_beyond_the_signed_range_shows_as_the_largest_one(ulong balance)
    {
        // A plain cast to long would turn 1 << 63 into the lowest negative number and
        // ulong.MaxValue into -1. Both must be held at long.MaxValue instead.
        using var game = SignedIn();
        var label = Scene.All<CoinNode>().Single().textCoin;
        var largest = long.MaxValue.ToString("N0", System.Globalization.CultureInfo.CurrentCulture);

        server.Send(ScriptedServer.Push(MessageNames.CoinPush, new CoinPush { Coin = balance }));
        // Waits for any change rather than for the expected number, so a wrong balance fails the
        // comparison below instead of running out of time.
        game.Until(() => DataPlayer.getInstance().NumCoin != 0);
        Assert.Equal((long.MaxValue, largest), (DataPlayer.getInstance().NumCoin, label.Shown));

        // Brings the balance back to a small number, so the change made by the booking reply can
        // be seen next.
        server.Send(ScriptedServer.Push(MessageNames.CoinPush, new CoinPush { Coin = 5 }));
        game.Until(() => DataPlayer.getInstance().NumCoin == 5);
        var coins = new BookingResp.Types.MoneyStatus { Type = (uint)MoneyType.COIN, Num = balance };
        server.OnRequest = request => ScriptedServer.Reply(request, new BookingResp { Moneys = { coins } }.ToByteArray());
        // Puts a row in the upload queue, which gives the booking request something to carry.
        DataPlayer.getInstance().AddCoin(3, BookingEventType.SINGLE_ARCADE, "");
        BookingController.instance.BookingReq(DataBookingForS.getInstance().queryItemsForUpload(1, 0));
        game.Until(() => DataPlayer.getInstance().NumCoin != 5);
        Assert.Equal((long.MaxValue, largest), (DataPlayer.getInstance().NumCoin, label.Shown));
    }

    private static byte[] Coins(int number) => ScriptedServer.Push("coins", new CoinPush { Coin = (ulong)number });

    private TestGame SignedIn()
    {
        var game = TestGame.AtMenu(server.GameOptions);
        game.UntilSignedIn();
        Network.RegisterPushHandler("coins", body => heard.Add($"{CoinPush.Parser.ParseFrom(body).Coin}"));
        return game;
    }

    /// <summary>Nobody waits for a push that comes unasked, so this runs frames in real time, with the clock standing.</summary>
    private void UntilHeard(TestGame game, int count) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            game.World.Frame();
            return heard.Count >= count;
        },
        TimeSpan.FromSeconds(30)));
}
