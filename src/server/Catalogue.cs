namespace Backspin.Server;

/// <summary>What the server must know of the game's data. Keep it in step with assets/Config.</summary>
public static class Catalogue
{
    public const int Avatars = 16;
    public const int Balls = 12;
    public const int Poles = 5;
    public const int PoleColors = 6;

    /// <summary>
    /// The versus arenas; level 1 is the first. Their opponents score about 750, 1150, 2300 and 3400 in a match.
    /// The first is as easy as an opponent can be: even at strength 0 the game's AI sinks every other ball.
    /// </summary>
    public static IReadOnlyList<Arena> Arenas { get; } = [new(50, 70), new(200, 450), new(1000, 700), new(5000, 880)];

    /// <summary>Enough for a few matches at the lowest stake.</summary>
    public static int StartingCoins => 6 * Arenas[0].Stake;

    /// <param name="Stake">The coins that each side puts into the pot.</param>
    /// <param name="Strength">How well a typical opponent throws here, out of 1000.</param>
    public sealed record Arena(int Stake, int Strength);
}
