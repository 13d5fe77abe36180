/*
 * Builds the objective shown before a level, from the level's type, targets, scores and limit.
 * LevelStartTargets creates one item from its template, and that item's Init chooses between icons
 * and a sentence. For the icons it creates one LevelStartTargetItemNum per target, which shows the
 * picture and the count.
 */
namespace Backspin;

/// <summary>The place of the objective on the start panel.</summary>
public sealed class LevelStartTargets : Component
{
    public required Template targetItem { get; init; }

    public void InitWithLevelCfg(LevelConfig config) => targetItem.Create(Node).Get<LevelStartTargetItem>().Init(config);
}

/// <summary>A level's objective: icons for a collecting level, a sentence for the others.</summary>
public sealed class LevelStartTargetItem : Component
{
    private const float EntryPitch = 96;
    private const float LoneEntryX = 40;
    private const float LoneEntryWidth = 270;

    /// <summary>Where a lone target's background goes, in pixels from the left of the screen.</summary>
    public const float LoneEntryWorldX = 50;

    public required Text textTitle { get; init; }

    public required Text textContent { get; init; }

    public required Node nodeCollects { get; init; }

    public required Node parentCollects { get; init; }

    public required Template collectPrefab { get; init; }

    public required UiNode collectsBg { get; init; }

    /// <summary>
    /// True when each target code stands for balls. All also holds for an empty set, so a level
    /// without targets passes too, unless it is a score level.
    /// </summary>
    public static bool isTargetGoal(LevelConfig levelCfg) =>
        !levelCfg.isTargetScore() && levelCfg.targets.Keys.All(LevelConfig.isTargetCodeBalls);

    public void Init(LevelConfig levelCfg)
    {
        var (collects, isLone) = (levelCfg.type == LevelType.COLLECT, levelCfg.targets.Count == 1);
        textTitle.Show(collects);
        nodeCollects.Show(collects);
        textContent.Show(!collects);
        (textTitle.Content, textContent.Content) = (isTargetGoal(levelCfg) ? "Goal" : "Collect", Sentence(levelCfg));
        CommonUtil.removeAllChildren(parentCollects);
        foreach (var (index, (code, count)) in levelCfg.targets.Index())
        {
            // Several entries stand at x = 0, 96, 192 and so on; a lone one is moved in to 40 to
            // suit its own background.
            collectPrefab.Create(parentCollects).At(isLone ? LoneEntryX : EntryPitch * index, 0)
                .Get<LevelStartTargetItemNum>().InitWith(code, count);
        }
        if (isLone)
        {
            // Only x changes, and it is a screen position, unlike the entries' places, which are
            // relative to their parent.
            collectsBg.Position = collectsBg.Position with { X = LoneEntryWorldX };
            collectsBg.Sized(LoneEntryWidth, collectsBg.Size.Y);
        }
    }

    /// <summary>
    /// The first match wins, and the last arm takes the timed levels that are neither pure goal nor
    /// score levels. Ball targets of 3 and 2 with a limit of 60 read "Goal 5 balls within 60
    /// seconds".
    /// </summary>
    private static string Sentence(LevelConfig level) =>
        level.type != LevelType.TIME ? $"Score {level.scores[0]} points"
        : isTargetGoal(level) ? $"Goal {level.targets.Values.Sum()} balls within {level.limit} seconds"
        : level.isTargetScore() ? $"Score {level.scores[0]} points within {level.limit} seconds"
        : $"Collect {Diamonds(level)} diamonds within {level.limit} seconds";

    /// <summary>
    /// Ball targets are left out of the sum: 4 balls, 3 of one collectable and 2 of another make 5.
    /// </summary>
    private static int Diamonds(LevelConfig level) =>
        level.targets.Where(target => LevelConfig.isTargetCodeCollects(target.Key)).Sum(target => target.Value);
}

/// <summary>One target of the objective: its icon and how many.</summary>
public sealed class LevelStartTargetItemNum : Component
{
    public required Image icon { get; init; }

    public required Text text { get; init; }

    public void InitWith(int collectId, int num) => (icon.Sprite, text.Content) = (LevelConfig.getTargetIcon(collectId), $"x{num}");
}
