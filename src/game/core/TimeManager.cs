namespace Backspin;

/// <summary>The server's clock, in two readings that both run on in real time between the server's answers.</summary>
public sealed partial class TimeManager : Service<TimeManager>
{
    private DateTime dateTime;
    private bool dateTimeInited;
    private double timestamp;

    // The moment of the world's clock that the timestamp reading stands for: the start of the frame that last advanced it.
    private long readingAt;

    // What the date-time has not yet taken of the frames' real time, less than a millisecond.
    private double unspentMs;

    /// <summary>In seconds; the versus clock and the match history go by it.</summary>
    public double Timestamp { get => timestamp; set => timestamp = value; }

    /// <summary>The server's date and time; the start of 1970 until the server has told it.</summary>
    public DateTime getDateTime() => dateTimeInited ? dateTime : new DateTime(1970, 1, 1);

    public bool isDateTimeInited() => dateTimeInited;

    internal void SetDateTime(DateTime serverTime) => (dateTime, dateTimeInited) = (serverTime, true);

    /// <summary>
    /// Sets the timestamp reading from a server time that came in at that moment of the world's clock. An answer that waited out a
    /// long frame is that much older than the frame: taken as it stands, it would set the clock back, and the next one would leap.
    /// </summary>
    public void TakeServerTime(double seconds, long arrivedAt) =>
        timestamp = seconds + World.Current.Options.Clock.GetElapsedTime(arrivedAt, readingAt).TotalSeconds;

    protected override void OnFrame()
    {
        if (dateTimeInited)
        {
            dateTime = dateTime.AddMilliseconds(WholeMilliseconds.Take(ref unspentMs, Time.RealDelta));
        }
        (timestamp, readingAt) = (timestamp + Time.RealDelta, Time.FrameStartedAt);
        PaceProbe();
    }
}
