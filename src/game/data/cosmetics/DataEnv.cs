/*
 * Keeps the environments owned for each level, with a row for each one unlocked and a list for
 * each level in memory. initData joins the stored rows with the default of each level from the
 * config. IsEnvUnlocked reads the lists, and Unlock uses it to skip what is already owned before
 * it saves and appends.
 */
using System.Text.Json;

namespace Backspin;

public sealed record DataEnvItem(int level, List<int> envIds);

/// <summary>The environments owned for each level code. Each level's default is owned without a row.</summary>
public sealed class DataEnv() : DataObject<DataEnv>("CREATE TABLE IF NOT EXISTS t_env (level INTEGER, env_id INTEGER NOT NULL)")
{
    public const string TABLE_NAME = "t_env";
    public const string COL_LEVEL = "level", COL_ENV_ID = "env_id";

    private readonly Dictionary<int, DataEnvItem> envs = [];

    public override void initData()
    {
        envs.Clear();
        var bought = Db.Query($"SELECT level, env_id FROM {TABLE_NAME}", row => (row.Int(COL_LEVEL), row.Int(COL_ENV_ID)));
        // The first environment offered for a level is its default, so the order in the config
        // matters, and a level with no offers would throw.
        var defaults = HRLGameConfig.instance.GetLevelEnvsCfg().Select(offers => (offers.Key, offers.Value[0].id));
        foreach (var (level, envId) in bought.Concat(defaults))
        {
            getEnvItem(level).envIds.Add(envId);
        }
    }

    public IReadOnlyDictionary<int, DataEnvItem> getEnvs() => envs;

    /// <summary>
    /// Adds an empty item for a level not seen before, which then shows up in getEnvs and in the
    /// JSON.
    /// </summary>
    public DataEnvItem getEnvItem(int level) => envs.GetValueOrDefault(level) ?? (envs[level] = new DataEnvItem(level, []));

    /// <summary>
    /// Uses TryGetValue and not getEnvItem, so that asking creates nothing.
    /// </summary>
    public bool IsEnvUnlocked(int level, int envId) => envs.TryGetValue(level, out var item) && item.envIds.Contains(envId);

    public void Unlock(int level, int envId)
    {
        if (!IsEnvUnlocked(level, envId))
        {
            Db.Execute($"INSERT INTO {TABLE_NAME} (level, env_id) VALUES (@0, @1)", level, envId);
            Db.Append(getEnvItem(level).envIds, envId);
        }
    }

    public string ToJsonStr() => JsonSerializer.Serialize(envs.ToDictionary(at => at.Key, at => at.Value.envIds));
}
