namespace Backspin.Server.Players;

/// <summary>What other players see of a player.</summary>
internal sealed record PlayerProfile(string Name, int Avatar, long Exp, int Ball, int Pole)
{
    /// <summary>Rankings and history carry experience in 32 bits.</summary>
    public static uint ShortExp(long exp) => (uint)Math.Min(exp, int.MaxValue);
}
