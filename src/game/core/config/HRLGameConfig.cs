namespace Backspin;

/// <summary>The one source of read-only game data: the tables of the "Config/*" assets, and the attached templates.</summary>
public sealed partial class HRLGameConfig : Service<HRLGameConfig>
{
    /// <summary>Each named "level_collect_" and its id.</summary>
    public Template[] levelCollectPrefabs { get; init; } = [];

    /// <summary>By ball id, from 1.</summary>
    public Material[] ballMaterials { get; init; } = [];

    /// <summary>By ball id, from 1.</summary>
    public Template[] ballPrefabs { get; init; } = [];

    /// <summary>Each named "pole_" and its id, and carrying a <see cref="PoleConfig"/> and a <see cref="PoleColorsConfig"/>.</summary>
    public Template[] polePrefabs { get; init; } = [];

    public Template[] envPrefabs { get; init; } = [];

    public Template[] dotPrefabs { get; init; } = [];

    /// <summary>The store's previews, each named as its dot with "UI" after it.</summary>
    public Template[] dotUIPrefabs { get; init; } = [];

    public Sprite[] goalSprites { get; init; } = [];

    public Sprite? missSprite { get; init; }

    /// <summary>By streak length, from 2.</summary>
    public Sprite[] comboSprites { get; init; } = [];

    /// <summary>The picture of an avatar; an id of 0 or less means the player's own.</summary>
    public static Sprite? avatarSprite(int avatarId) =>
        instance.GetAvatarCfg(avatarId > 0 ? avatarId : DataPlayer.getInstance().Avatar) is { } avatar
            ? Assets.Sprite("Sprites/avatars/" + avatar.id)
            : null;

    public int NumLevels() => levelConfigs.Count;

    public LevelConfig? GetLevelConfig(int level) => levelConfigs.ElementAtOrDefault(level - 1);

    public AvatarConfig? GetAvatarCfg(int id) => avatarsCfg.GetValueOrDefault(id);

    public BallConfig? GetBallDataWithId(int id) => ballsConfig.FirstOrDefault(ball => ball.id == id);

    public DotConfig? GetDotDataWithId(int id) => dotsConfig.GetValueOrDefault(id);

    public EnvConfig? GetEnvCfg(int id) => envsCfg.GetValueOrDefault(id);

    public IReadOnlyDictionary<int, IReadOnlyList<LevelEnvConfig>> GetLevelEnvsCfg() => levelEnvsCfg;

    public IReadOnlyList<LevelEnvConfig>? GetLevelEnvsCfgByLevel(int level) => levelEnvsCfg.GetValueOrDefault(level);

    public LevelEnvConfig? GetDefaultLevelEnvCfg(int level) => GetLevelEnvsCfgByLevel(level)?[0];

    public LevelEnvConfig? GetLevelEnvCfg(int level, int envId) => GetLevelEnvsCfgByLevel(level)?.FirstOrDefault(env => env.id == envId);

    public PoleConfig? GetPoleCfg(int id) => polesCfg.GetValueOrDefault(id);

    public IReadOnlyDictionary<int, IReadOnlyList<LevelPoleConfig>> GetLevelPolesCfg() => levelPolesCfg;

    public IReadOnlyList<LevelPoleConfig>? GetLevelPolesCfgByLevel(int level) => levelPolesCfg.GetValueOrDefault(level);

    public LevelPoleConfig? GetDefaultLevelPoleCfg(int level) => GetLevelPolesCfgByLevel(level)?[0];

    public LevelPoleConfig? GetLevelPoleCfg(int level, int PoleId) =>
        GetLevelPolesCfgByLevel(level)?.FirstOrDefault(pole => pole.id == PoleId);

    public ItemConfig? getItem(int itemId) => itemsConfig.GetValueOrDefault(itemId);

    public VsLevelConfig? getVsLevelCfg(int vsLevel) => vsLevelsCfg.ElementAtOrDefault(vsLevel - 1);

    public Template? getLevelCollectPrefab(int id) => Named(levelCollectPrefabs, "level_collect_" + id);

    public Template getPoleById(int id) => NamedOrFirst(polePrefabs, "pole_" + id);

    public Template getEnvByName(string? name) => NamedOrFirst(envPrefabs, name);

    public Template getDotByName(string? name) => NamedOrFirst(dotPrefabs, name);

    public Template getDotUIByName(string? name) => NamedOrFirst(dotUIPrefabs, name + "UI");

    public Template GetBallPrefabById(int id) => ballPrefabs[id - 1];

    /// <summary>The ball that the player has equipped.</summary>
    public Template GetBallPrefab() => GetBallPrefabById(DataDressUse.getInstance().getDress(DressType.BALL, 0));

    private static Template? Named(Template[] templates, string? name) => Array.Find(templates, template => template.Name == name);

    private static Template NamedOrFirst(Template[] templates, string? name) => Named(templates, name) ?? templates[0];
}
