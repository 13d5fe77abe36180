namespace Backspin.Server.Versus;

/// <summary>The versus mode codes.</summary>
internal static class VersusMode
{
    /// <summary>Every mode together; for rankings and history only.</summary>
    public const uint All = 9800;

    public static bool IsPlayable(uint mode) => mode is >= 9801 and <= 9805;

    /// <summary>The modes that a ranking or history covers.</summary>
    public static (uint First, uint Last) Range(uint mode) =>
        mode == All ? (0, uint.MaxValue) : IsPlayable(mode) ? (mode, mode) : throw RefusedException.BadValue("mode");
}
