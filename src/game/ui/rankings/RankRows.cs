namespace Backspin;

/// <summary>A player's place in a ranking; the rank counts from 1.</summary>
public abstract record RankData(int rank, long uid, string uname, int avatarId);

public sealed record RankDataPracticeItem(int rank, long uid, string uname, int avatarId, int score, DateTime time)
    : RankData(rank, uid, uname, avatarId);

public sealed record RankVsDataItem(int rank, long uid, string uname, int avatarId, int money) : RankData(rank, uid, uname, avatarId);
