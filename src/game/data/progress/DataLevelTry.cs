namespace Backspin;

/// <summary>The statistics of one game.</summary>
/// <param name="level">A mode's code or a career level's number.</param>
/// <param name="pass">The stars won; 0 for a failed or abandoned game.</param>
/// <param name="remain">The balls or seconds left at the end.</param>
public sealed record DataLevelTry(
    long id, long serverId, int level, int pass, int score, string boosters, int interAd,
    int reviveNum, int reviveAd, int reviveGem, int reviveCant, int shoot, int goal, int remain, int gem, int coin,
    DateTime startTimeLocal, DateTime endTimeLocal, DateTime startTime, DateTime endTime,
    string replay, string checksum, string ver, bool shouldUpload);
