namespace Backspin;

/// <summary>A live record: whoever holds it sees later changes.</summary>
public sealed class DataAchieveItem
{
    public AchieveType type { get; init; }

    public int progress { get; internal set; }

    /// <summary>How many stages are claimed, and so the index of the next one.</summary>
    public int claimIdx { get; internal set; }
}

public sealed class DataAchieve() : DataObject<DataAchieve>(
    "CREATE TABLE IF NOT EXISTS t_achieve (id INTEGER PRIMARY KEY, progress INT DEFAULT 0, claim_idx INT DEFAULT 0)")
{
    public const string KEY_NAME_ID = "id", KEY_NAME_PROGRESS = "progress", KEY_NAME_CLAIM_IDX = "claim_idx";

    private Dictionary<AchieveType, DataAchieveItem> records = [];

    public IReadOnlyDictionary<AchieveType, DataAchieveItem> items => records;

    public override void initData()
    {
        records = Db.Query("SELECT id, progress, claim_idx FROM t_achieve", row => new DataAchieveItem
        {
            type = (AchieveType)row.Int(KEY_NAME_ID),
            progress = row.Int(KEY_NAME_PROGRESS),
            claimIdx = row.Int(KEY_NAME_CLAIM_IDX),
        }).ToDictionary(item => item.type);
        foreach (var config in HRLGameConfig.instance.AchievesConfig.Where(config => !records.ContainsKey(config.type)))
        {
            Db.Execute("INSERT INTO t_achieve (id, progress, claim_idx) VALUES (@0, 0, 0)", config.type);
            records[config.type] = new DataAchieveItem { type = config.type };
        }
    }

    public DataAchieveItem? getItem(AchieveType type) => records.GetValueOrDefault(type);

    /// <summary>Joins a value to the progress, in the way that the achievement counts.</summary>
    public void Post(AchieveType type, int value)
    {
        // A plain loop: this runs on every goal.
        var configs = HRLGameConfig.instance.AchievesConfig;
        for (var i = 0; i < configs.Count; i++)
        {
            var config = configs[i];
            if (config.type != type)
            {
                continue;
            }
            var item = records[type];
            int? progress = config.countType switch
            {
                AchieveCountType.BIG when value > item.progress => value,
                AchieveCountType.SMALL when value < item.progress => value,
                AchieveCountType.SUM => item.progress + value,
                _ => null,
            };
            if (progress is not null)
            {
                Save(item, progress.Value, item.claimIdx);
            }
        }
    }

    /// <summary>Moves on to the next stage, if this one is the current one. The caller pays the reward, in the same transaction.</summary>
    public bool Claim(AchieveType type, int idx)
    {
        if (getItem(type) is not { } item || item.claimIdx != idx)
        {
            return false;
        }
        Save(item, item.progress, idx + 1);
        return true;
    }

    private static void Save(DataAchieveItem item, int progress, int claimIdx)
    {
        Db.Execute("UPDATE t_achieve SET progress = @0, claim_idx = @1 WHERE id = @2", progress, claimIdx, item.type);
        var before = (item.progress, item.claimIdx);
        Db.OnRollback(() => (item.progress, item.claimIdx) = before);
        (item.progress, item.claimIdx) = (progress, claimIdx);
    }
}
