/*
 * Tests helpers that need no running scene: the event bus, ages as text, random values and version
 * numbers. A TestWorld is set up for each test case, because xUnit creates the class anew each
 * time, and is disposed of after it.
 */
namespace Backspin.Tests;

public sealed class UtilityTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_event_reaches_those_who_were_registered_when_it_was_posted_once_each()
    {
        var bus = NotificationCenter.getInstance();
        List<string> heard = [];
        Array.ForEach<DelegateNoti>([First, Second, First], handler => bus.Register("tab", handler));

        // First is registered twice but is called once. It removes Second and adds Third while the
        // event is under way, yet this round still reaches Second, which reads DOT as 12, and not
        // Third. The next round reaches First and Third, and Third is heard once although First
        // registers it again.
        bus.Notify("tab", new() { { "type", DressType.DOT } });
        bus.Notify("tab");
        Assert.Equal(["first", "second 12", "first", "third"], heard);

        void First(GenericDictionary? param)
        {
            heard.Add("first");
            bus.UnRegister("tab", Second);
            bus.Register("tab", Third);
        }

        void Second(GenericDictionary? param) => heard.Add("second " + param!.GetValue<int>("type"));

        void Third(GenericDictionary? param) => heard.Add("third");
    }

    /// <summary>
    /// An age below one minute, even a negative one, is told as 1. 47 hours are still yesterday,
    /// and 48 make two days.
    /// </summary>
    [Theory]
    [InlineData(-5000, "1 Minutes")]
    [InlineData(59, "59 Minutes")]
    [InlineData(60, "1 Hours")]
    [InlineData(47 * 60, "Yesterday")]
    [InlineData(48 * 60, "2 Days Ago")]
    public void An_age_is_told_in_its_largest_unit(int minutes, string text) =>
        Assert.Equal(text, CommonUtil.TimeSpanToStr(TimeSpan.FromMinutes(minutes)));

    [Fact]
    public void Random_values_have_the_spread_asked_for()
    {
        float[] normal = [.. Enumerable.Range(0, 5000).Select(_ => RandomUtil.normalRand(10, 2))];
        // The bounds are about five standard errors wide, so chance hardly ever breaks them: the
        // mean of 5,000 values strays by about 0.03 and their variance, 2² = 4, by about 0.08.
        Assert.Equal(10, normal.Average(), 0.15);
        Assert.Equal(4, normal.Average(value => (value - 10) * (value - 10)), 0.4);
        // The weights are 1 and 3, so about 3,000 of 4,000 values come from the range 10 to 20.
        // Values from the other range stay at 1 or below, so comparing with 10 tells them apart.
        Assert.InRange(Enumerable.Range(0, 4000).Count(_ => RandomUtil.rand([new(1, 0, 1), new(3, 10, 20)]) >= 10), 2850, 3150);
    }

    /// <summary>
    /// An empty or malformed version counts as no update, even when it begins with 999.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("0.10", true)]
    [InlineData("999", false)]
    [InlineData("999.beta", true)]
    [InlineData("999..1", true)]
    public void Only_a_higher_version_that_parses_asks_for_an_update(string fromServer, bool isLatest)
    {
        DataPlayer.getInstance().lastestVersion = fromServer;
        Assert.Equal(isLatest, DataPlayer.getInstance().isLatestVersion());
    }

    /// <summary>
    /// Parts compare as numbers, so 10 is above 9, and a missing part counts as 0.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.9.9", "2", -1)]
    public void Versions_compare_by_their_numbers(string first, string second, int order) =>
        Assert.Equal(order, DataPlayer.compareVersion(first, second));
}
