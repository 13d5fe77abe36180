/*
 * Gives the game scripted HTTP answers and checks what it takes in, what it ignores and what it
 * sends. A test sets the answer for a path in Pages before the request is made, runs frames so
 * that it is read, then looks at the player, the clock or the server's list of visits. The games
 * take their options from the one scripted server of the test, which is disposed after it.
 */
using System.Globalization;

namespace Backspin.Tests;

/// <summary>What the game makes of HTTP answers, from a scripted peer.</summary>
public sealed class WebAnswerTests : IDisposable
{
    private readonly ScriptedServer server = new();

    private static DataPlayer Player => DataPlayer.getInstance();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Each answer is wrong in one way: ret missing or not a number, uid missing, negative or too
    /// large, no JSON at all, or a plain refusal. The large uid is 2^32 + 9, which would pass as 9
    /// if cut to 32 bits. Only the refusal, ret 3, is not reported to analytics.
    /// </summary>
    [Theory]
    [InlineData("""{"uid":9,"did":9}""", true)]
    [InlineData("""{"ret":"oops","uid":9,"did":9}""", true)]
    [InlineData("""{"ret":false,"uid":9,"did":9}""", true)]
    [InlineData("""{"ret":0,"did":9,"fu":1}""", true)]
    [InlineData("""{"ret":0,"uid":-9,"did":9}""", true)]
    [InlineData("""{"ret":0,"uid":4294967305,"did":9}""", true)]
    [InlineData("<html>Bad gateway</html>", true)]
    [InlineData("""{"ret":3,"uid":9,"did":9}""", false)]
    public void A_failed_login_changes_nothing_and_is_not_repeated(string answer, bool isReported)
    {
        using var folder = new TempFolder();
        var options = server.GameOptions with { DataFolder = folder.Path };
        // This launch logs in normally and leaves a save with a uid and a device id, which the bad
        // answer to the next launch could overwrite.
        TestGame.AtMenu(options).Dispose();
        server.Pages["/login"] = () => answer;

        using var game = new TestGame(options);
        // The recorder goes in before the first frame runs, so that it hears of the first login's
        // failure.
        var events = (EventNames)game.World.Provide<IAnalytics>(new EventNames());
        game.Seconds(12);

        Assert.True(Player is { Uid: ScriptedServer.Uid, DeviceId: 5, isForceUpdate: false });
        Assert.False(ProfileController.instance.isLoggedIn());
        Assert.Equal(isReported, events.Names.Contains("login_fail"));
        // Visits cover both launches. The saved uid in the prefix picks out the second one's
        // login, and a single hit in twelve seconds means that it was not repeated.
        Assert.Single(server.Visits, visit => visit.StartsWith($"/login?uid={ScriptedServer.Uid}&"));
    }

    [Fact]
    public void The_user_record_applies_whole_pairs_only_and_an_unreadable_time_is_the_latest()
    {
        server.Pages["/queryuser"] = () =>
            """{"user":{"luckyshot_time":"2027-03-09 08:00:00","pyramid_time":"?","pyramid_fail_days":"2"}}""";
        using var game = TestGame.AtMenu(server.GameOptions);

        Assert.True(ProfileController.instance.isUserInited());
        // luckyshot_time came without its partner, so it is dropped. The pyramid pair is complete
        // and applies, with "?" read as DateTime.MaxValue and "2" as a number.
        Assert.NotEqual(2027, Player.luckyShotTime.Year);
        Assert.Equal((DateTime.MaxValue, 2), (Player.pyramidTime, Player.pyramidFailDays));
    }

    [Fact]
    public void A_snapshot_is_due_after_twelve_hours()
    {
        using var game = TestGame.AtMenu(server.GameOptions);
        // The hours are steps, not totals. At 11.9 there is only the launch's own snapshot, at
        // 12.1 a second one, and at 13.1 still two, because the count began again with the second.
        foreach (var (hours, snapshots) in ((double, int)[])[(11.9, 1), (0.2, 2), (1, 2)])
        {
            game.Clock.Advance(TimeSpan.FromHours(hours));
            ProfileController.instance.DoSnapshotIfNeed();
            game.Frames();
            Assert.Equal(snapshots, server.Visits.Count(visit => visit.StartsWith("/snapshot")));
        }
    }

    [Fact]
    public void The_clock_skips_an_unreal_date_and_takes_the_timestamp_only_while_the_link_is_down()
    {
        server.Pages["/time"] = () => """{"time":"2027-02-30 10:00:00","timestamp":5000}""";
        using var game = new TestGame(server.GameOptions);
        game.Frames(3);
        var clock = TimeManager.instance;
        Assert.False(clock.isDateTimeInited());
        // February has no 30th, so the date is refused, but the timestamp beside it is still
        // taken.
        Assert.Equal(5000, clock.Timestamp, 0.1);

        server.Pages["/time"] = () => """{"time":"2027-02-28 10:00:00","timestamp":9000}""";
        // The good answer is not seen after 29 seconds but is within the next two, so the time is
        // asked for again about thirty seconds after the first try.
        game.Seconds(29);
        Assert.False(clock.isDateTimeInited());
        game.Until(() => clock.isDateTimeInited(), 2);
        Assert.Equal(new DateTime(2027, 2, 28, 10, 0, 0), clock.getDateTime(), TimeSpan.FromSeconds(0.1));
        // The page offered 9000, which must not be taken now that the link is up.
        Assert.InRange(clock.Timestamp, 0, 2);
    }

    [Fact]
    public void Query_values_are_encoded_the_same_in_any_culture()
    {
        using var game = TestGame.AtMenu(server.GameOptions);
        var usual = CultureInfo.CurrentCulture;
        // This culture writes -5 as ~5 and 15:04:05 as 15.04.05, so a value formatted by the
        // current culture would show in the query.
        CultureInfo.CurrentCulture =
            new CultureInfo("") { NumberFormat = { NegativeSign = "~" }, DateTimeFormat = { TimeSeparator = "." } };
        WebCall.Get("/x", ("note", "a&b=é +"), ("delta", -5L), ("type", MoneyType.COIN), ("time", new DateTime(2027, 1, 2, 15, 4, 5)));
        CultureInfo.CurrentCulture = usual;
        game.Frames();

        Assert.Contains("/x?note=a%26b%3D%C3%A9%20%2B&delta=-5&type=2&time=2027-01-02%2015%3A04%3A05", server.Visits);
    }

    private sealed class EventNames : IAnalytics
    {
        public List<string> Names { get; } = [];

        public void Record(string name, IReadOnlyDictionary<string, object>? parameters) => Names.Add(name);
    }
}
