namespace Backspin.Server;

/// <summary>What the server must know of the game's data. Keep it in step with assets/Config.</summary>
public static class Catalogue
{
    public const int Avatars = 16;
    public const int Balls = 12;
    public const int Poles = 5;
    public const int PoleColors = 6;

    /// <summary>The versus arenas; level 1 is the first.</summary>
    public static IReadOnlyList<Arena> Arenas { get; } = [new(50, 150), new(200, 400), new(1000, 650), new(5000, 850)];

    /// <summary>Enough for a few matches at the lowest stake.</summary>
    public static int StartingCoins => 6 * Arenas[0].Stake;

    /// <param name="Stake">The coins that each side puts into the pot.</param>
    /// <param name="Strength">How well a typical opponent throws here, out of 1000.</param>
    public sealed record Arena(int Stake, int Strength);
}
