namespace Backspin;

/// <summary>The places to play in, named as the environment table names them.</summary>
public static class Environments
{
    private static readonly Scenery[] Places = [new SunsetStreet()];

    public static Template[] All => [.. Places.Select((place, i) => new Template(FormattableString.Invariant($"{i + 1}"), place.Build))];
}
