namespace Backspin;

/// <summary>The best score and the most stars (<paramref name="num"/>) of a career level.</summary>
public sealed record DataLevel(int level, int score, int num);

/// <summary>The career levels that the player has passed.</summary>
public sealed class DataLevels() : DataObject<DataLevels>(
    "CREATE TABLE IF NOT EXISTS t_level (level INTEGER PRIMARY KEY, score INT DEFAULT 0, num INT DEFAULT 0,update_time DATETIME NOT NULL)")
{
    public const string TABLE_NAME = "t_level";
    public const string KEY_NAME_LEVEL = "level", KEY_NAME_SCORE = "score", KEY_NAME_NUM = "num", KEY_NAME_UPDATE_TIME = "update_time";

    // A stored count of 4 is taken as it is; anything higher is nonsense.
    private const int MostStars = 4;

    private readonly Dictionary<int, DataLevel> records = [];

    public IReadOnlyDictionary<int, DataLevel> items => records;

    /// <summary>Also raises the stars that a score has come to deserve since the level's thresholds changed.</summary>
    public override void initData()
    {
        foreach (var record in Db.Query($"SELECT level, score, num FROM {TABLE_NAME}",
            row => new DataLevel(row.Int(KEY_NAME_LEVEL), row.Int(KEY_NAME_SCORE), row.Int(KEY_NAME_NUM))))
        {
            if (record.num == MostStars)
            {
                records[record.level] = record;
            }
            else if (HRLGameConfig.instance.GetLevelConfig(record.level) is { } config)
            {
                var stars = record.score >= config.scores[2] ? 3 : record.score >= config.scores[1] ? 2 : 1;
                records[record.level] = YieldsTo(record, stars) ? UpdateDb(record, record.level, record.score, stars) : record;
            }
        }
    }

    public DataLevel? getItem(int level) => records.GetValueOrDefault(level);

    /// <summary>Levels are passed in order, so their number tells.</summary>
    public bool hasPassedLevel(int level) => records.Count >= level;

    public void Pass(int level, int score, int stars)
    {
        if (getItem(level) is not { } record)
        {
            Db.Atomically(() => PassFirstTime(level, score, stars));
        }
        else if (record.score < score || record.num < stars)
        {
            Db.Put(records, level, UpdateDb(record, level, score, stars));
        }
    }

    /// <summary>Writes the better score and the better stars, and gives the row as it now is.</summary>
    private static DataLevel UpdateDb(DataLevel record, int level, int score, int stars)
    {
        var best = new DataLevel(level, Math.Max(record.score, score), YieldsTo(record, stars) ? stars : record.num);
        Db.Execute($"UPDATE {TABLE_NAME} SET score = @0, num = @1, {KEY_NAME_UPDATE_TIME} = @2 WHERE level = @3",
            best.score, best.num, Time.LocalNow, level);
        return best;
    }

    private static bool YieldsTo(DataLevel record, int stars) => record.num > MostStars || record.num < stars;

    private void PassFirstTime(int level, int score, int stars)
    {
        Db.Execute($"INSERT INTO {TABLE_NAME} (level, score, num, update_time) VALUES (@0, @1, @2, @3)", level, score, stars,
            Time.LocalNow);
        Db.Put(records, level, new DataLevel(level, score, stars));
        if (DataAchieve.getInstance().getItem(AchieveType.LEVEL_PASS)?.progress < level)
        {
            DataAchieve.getInstance().Post(AchieveType.LEVEL_PASS, level);
        }
    }
}
