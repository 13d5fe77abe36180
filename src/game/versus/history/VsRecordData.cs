namespace Backspin;

/// <summary>A past match.</summary>
/// <param name="level">The arena, from 1.</param>
/// <param name="time">When it was played, in seconds of the server's clock.</param>
public sealed record VsRecordData(int level, int time, IReadOnlyList<VsRecordPlayer> players);

/// <param name="money">The coins won or lost.</param>
public sealed record VsRecordPlayer(long uid, string uname, int avatarId, long exp, int score, int money);
