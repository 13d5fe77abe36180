namespace Backspin;

/// <summary>What the booster buttons and their shop agree on.</summary>
public static class Boosters
{
    public static Sprite? Icon(int itemId) => Assets.Sprite("Sprites/ui/item_" + itemId);

    /// <summary>The booster that adds to whatever limits that level: time or balls.</summary>
    public static int ExtensionFor(LevelConfig level) =>
        level.type == LevelType.TIME ? HRLGameConfig.ITEM_ID_BOOSTER_TIME : HRLGameConfig.ITEM_ID_BOOSTER_BALL;

    /// <summary>Whether a start booster is ticked. The choice carries over from level to level.</summary>
    public static bool IsChosen(int itemId) => Prefs.GetInt(HRLGameConfig.PREF_BOOSTER_CHECK + itemId) > 0;

    public static void Choose(int itemId, bool chosen) => Prefs.SetInt(HRLGameConfig.PREF_BOOSTER_CHECK + itemId, chosen ? 1 : 0);

    /// <summary>Changes the player's count and tells the buttons.</summary>
    public static void Add(int itemId, int change)
    {
        DataItems.getInstance().Add(itemId, change);
        DBController.instance.AfterCommit(() =>
            NotificationCenter.getInstance().Notify(NotificationCenter.ITEM_ADD, new GenericDictionary { { "id", itemId } }));
    }
}
