/*
 * Reads the game-data assets and the pole templates into lists and maps, once, in OnStart. Each
 * asset passes through TableIn to its reader, which builds a list directly or a map through ById
 * or ByLevel. TryRead wraps every step and turns an exception into LoadError. The first failure
 * ends the loading and leaves FinishedLoad false, with the tables not yet reached still empty, so
 * check FinishedLoad before relying on any of them.
 */
using System.Globalization;

namespace Backspin;

// The tables, and how they are read. Every map keeps the order of its asset.
public sealed partial class HRLGameConfig
{
    /// <summary>
    /// Filled in place by IndexPole, one template at a time, whereas the other tables are assigned
    /// whole once read.
    /// </summary>
    private readonly OrderedDictionary<int, PoleConfig> polesCfg = [];
    /// <summary>
    /// Keyed by level code. No list in it is empty, because ByLevel refuses such a list.
    /// </summary>
    private IReadOnlyDictionary<int, IReadOnlyList<LevelEnvConfig>> levelEnvsCfg = Empty<IReadOnlyList<LevelEnvConfig>>();
    private IReadOnlyDictionary<int, IReadOnlyList<LevelPoleConfig>> levelPolesCfg = Empty<IReadOnlyList<LevelPoleConfig>>();
    private HashSet<int> defaultPoles = [];
    /// <summary>
    /// Set only after every table and every pole template has been read; a failure leaves it false.
    /// </summary>
    private bool finishedLoad;

    public bool FinishedLoad => finishedLoad;

    /// <summary>Which asset could not be read and why, in words for the player.</summary>
    public string? LoadError { get; private set; }

    public IReadOnlyList<LevelConfig> levelConfigs { get; private set; } = [];

    public IReadOnlyDictionary<int, AvatarConfig> avatarsCfg { get; private set; } = Empty<AvatarConfig>();

    public IReadOnlyList<BallConfig> ballsConfig { get; private set; } = [];

    public IReadOnlyDictionary<int, DotConfig> dotsConfig { get; private set; } = Empty<DotConfig>();

    public IReadOnlyDictionary<int, EnvConfig> envsCfg { get; private set; } = Empty<EnvConfig>();

    public IReadOnlyList<AchieveConfig> AchievesConfig { get; private set; } = [];

    public IReadOnlyDictionary<int, ItemConfig> itemsConfig { get; private set; } = Empty<ItemConfig>();

    public IReadOnlyList<VsLevelConfig> vsLevelsCfg { get; private set; } = [];

    /// <summary>The component of one copy of each pole template, which never enters a scene.</summary>
    public IReadOnlyDictionary<int, PoleConfig> PolesCfg => polesCfg;

    /// <summary>The first pole of every level code's list.</summary>
    public IReadOnlySet<int> DefaultPoles => defaultPoles;

    protected override void OnStart()
    {
        (string Asset, string Member, Action<ConfigNode> Read)[] tables =
        [
            ("Config/LevelsData", "LevelData", ReadLevelsConfig),
            ("Config/AvatarsData", "AvatarsData", ReadAvatarsConfig),
            ("Config/BallsData", "BallsData", ReadBallsConfig),
            ("Config/DotsData", "DotsData", ReadDotsConfig),
            ("Config/EnvsData", "EnvsData", ReadEnvsConfig),
            ("Config/LevelEnvsData", "LevelEnvsData", ReadLevelEnvsConfig),
            ("Config/LevelPolesData", "LevelPolesData", ReadLevelPolesConfig),
            ("Config/AchievesData", "AchievesData", ReadAchievesConfig),
            ("Config/ItemsData", "ItemsData", ReadItemsConfig),
            ("Config/VsLevelsData", "VsLevelsData", ReadVsLevelsConfig),
        ];
        // All stops at the first false, so LoadError describes the first failure and no later one
        // overwrites it. The templates are tried only when every table was read.
        if (tables.All(table => TryRead(table.Asset, () => table.Read(TableIn(table.Asset, table.Member))))
            && polePrefabs.All(template => TryRead(template.Name, () => IndexPole(template))))
        {
            foreach (var ball in ballsConfig)
            {
                Log.Info($"id:{ball.id}, image:{ball.image}, price:{ball.price}");
            }
            finishedLoad = true;
        }
    }

    /// <summary>
    /// Catches every exception, so a missing asset, a value of the wrong kind or a repeated id ends
    /// as a message instead of leaving OnStart.
    /// </summary>
    private bool TryRead(string asset, Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception error)
        {
            LoadError = $"The game data {asset} cannot be read.\n{error.Message}";
            Log.Error(LoadError, error);
            return false;
        }
    }

    private void IndexPole(Template template)
    {
        // The id sits on the component, so a copy must be built to learn it.
        var pole = template.Build().Get<PoleConfig>();
        // A repeated poleId keeps the earlier place in the order but takes the later component.
        polesCfg[pole.poleId] = pole;
    }

    /// <summary>
    /// The spread runs the query at once, so a bad row throws inside TryRead and not at some later
    /// use of the list.
    /// </summary>
    private void ReadLevelsConfig(ConfigNode table) => levelConfigs = [.. table.Items.Select(row => new LevelConfig().Load(row))];

    private void ReadAvatarsConfig(ConfigNode table) =>
        avatarsCfg = ById(table, entry => new AvatarConfig(entry["id"].Int(), entry["price"].Int()), mayRepeat: true);

    private void ReadBallsConfig(ConfigNode table)
    {
        Log.Info(table.ToString());
        // A row is an array read by position: [3, "red", 20] gives id 3, image "red" and price 20.
        // Cells missing at the end read as 0 or empty text. Ids are not compared, so repeated ones
        // all stay in the list.
        ballsConfig = [.. table.Items.Select(row => new BallConfig(row[0].Int(), row[1].Text() ?? "", row[2].Int()))];
    }

    private void ReadDotsConfig(ConfigNode table) => dotsConfig = ById(table, DotConfig.Read, mayRepeat: true);

    /// <summary>
    /// A missing prefab or name becomes empty text, while missing music stays null. A repeated id
    /// is an error here.
    /// </summary>
    private void ReadEnvsConfig(ConfigNode table) => envsCfg = ById(table, entry =>
        new EnvConfig(entry["id"].Int(), entry["prefab"].Text() ?? "", entry["name"].Text() ?? "", entry["music0"].Text(),
            entry["music"].Text()));

    private void ReadLevelEnvsConfig(ConfigNode table) => levelEnvsCfg = ByLevel(table, entry =>
        new LevelEnvConfig(entry["id"].Int(), entry["name"].Text() ?? "", entry["level_limit"].Int(), entry["price"].Int()));

    private void ReadLevelPolesConfig(ConfigNode table)
    {
        levelPolesCfg = ByLevel(table, entry => new LevelPoleConfig(entry["id"].Int(), entry["level_limit"].Int(), entry["price"].Int()));
        // The first entry exists because ByLevel has refused empty lists. Level codes that begin
        // with the same pole add it once. Reordering an asset's list therefore changes which pole
        // counts as a default.
        defaultPoles = [.. levelPolesCfg.Values.Select(poles => poles[0].id)];
    }

    private void ReadAchievesConfig(ConfigNode table) => AchievesConfig = [.. table.Items.Select(AchieveConfig.Read)];

    private void ReadItemsConfig(ConfigNode table) => itemsConfig = ById(table, entry => new ItemConfig().load(entry));

    private void ReadVsLevelsConfig(ConfigNode table) => vsLevelsCfg = [.. table.Items.Select(VsLevelConfig.load)];

    /// <summary>
    /// Gives a new map on each call, which ById and ByLevel rely on when they fill it.
    /// </summary>
    private static OrderedDictionary<int, T> Empty<T>() => [];

    /// <summary>
    /// An absent or null member would otherwise read as a table without items and load without
    /// complaint. A member that is there but holds no items is accepted.
    /// </summary>
    private static ConfigNode TableIn(string asset, string member) =>
        ConfigNode.Load(asset)[member] is { Exists: true } table ? table : throw new InvalidDataException($"It has no \"{member}\".");

    /// <param name="mayRepeat">A repeated id replaces the earlier entry, in its place, instead of being an error.</param>
    private static OrderedDictionary<int, T> ById<T>(ConfigNode table, Func<ConfigNode, T> read, bool mayRepeat = false)
    {
        var map = Empty<T>();
        foreach (var entry in table.Items)
        {
            var id = entry["id"].Int();
            // With the ids 4, 7, 4 and mayRepeat, the map keeps the order 4, 7 and holds the last
            // entry under 4; without it, the third entry throws. An entry without an id counts as
            // id 0.
            map[id] = mayRepeat || !map.ContainsKey(id) ? read(entry) : throw new InvalidDataException($"The id {id} occurs twice.");
        }
        return map;
    }

    private static OrderedDictionary<int, IReadOnlyList<T>> ByLevel<T>(ConfigNode table, Func<ConfigNode, T> read)
    {
        var map = Empty<IReadOnlyList<T>>();
        foreach (var (level, offers) in table.Members)
        {
            // The member's name is the level code, so "9901" becomes the key 9901. A name that is
            // no whole number throws, which TryRead reports like any other failure.
            map[int.Parse(level, CultureInfo.InvariantCulture)] = offers.Items.Any()
                ? [.. offers.Items.Select(read)]
                : throw new InvalidDataException($"The list of level {level} is empty.");
        }
        return map;
    }
}
