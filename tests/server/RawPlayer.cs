/*
 * Plays one device's side of the protocol for tests, over two channels. Connect must come first
 * for whatever goes over Link: bookings, matches and history. Snapshot posts over the rig's HTTP
 * and needs no link, and the query builders only return a path and query for the caller to send.
 * Link reads replies in order, so its requests go one at a time.
 */
using System.Net;
using System.Text.Json.Nodes;
using Login;
using Profile;
using VsBattle;
using VsMatch;
using BookingItem = Profile.BookingReq.Types.BookingItem;

namespace Backspin.Tests.Server;

/// <summary>A logged-in device that makes the game's requests by hand.</summary>
public sealed class RawPlayer(ServerRig rig, long uid, long install)
{
    public const uint Arcade = 9801;

    public long Uid => uid;
    public long Install => install;
    /// <summary>
    /// Null until Connect, which puts a new connection here each time; its list of pushes starts
    /// empty, so Coins throws until a balance has been pushed on it.
    /// </summary>
    public RawConnection Link { get; private set; } = null!;

    /// <summary>The balance that was last pushed on the current connection.</summary>
    public long Coins => Link.Pushes[^1];

    /// <param name="from">A loopback address to come from; 127.0.0.1 unless given.</param>
    /// <param name="scene">What the game shows as it logs in: a game in a match names the match's scene.</param>
    public async Task<LoginResp> Connect(IPAddress? from = null, string scene = "Menu")
    {
        Link = await rig.Connect(from);
        Assert.Equal(0, (await Link.Ask<SigninResp>(new SigninReq { Uid = (ulong)uid })).Ret);
        // Each reply is awaited before the next request goes out, and balances pushed ahead of a
        // reply are collected in Link.Pushes on the way.
        await Link.Ask<PingResp>(new PingReq());
        var reply = await Link.Ask<LoginResp>(new LoginReq { Uid = (ulong)uid, Scene = scene });
        Assert.Equal(0, reply.Ret);
        return reply;
    }

    /// <summary>
    /// A negative delta wraps in the cast and travels as its 64-bit two's complement: -5 becomes
    /// 2^64 - 5.
    /// </summary>
    public BookingItem Booking(ulong id, long delta) =>
        new() { Id = id, Event = 9901, Type = 2, Delta = (ulong)delta, Uid = (ulong)uid, Device = (ulong)install };

    public Task<BookingResp> Book(params BookingItem[] items) => Link.Ask<BookingResp>(new BookingReq { Items = { items } });

    public Task<JsonNode> Snapshot(string name, string dress = DefaultDress) => rig.Post($"/snapshot?uid={uid}", ProfileForm(name, dress));

    /// <summary>The form of a snapshot, as the game fills it.</summary>
    public static FormUrlEncodedContent ProfileForm(string name, string dress = DefaultDress) => new(new Dictionary<string, string>
    {
        ["gem"] = "5",
        ["charge_gem"] = "0",
        ["uname"] = name,
        ["exp"] = "1234",
        ["avatar"] = "7",
        ["dress"] = dress,
    });

    private const string DefaultDress = """{"1":[1],"2":[1]}""";

    /// <summary>
    /// A given serverTime replaces both the start and the end, so the game has no length; the local
    /// times stay at the rig's now.
    /// </summary>
    public string GameQuery(int score, int level = 9901, string? serverTime = null) =>
        $"/report_level?uid={uid}&level={level}&pass=1&score={score}&boosters=&inter_ad=4&shoot=20&goal=12&remain=0&revive_num=0"
        + $"&revive_ad=0&revive_gem=0&revive_cant=0&starttimelocal={rig.Now}&endtimelocal={rig.Now}"
        + $"&starttime={serverTime ?? rig.Now}&endtime={serverTime ?? rig.Now}&ver=1.0.0";

    public string LedgerQuery(int id) =>
        $"/report_booking?uid={uid}&did={install}&id={id}&event=9901&type=2&delta=80&result=300&note=&time={rig.Now}"
        + $"&timelocal={rig.Now}&sum=ABC&ver=1.0.0";

    /// <summary>
    /// The rep value is an empty JSON array, [], percent-encoded.
    /// </summary>
    public string ShotQuery(string game, int gems, int ball = 1) => $"/{game}?uid={uid}&g={gems}&date={rig.Now}&n={ball}&ad=0&rep=%5B%5D";

    public Task<MatchResp> Search(uint level = 1) => Link.Ask<MatchResp>(new MatchReq { Mode = Arcade, Level = level });

    /// <summary>
    /// Hands back Ret unchecked, so that a test can also expect a refusal; Begin insists on 0.
    /// </summary>
    public async Task<int> Start(MatchResp match) => (await Link.Ask<StartResp>(new StartReq { Battle = match.Match })).Ret;

    public Task<SyncResp> Sync(MatchResp match) => Link.Ask<SyncResp>(new SyncReq { Battle = match.Match });

    /// <summary>
    /// The search comes first because its reply carries the match id that the start must name.
    /// </summary>
    public async Task<MatchResp> Begin(uint level = 1)
    {
        var match = await Search(level);
        Assert.Equal(0, await Start(match));
        return match;
    }

    public Task<ResultResp> Finish(MatchResp match, uint score, uint opponentScore, uint roundsRemain = 0) =>
        Link.Ask<ResultResp>(new ResultReq { RoundsRemain = roundsRemain, Results = { Rows(match, score, opponentScore) } });

    public async Task<IList<RecordsResp.Types.RecordItem>> History() =>
        (await Link.Ask<RecordsResp>(new RecordsReq { Mode = Arcade })).Items;

    /// <summary>
    /// The player's own row comes first and leaves Uid at 0; the second names the first opponent,
    /// so the match must have at least one.
    /// </summary>
    public static PlayerInterResult[] Rows(MatchResp match, uint score, uint opponentScore) =>
        [new() { Score = score }, new() { Uid = match.Opponents[0].Uid, Score = opponentScore }];
}
