namespace Backspin;

/// <summary>One career level of the catalogue.</summary>
public sealed class LevelConfig
{
    /// <summary>The first target code that is a ball id: goals to score with that ball.</summary>
    public const int LEVEL_TARGET_GOAL = 1;

    /// <summary>The first target code that is a collectable's id.</summary>
    public const int LEVEL_TARGET_GEM = 51;

    public int level { get; private set; }

    public LevelType type { get; private set; }

    /// <summary>Seconds in a timed level, balls in any other.</summary>
    public int limit { get; private set; }

    /// <summary>The scores for one, two and three stars; the last entry stays 0.</summary>
    public int[] scores { get; private set; } = new int[4];

    /// <summary>How many of each target code the level asks for.</summary>
    public OrderedDictionary<int, int> targets { get; } = [];

    /// <summary>A miss repeats the ball spot. The level's layout may overrule this.</summary>
    public bool isGoalToProceed { get; set; }

    /// <summary>A ball spot repeats until its own collectables are taken. The level's layout may overrule this.</summary>
    public bool isCollectToProceed { get; set; }

    public int envId { get; private set; }

    public int poleId { get; private set; }

    public static bool isTargetCodeBalls(int code) => code < LEVEL_TARGET_GEM;

    public static bool isTargetCodeCollects(int code) => !isTargetCodeBalls(code);

    public static Sprite? getTargetIcon(int goalCode) =>
        Assets.Sprite((isTargetCodeCollects(goalCode) ? "Sprites/collects/" : "ball/") + goalCode);

    public bool isTargetScore() => targets.Count == 0;

    public int getTimeLimit() => limit;

    /// <summary>Reads [level, environment, pole, [type, limit], [three scores], [[target code, count], ...]].</summary>
    public LevelConfig Load(ConfigNode levelCfg)
    {
        (level, envId, poleId) = (levelCfg[0].Int(), levelCfg[1].Int(), levelCfg[2].Int());
        (type, limit) = ((LevelType)levelCfg[3][0].Int(), levelCfg[3][1].Int());
        scores = [levelCfg[4][0].Int(), levelCfg[4][1].Int(), levelCfg[4][2].Int(), 0];
        foreach (var target in levelCfg[5].Items)
        {
            targets[target[0].Int()] = target[1].Int();
        }
        isGoalToProceed = type is not (LevelType.SCORE or LevelType.TIME) || targets.Keys.Any(isTargetCodeBalls);
        isCollectToProceed = true;
        return this;
    }
}
