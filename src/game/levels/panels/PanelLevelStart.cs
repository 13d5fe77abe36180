/*
 * Fills the start card from a level's config and reports which boosters the player has picked on
 * it. InitWithLevelCfg creates the buttons and keeps them in _boosterItems. getActiveBoosters
 * later reads that list, so it gives the choice as it stands at the time of the call.
 */
namespace Backspin;

/// <summary>The card before a level: its number, its objective and the two start boosters.</summary>
public sealed class PanelLevelStart : Component
{
    private const float FirstBoosterX = 17;
    private const float BoosterPitch = 115;

    private readonly List<LevelBooster> _boosterItems = [];

    public required Text levelTextStart { get; init; }

    public required LevelStartTargets targetsNode { get; init; }

    public required PanelGetBooster panelGetBooster { get; init; }

    public required Node nodeBoosters { get; init; }

    public required Template prefabBooster { get; init; }

    public void InitWithLevelCfg(LevelConfig config)
    {
        levelTextStart.Content = "Level " + config.level;
        targetsNode.InitWithLevelCfg(config);
        nodeBoosters.DestroyChildren();
        // Emptied along with the nodes; a button left over from an earlier level would still be
        // counted as active, or repeat a key.
        _boosterItems.Clear();
        foreach (var (index, id) in new[] { Boosters.ExtensionFor(config), HRLGameConfig.ITEM_ID_BOOSTER_DOTS }.Index())
        {
            _boosterItems.Add(prefabBooster.Create(nodeBoosters).At(FirstBoosterX + BoosterPitch * index, 0).Get<LevelBooster>());
            _boosterItems[^1].InitWithId(id, panelGetBooster);
        }
    }

    /// <summary>
    /// Each chosen booster maps to a count of 1. The two ids must differ, since ToDictionary throws
    /// on a repeated key.
    /// </summary>
    public Dictionary<int, int> getActiveBoosters() =>
        _boosterItems.Where(booster => booster.IsUse).ToDictionary(booster => booster.ItemId, _ => 1);
}
