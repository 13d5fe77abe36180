/*
 * Lets the player choose a ranking's period. As with the mode tabs, Choose only posts the value,
 * and the look changes when the event comes back, which also releases the tab chosen before. The
 * subclasses fix which choice is posted, days or season.
 */
namespace Backspin;

/// <summary>A period's tab, which stands out while it is the chosen one.</summary>
public abstract class RankPeriodTab(RankChoice choice, int value) : BusListener
{
    public required Text text { get; init; }

    /// <summary>Shown while the tab is chosen.</summary>
    public required Node Mark { get; init; }

    public bool selected { get; private set; }

    public void Choose() => choice.Post(value);

    public virtual void Show(bool chosen)
    {
        selected = chosen;
        Mark.Show(chosen);
        text.Alpha = chosen ? 1 : 0.8f;
        this.Scaled(chosen ? 1.1f : 1);
    }

    protected override void OnEnable() => HearUntilDisabled(choice.Event, param => Show(choice.In(param) == value));
}

public sealed class RankPeriod(int daysRange) : RankPeriodTab(RankChoice.Days, daysRange)
{
    public void Touch() => Choose();
}

public sealed class RankVsSeason(int season) : RankPeriodTab(RankChoice.Season, season)
{
    public override void Show(bool chosen)
    {
        base.Show(chosen);
        // An unchosen season sits 10 to the left; "with" keeps the other coordinates.
        Node.LocalPosition = Node.LocalPosition with { X = chosen ? 0 : -10 };
    }
}
