namespace Backspin;

/// <summary>The server's clock, in two readings that both run on in real time between the server's answers.</summary>
public sealed partial class TimeManager : Service<TimeManager>
{
    private DateTime dateTime;
    private bool dateTimeInited;
    private double timestamp;

    // What the date-time has not yet taken of the frames' real time, less than a millisecond.
    private double unspentMs;

    /// <summary>In seconds; the versus clock and the match history go by it.</summary>
    public double Timestamp { get => timestamp; set => timestamp = value; }

    /// <summary>The server's date and time; the start of 1970 until the server has told it.</summary>
    public DateTime getDateTime() => dateTimeInited ? dateTime : new DateTime(1970, 1, 1);

    public bool isDateTimeInited() => dateTimeInited;

    internal void SetDateTime(DateTime serverTime) => (dateTime, dateTimeInited) = (serverTime, true);

    protected override void OnFrame()
    {
        if (dateTimeInited)
        {
            dateTime = dateTime.AddMilliseconds(WholeMilliseconds.Take(ref unspentMs, Time.RealDelta));
        }
        timestamp += Time.RealDelta;
        PaceProbe();
    }
}
