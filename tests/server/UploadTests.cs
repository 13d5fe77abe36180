using System.Text;
using System.Text.Json.Nodes;
using Login;

namespace Backspin.Tests.Server;

public sealed class UploadTests : IDisposable
{
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public async Task RepeatsCountOnceAcrossARestartButAReinstallIsNoRepeat()
    {
        var player = await rig.Join("a");
        await player.Book(player.Booking(1, 80), player.Booking(2, -5));
        long row = await Upload(player.LedgerQuery(1)), game = await Upload(player.GameQuery(500));

        rig.Restart();
        await player.Connect();
        var repeat = await player.Book(player.Booking(1, 80), player.Booking(2, -5), player.Booking(3, 0));
        Assert.Equal([1u, 2u, 3u], repeat.Items);
        Assert.Equal((2u, 375u), (repeat.Moneys[0].Type, repeat.Moneys[0].Num));
        Assert.Equal([375], player.Link.Pushes);
        Assert.Equal((row, game), (await Upload(player.LedgerQuery(1)), await Upload(player.GameQuery(500))));

        var reinstalled = await rig.Join("a");
        await reinstalled.Book(reinstalled.Booking(1, 80));
        Assert.Equal([375, 455], reinstalled.Link.Pushes);
        Assert.NotEqual(row, await Upload(reinstalled.LedgerQuery(1)));
        rig.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.NotEqual(game, await Upload(reinstalled.GameQuery(500)));

        await player.Connect(); // the old connection went quiet meanwhile
        Assert.Equal(455, player.Coins);
    }

    [Fact]
    public async Task BookingsThatCanNeverCountAreTakenWithoutEffectAndDoNotHoldUpTheirBatch()
    {
        RawPlayer player = await rig.Join("a"), other = await rig.Login("b");
        var gems = player.Booking(4, 10);
        gems.Type = 1;
        var otherUser = player.Booking(5, 10);
        otherUser.Uid = (ulong)other.Uid;

        var reply = await player.Book(
            player.Booking(1, -301), player.Booking(2, long.MaxValue), player.Booking(3, long.MinValue), gems, otherUser,
            player.Booking(0, 3), player.Booking(6, 7));

        Assert.Equal([2u, 3u, 4u, 5u, 6u], reply.Items); // the first may count once the coins are there
        Assert.Equal(307, player.Coins);
        await other.Connect();
        Assert.Equal(300, other.Coins);
    }

    [Fact]
    public async Task RankingsListEachPlayersBestOfThePeriod()
    {
        RawPlayer ann = await rig.Login("a"), bob = await rig.Login("b");
        await ann.Snapshot("Änn & co");
        Assert.Empty(await Ranking(days: 0));

        await Upload(ann.GameQuery(900));
        await Upload(ann.GameQuery(200));
        await Upload(bob.GameQuery(5000, level: 9902));
        rig.Clock.Advance(TimeSpan.FromHours(12));
        await Upload(ann.GameQuery(0)); // left without a result
        await Upload(bob.GameQuery(300, serverTime: "1970-01-01 00:00:00")); // played before the game knew the time
        await Upload(bob.GameQuery(900, serverTime: "2026-03-04 23:00:00")); // played yesterday, offline

        Assert.Equal([$"{bob.Uid}  1 300 2026-03-05 00:00:00"], await Ranking(days: 1));
        Assert.Equal([$"{ann.Uid} Änn & co 7 900 2026-03-04 12:00:00", $"{bob.Uid}  1 900 2026-03-04 23:00:00"], await Ranking(days: 7));
        rig.Clock.Advance(TimeSpan.FromDays(7));
        Assert.Empty(await Ranking(days: 7));
        Assert.Equal(2, (await Ranking(days: 0)).Length);
    }

    /// <summary>As sent in the form, and as everyone sees it in the rankings.</summary>
    [Theory]
    [InlineData("%E2%80%AEnaipmahc", "naipmahc")] // right-to-left override
    [InlineData("two%E2%80%A8lines%E2%80%A9", "twolines")]
    [InlineData("ze%E2%80%8Bro%E2%80%8D%EF%BB%BFwidth", "zerowidth")]
    [InlineData("bell%07%09tab", "belltab")]
    [InlineData("%E2%80%83em%C2%A0space%20", "em space")]
    [InlineData("%CC%81ma%CC%81%CC%80%CC%83%CC%84rk", "m\u00E1\u0300rk")] // a mark on nothing is dropped, and a tower cut
    [InlineData("Zo%C3%AB%20the%20%E1%B8%82rave%20%E2%9D%A4%EF%B8%8F", "Zoë the Ḃrave ❤\uFE0F")]
    public async Task NamesAreKeptToPlainText(string sent, string shown)
    {
        var player = await rig.Login("a");
        var answer = await SnapshotAsSent(player, sent);
        Assert.Equal(0, (int)answer["ret"]!);
        await Upload(player.GameQuery(900));

        Assert.Equal([$"{player.Uid} {shown} 2 900 2026-03-04 12:00:00"], await Ranking(days: 0));
    }

    /// <summary>Normalised first, then cleaned, then cut: a name is judged by what everyone will be shown.</summary>
    [Theory]
    [InlineData("\u115FAnn", "Ann")] // the Hangul fillers
    [InlineData("A\u1160nn\uFFA0", "Ann")]
    [InlineData("\u3164\u3164\u3164", "")] // an invisible name is no name
    [InlineData("An\u2800n", "Ann")] // the Braille blank
    [InlineData("An\uFFFCn\uFFFD", "Ann")]
    [InlineData(" \u3000\u00A0 ", "")] // nor is a name of blanks
    [InlineData("a\u0344\u0344", "\u00E4\u0301")] // each is two marks
    [InlineData("\u0F40\u0F73\u0F73", "\u0F40\u0F71\u0F71")]
    [InlineData("\uFB2C\u0301\u0302", "\u05E9\u05BC\u05C1")] // a letter that is three once normalised
    [InlineData("\u0645\u06CC\u200C\u062E\u0648\u0627\u0647\u0645", "\u0645\u06CC\u200C\u062E\u0648\u0627\u0647\u0645")]
    [InlineData("\u0915\u094D\u200D\u0937", "\u0915\u094D\u200D\u0937")] // a joiner after a letter's mark
    [InlineData("\U0001F469\u200D\U0001F469\u200D\U0001F467", "\U0001F469\u200D\U0001F469\u200D\U0001F467")]
    [InlineData("\U0001F469\U0001F3FD\u200D\U0001F4BB \u2764\uFE0F\u200D\U0001F525", "\U0001F469\U0001F3FD\u200D\U0001F4BB \u2764\uFE0F\u200D\U0001F525")]
    [InlineData("\u200DAnn\u200C \u200D\u200Dx a\u200D1 \U0001F469\u200C\U0001F469", "Ann x a1 \U0001F469\U0001F469")]
    public async Task NamesAreJudgedAsTheyWillBeShown(string sent, string shown)
    {
        var player = await rig.Login("a");
        Assert.Equal(0, (int)(await player.Snapshot(sent))["ret"]!);
        await Upload(player.GameQuery(900));

        Assert.Equal([$"{player.Uid} {shown} 7 900 2026-03-04 12:00:00"], await Ranking(days: 0));
    }

    [Fact]
    public async Task ANameOfMarksOnOneLetterOrOfWideSignsIsCutToItsLetterOrKept()
    {
        var player = await rig.Login("a");
        await player.Snapshot("x" + new string('\u0301', 63));
        await Upload(player.GameQuery(900));
        Assert.Equal("x\u0301\u0301", await TopName());

        await player.Snapshot(new string('\uFDFD', 64)); // one sign, drawn wide: the game fits it into its box
        Assert.Equal(new string('\uFDFD', 64), await TopName());

        await player.Snapshot(new string('\uFB2C', 64)); // each three once normalised, and never cut within one
        Assert.Equal(string.Concat(Enumerable.Repeat("\u05E9\u05BC\u05C1", 21)), await TopName());
    }

    /// <summary>A game sends its name as UTF-8, so anything else is a forgery and keeps the name that was there.</summary>
    [Theory]
    [InlineData("%ED%A0%80%FF")]
    [InlineData("ok%C3")]
    [InlineData("%C0%AF")]
    public async Task ANameThatIsNoUtf8IsRefused(string sent)
    {
        var player = await rig.Login("a");
        await player.Snapshot("Ann");
        var answer = await SnapshotAsSent(player, sent);
        Assert.NotEqual(0, (int)answer["ret"]!);
        await Upload(player.GameQuery(900));

        Assert.Equal([$"{player.Uid} Ann 7 900 2026-03-04 12:00:00"], await Ranking(days: 0));
    }

    /// <summary>Days are parted by blanks, and the gems of a day's two balls by a plus; a dash is a day off.</summary>
    [Theory]
    [InlineData("luckyshot", "0 0+0 - 0", 3)]
    [InlineData("luckyshot", "0 0+25", 0)]
    [InlineData("luckyshot", "0 25 0", 1)]
    [InlineData("pyramid", "0 0 5+0 0", 3)]
    [InlineData("pyramid", "0 0 23", 2)]
    [InlineData("pyramid", "0 0 3+24", 0)]
    public async Task MiniGamesCountFailedDaysSinceTheTopPrize(string game, string days, int failDays)
    {
        var player = await rig.Login("a");
        foreach (string day in days.Split(' '))
        {
            rig.Clock.Advance(TimeSpan.FromDays(1));
            foreach (var (ball, gems) in day.Split('+').Where(gems => gems != "-").Index())
            {
                await rig.Get(player.ShotQuery(game, int.Parse(gems), ball + 1));
                await rig.Get(player.ShotQuery(game, int.Parse(gems), ball + 1));
            }
        }

        var user = (await rig.Get($"/queryuser?uid={player.Uid}"))["user"]!;
        (string, int) Status(string name) => ((string)user[$"{name}_time"]!, (int)user[$"{name}_fail_days"]!);
        Assert.Equal((rig.Now, failDays), Status(game));
        Assert.Equal(("1970-01-01 00:00:00", 0), Status(game == "pyramid" ? "luckyshot" : "pyramid"));
    }

    /// <summary>A profile whose name is sent as it stands, already encoded, as a forger may send it.</summary>
    private Task<JsonNode> SnapshotAsSent(RawPlayer player, string name) => rig.Post($"/snapshot?uid={player.Uid}", new StringContent(
        $"gem=5&charge_gem=0&uname={name}&exp=1&avatar=2&dress=%7B%7D", Encoding.UTF8, "application/x-www-form-urlencoded"));

    private async Task<string> TopName() => (string)((JsonArray)(await rig.Get("/queryrank?l=9901&day=0"))["ranks"]!)[0]!["uname"]!;

    private async Task<long> Upload(string query)
    {
        long id = (long)(await rig.Get(query))["id_in_server"]!;
        Assert.True(id > 0);
        return id;
    }

    private async Task<string[]> Ranking(int days) =>
    [
        .. ((JsonArray)(await rig.Get($"/queryrank?uid=0&ver=1.0.0&l=9901&day={days}"))["ranks"]!)
            .Select(row => $"{row!["uid"]} {row["uname"]} {row["avatar"]} {row["score"]} {row["time"]}"),
    ];
}
