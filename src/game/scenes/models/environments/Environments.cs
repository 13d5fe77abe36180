namespace Backspin;

/// <summary>The places to play in, named as the environment table names them.</summary>
public static class Environments
{
    private static readonly Scenery[] Places =
        [new SunsetStreet(), new PalmBeach(), new SnowPeak(), new GrandArena(), new NeonRooftop(), new RedCanyon()];

    public static Template[] All => [.. Places.Select((place, i) => new Template(FormattableString.Invariant($"{i + 1}"), place.Build))];
}
