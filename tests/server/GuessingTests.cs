using System.Net;
using System.Text.Json.Nodes;
using Backspin.Server;
using Login;
using Profile;

namespace Backspin.Tests.Server;

/// <summary>
/// A player's uid is public and a sign-in takes it as it stands, so the install is all that keeps the coins: nothing may tell
/// a stranger whether an install is the player's, and guessing is bounded for the player, however many connections ask.
/// </summary>
public sealed class GuessingTests : IDisposable
{
    private const int Budget = 3;

    private readonly ServerRig rig = new(new ServerSettings { WrongInstallsPerUserPerHour = Budget });

    public void Dispose() => rig.Dispose();

    [Fact]
    public async Task ABookingOrLedgerRowForAnotherInstallIsAnsweredAsOneForTheUsersOwn()
    {
        RawPlayer own = await rig.Join("a"), stranger = await rig.Join("b");
        (ulong Id, long Delta)[] steps = [(1, -7), (1, -7), (2, -1000), (3, 20), (4, 0)];
        foreach (var (id, delta) in steps)
        {
            var guess = stranger.Booking(id, delta);
            guess.Device = (ulong)own.Install; // not the stranger's
            Assert.Equal(await own.Book(own.Booking(id, delta)), await stranger.Book(guess));
        }
        Assert.Equal([300, 293, 313], own.Link.Pushes);
        Assert.Equal(own.Link.Pushes, stranger.Link.Pushes);
        await stranger.Connect();
        Assert.Equal(300, stranger.Coins); // and nothing moved

        var guessed = stranger.LedgerQuery(1).Replace($"did={stranger.Install}", $"did={own.Install}");
        JsonNode[] ownRows = [await rig.Get(own.LedgerQuery(1)), await rig.Get(own.LedgerQuery(2)), await rig.Get(own.LedgerQuery(1))];
        JsonNode[] guessedRows = [await rig.Get(guessed), await rig.Get(guessed.Replace("&id=1&", "&id=2&")), await rig.Get(guessed)];
        foreach (var rows in (JsonNode[][])[ownRows, guessedRows])
        {
            Assert.All(rows, row => Assert.Equal(["id_in_server", "ret"], Keys(row)));
            long[] ids = [.. rows.Select(row => (long)row["id_in_server"]!)];
            Assert.All(ids, id => Assert.InRange(id, 1, long.MaxValue));
            Assert.Equal(ids[0], ids[2]); // a repeat is told the same
            Assert.NotEqual(ids[0], ids[1]); // and no two rows are one
        }
    }

    /// <summary>
    /// A connection that has been told of a wrong guess is told one balance for each booking after it, the right install's
    /// included: as many pushes, and the same balances, as if every one of its guesses had been wrong.
    /// </summary>
    [Fact]
    public async Task AfterAWrongGuessTheAskingConnectionHearsARightBookingAsItHearsAWrongOne()
    {
        var own = await rig.Join("a");
        using RawConnection wrongThenWrong = await Stranger(own), wrongThenRight = await Stranger(own);
        long[] installs = [1_000_001, 1_000_001, 1_000_002, own.Install];
        foreach (var (step, install) in installs.Index())
        {
            var booking = own.Booking((ulong)step % 2 + 1, delta: step % 2 == 0 ? 5 : 7);
            booking.Device = (ulong)install;
            var link = step < 2 ? wrongThenWrong : wrongThenRight;
            Assert.Single((await link.Ask<BookingResp>(new BookingReq { Items = { booking } })).Items);
        }

        Assert.Equal([305, 312], wrongThenWrong.Pushes);
        Assert.Equal(wrongThenWrong.Pushes, wrongThenRight.Pushes);
    }

    /// <summary>A repeat of what the player's game has booked is a repeat whichever install it names: nothing moves, nothing is pushed.</summary>
    [Fact]
    public async Task ARepeatNamingAWrongInstallIsAnsweredAsTheRightInstallsRepeat()
    {
        var own = await rig.Join("a");
        for (ulong id = 1; id <= 3; id++)
            await own.Book(own.Booking(id, 5));
        using RawConnection right = await Stranger(own), wrong = await Stranger(own);
        foreach (var (id, delta) in ((ulong, long)[])[(1, 1), (1, 1), (3, -400)])
        {
            var guess = own.Booking(id, delta);
            guess.Device = 1_000_001;
            var answer = await wrong.Ask<BookingResp>(new BookingReq { Items = { guess } });
            Assert.Equal(await right.Ask<BookingResp>(new BookingReq { Items = { own.Booking(id, delta) } }), answer);
            Assert.Equal(315u, answer.Moneys[0].Num);
        }
        Assert.Equal(right.Pushes, wrong.Pushes);
        Assert.Empty(wrong.Pushes);
    }

    [Fact]
    public async Task GuessesPastTheBudgetFromAnyAddressOrPortLearnNothingWhileThePlayersOwnGameGoesOn()
    {
        var victim = await rig.Join("v");
        await victim.Book(victim.Booking(1, 10)); // its game has shown its install on this connection

        // Each guess from a connection and an address of its own, on both ports in turn.
        List<bool> taken = [];
        for (int guess = 0; guess < 3 * Budget; guess++)
        {
            var from = IPAddress.Parse($"127.0.0.{20 + guess}");
            long wrong = 1_000_000 + guess;
            taken.Add(guess % 2 == 0
                ? (await Book(from, victim, wrong, 5, 1000)).Items.Count > 0
                : (await Ledger(from, victim, wrong, 1)).ContainsKey("id_in_server"));
        }
        Assert.Equal([.. Enumerable.Repeat(true, Budget), .. Enumerable.Repeat(false, 2 * Budget)], taken);

        // Now even the right install waits, unless its connection showed it before: the answers are one.
        var (right, wrong2) = (IPAddress.Parse("127.0.0.50"), IPAddress.Parse("127.0.0.51"));
        Assert.Equal(await Book(wrong2, victim, 1_000_123, 3, 7), await Book(right, victim, victim.Install, 3, 7));
        Assert.Equal(
            (await Ledger(wrong2, victim, 1_000_123, 7)).ToJsonString(), (await Ledger(right, victim, victim.Install, 7)).ToJsonString());
        Assert.Equal([2u], (await victim.Book(victim.Booking(2, 5))).Items);
        Assert.Equal([300, 310, 315], victim.Link.Pushes);

        // What waited was not lost: once the budget is back, the game's repeat is taken.
        rig.Restart();
        await victim.Connect();
        Assert.Equal(315, victim.Coins);
        Assert.Equal([3u], (await victim.Book(victim.Booking(3, 7))).Items);
        Assert.Equal(322, victim.Coins);
        Assert.True((await rig.Get(victim.LedgerQuery(7))).AsObject().ContainsKey("id_in_server"));
    }

    /// <summary>A connection signed in with the player's uid alone.</summary>
    private async Task<RawConnection> Stranger(RawPlayer player)
    {
        var link = await RawConnection.Open(rig.Server.Options.TcpPort);
        Assert.Equal(0, (await link.Ask<SigninResp>(new SigninReq { Uid = (ulong)player.Uid })).Ret);
        return link;
    }

    /// <summary>Books on a new connection from that address, signed in with the player's uid alone.</summary>
    private async Task<BookingResp> Book(IPAddress from, RawPlayer player, long install, ulong id, long delta)
    {
        using var link = await RawConnection.Open(rig.Server.Options.TcpPort, from);
        Assert.Equal(0, (await link.Ask<SigninResp>(new SigninReq { Uid = (ulong)player.Uid })).Ret);
        var booking = player.Booking(id, delta);
        booking.Device = (ulong)install;
        return await link.Ask<BookingResp>(new BookingReq { Items = { booking } });
    }

    /// <summary>Uploads a ledger row on a new connection from that address.</summary>
    private async Task<JsonObject> Ledger(IPAddress from, RawPlayer player, long install, int id)
    {
        using var http = ServerRig.HttpFrom(from);
        string query = player.LedgerQuery(id).Replace($"did={player.Install}", $"did={install}");
        return JsonNode.Parse(await http.GetStringAsync(rig.Server.BaseUrl + query, ServerRig.Cancel))!.AsObject();
    }

    private static string[] Keys(JsonNode row) => [.. row.AsObject().Select(pair => pair.Key).Order()];
}
