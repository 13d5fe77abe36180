/*
 * Lets the score code handle any mode's record without knowing which mode it is. RecordLabel
 * compares a result with Best and calls Write only for a higher one, while ScoreBoard posts
 * achievement progress at every goal. The delegates receive the player at each call, so these
 * static records hold no player data themselves.
 */
namespace Backspin;

/// <summary>Where a mode keeps its best result, and the two achievements that its results feed.</summary>
public sealed record ModeRecord(Func<DataPlayer, int> Read, Action<DataPlayer, int> Write, AchieveType Single, AchieveType Total)
{
    public static readonly ModeRecord Arcade = new(
        player => player.getBestArcade(), (player, best) => player.UpdateBestArcade(best),
        AchieveType.ARCADE, AchieveType.ARCADE_TOTAL);

    public static readonly ModeRecord TimeAttack = new(
        player => player.getBestTimeMode(), (player, best) => player.UpdateBestTimeMode(best),
        AchieveType.TIME, AchieveType.TIME_TOTAL);

    public static readonly ModeRecord Distance = new(
        player => player.getBestDistance(), (player, best) => player.UpdateBestDistance(best),
        AchieveType.DISTANCE, AchieveType.DISTANCE_TOTAL);

    public static readonly ModeRecord Perimeter = new(
        player => player.getBestPerimeter(), (player, best) => player.UpdateBestPerimeter(best),
        AchieveType.PERI, AchieveType.PERI_TOTAL);

    public static readonly ModeRecord Dunk = new(
        player => player.getBestDunk(), (player, best) => player.UpdateBestDunk(best),
        AchieveType.DUNK, AchieveType.DUNK_TOTAL);

    public static readonly ModeRecord ThreePointer = new(
        player => player.getBest3Ptr(), (player, best) => player.UpdateBest3Ptr(best),
        AchieveType.THREE, AchieveType.THREE_TOTAL);

    public int Best => Read(DataPlayer.getInstance());

    /// <summary>
    /// Single gets the running score and Total only the points just added: goals paying 5 and then
    /// 11 post 5 and 16 to Single, 5 and 11 to Total.
    /// </summary>
    public void PostProgress(int result, int gain)
    {
        DataAchieve.getInstance().Post(Single, result);
        DataAchieve.getInstance().Post(Total, gain);
    }
}
