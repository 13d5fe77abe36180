namespace Backspin;

/// <summary>An opponent as the server describes it. Its throws are played here, by an AI shooter.</summary>
public sealed class VsPlayerData
{
    public const float MAX_WIN_POWER = 1000;

    private readonly long exp;

    public long Uid { get; init; }

    public required string nickname { get; init; }

    public int avatarId { get; init; }

    public int poleId { get; init; }

    public int poleColor { get; init; }

    public int dotsId { get; init; }

    /// <summary>It throws with the first.</summary>
    public List<int> ballIds { get; init; } = [];

    public long Exp { get => exp; init => (exp, level) = (value, HRLGameConfig.exp2Level(value)); }

    public int level { get; set; }

    /// <summary>How well it throws, up to <see cref="MAX_WIN_POWER"/>. Below 0 it does not throw at all.</summary>
    public int winingPower { get; init; } = 500;
}
