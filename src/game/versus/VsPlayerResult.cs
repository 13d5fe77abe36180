namespace Backspin;

/// <summary>One row of a score report.</summary>
/// <param name="uid">0 for the player.</param>
/// <param name="remain">Balls left.</param>
public sealed record VsPlayerResult(ulong uid, uint score, uint shoot, uint goal, uint remain);
