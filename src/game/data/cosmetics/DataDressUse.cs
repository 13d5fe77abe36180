using System.Text.Json;
using System.Text.Json.Nodes;

namespace Backspin;

/// <summary>The choices of one type, by level code.</summary>
public sealed class DataDressUseItem
{
    internal Dictionary<int, int> dresses { get; } = [];

    /// <summary>The level's own choice, else that of level 0, else 0.</summary>
    public int getDress(int level) => dresses.TryGetValue(level, out var own) ? own : dresses.GetValueOrDefault(0);

    /// <summary>In memory only.</summary>
    public void Set(int level, int dress) => DBController.instance.Put(dresses, level, dress);

    public JsonNode ToJsonNode() => JsonSerializer.SerializeToNode(dresses)!;
}

/// <summary>What the player has equipped. The choice for level code 0 stands for every level that has none of its own.</summary>
public sealed class DataDressUse() : DataObject<DataDressUse>(
    "CREATE TABLE IF NOT EXISTS t_dress_use (type INTEGER, level INTEGER, dress_id INTEGER NOT NULL)")
{
    public const string TABLE_NAME = "t_dress_use";
    public const string COL_TYPE = "type", COL_LEVEL = "level", COL_DRESS_ID = "dress_id";

    private readonly SortedDictionary<DressType, DataDressUseItem> dresses = [];

    public override void initData()
    {
        dresses.Clear();
        foreach (var (type, level, dressId) in Db.Query($"SELECT type, level, dress_id FROM {TABLE_NAME}",
            row => ((DressType)row.Int(COL_TYPE), row.Int(COL_LEVEL), row.Int(COL_DRESS_ID))))
        {
            getDressUseItem(type).Set(level, dressId);
        }
    }

    public DataDressUseItem getDressUseItem(DressType type) => dresses.GetOrAdd(type);

    /// <summary>Never fails: where nothing usable is stored, it gives the type's default.</summary>
    public int getDress(DressType type, int level)
    {
        var config = HRLGameConfig.instance;
        var chosen = dresses.GetValueOrDefault(type)?.getDress(level) ?? 0;
        if (chosen >= 1 && (type != DressType.POLE || config.GetPoleCfg(chosen) is not null))
        {
            return chosen;
        }
        return type switch
        {
            DressType.BALL or DressType.NET or DressType.DOT => DataDress.DEFAULT_ID,
            DressType.POLE => config.GetDefaultLevelPoleCfg(level)?.id ?? config.PolesCfg.Keys.First(),
            DressType.ENV => config.GetDefaultLevelEnvCfg(level)?.id ?? config.envsCfg.Keys.FirstOrDefault(),
            _ => 0,
        };
    }

    /// <summary>Posts no event. Choosing what level 0 already gives stores nothing, so the level goes on following level 0.</summary>
    public void Use(DressType type, int level, int dressId)
    {
        var item = getDressUseItem(type);
        if (item.getDress(level) != dressId)
        {
            Db.Execute(
                item.dresses.ContainsKey(level)
                    ? $"UPDATE {TABLE_NAME} SET dress_id = @2 WHERE type = @0 AND level = @1"
                    : $"INSERT INTO {TABLE_NAME} (type, level, dress_id) VALUES (@0, @1, @2)",
                type, level, dressId);
            item.Set(level, dressId);
        }
    }

    public string ToJsonStr() => JsonSerializer.Serialize(dresses.ToDictionary(of => (int)of.Key, of => of.Value.ToJsonNode()));
}
