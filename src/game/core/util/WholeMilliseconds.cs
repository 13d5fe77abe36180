namespace Backspin;

/// <summary>
/// Counts frame times in whole milliseconds and carries the fraction to the next frame, so that the count keeps time
/// at any frame rate: dropping it would lose 4 % at 60 frames a second.
/// </summary>
public static class WholeMilliseconds
{
    public static long Take(ref double carried, float seconds)
    {
        carried += seconds * 1000d;
        var whole = Math.Floor(carried);
        carried -= whole;
        return (long)whole;
    }
}
