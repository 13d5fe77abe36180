/*
 * Takes the player through the store, once from the menu and once from inside an Arcade game. Both
 * walks are single sequences in which later clicks rely on earlier purchases and on the gems given
 * to Arrive. Cells are picked by id, since their buttons share the same names.
 */
namespace Backspin.Tour;

internal static class StoreChapters
{
    public static void InMenu(Tourist tourist)
    {
        tourist.Arrive(levelsPassed: 8, gems: 260);
        tourist.Click("Store", "BALL");
        tourist.Look("store-balls");
        tourist.Click<BallGridItem>(cell => cell.GetId() == 3, "Action");
        tourist.Look("store-confirm");
        tourist.Click("Confirm");
        tourist.Look("store-bought");
        tourist.Click("next");
        tourist.Wait(1.5);
        tourist.Look("store-balls-2");

        tourist.Click("AIM");
        tourist.Look("store-aim");
        tourist.Click<DotsGridItem>(cell => cell.GetId() == 4, "Action");
        tourist.Click("Collect reward");
        tourist.Look("store-aim-earned");
        tourist.Click("OK");

        tourist.Click("POLE");
        tourist.Look("store-pole");
        tourist.Click("Next pole");
        tourist.Look("store-pole-for-sale");
        // The pole is bought and put to use before Paint is opened, and the paint and decal steps
        // follow from there.
        tourist.Click("Buy pole", "Confirm");
        tourist.Click("Use pole", "Paint");
        tourist.Click<PaintItem>(cell => cell.colorId == 5, "Colour");
        tourist.Look("store-paint");
        tourist.Click("Buy paint");
        tourist.Look("store-paint-bought");
        tourist.Click("OK", "Decals");
        tourist.Click<DecalItem>(cell => cell.decalId == 2, "Decal");
        tourist.Look("store-decals");
    }

    /// <summary>Buys every environment and scores in it.</summary>
    public static void InGame(Tourist tourist)
    {
        tourist.Arrive(levelsPassed: 8, gems: 900);
        tourist.Click("Arcade", "Play", "store");
        foreach (var tab in (string[])["BALL", "AIM", "POLE", "SCENE"])
        {
            tourist.Click(tab);
            tourist.Look($"game-store-{tab.ToLowerInvariant()}");
        }
        tourist.Click("close");
        tourist.Score("court-1");

        // Levels count from 1, so the last is included. They are passed straight in the data,
        // without play.
        for (var level = 1; level <= HRLGameConfig.instance.NumLevels(); level++)
        {
            DataLevels.getInstance().Pass(level, score: 1, stars: 1);
        }
        // Environment 1 was scored in as court-1, so ids start at 2: with five prefabs, Range(2,
        // 4) gives 2, 3, 4 and 5. The 900 gems have to cover them all.
        foreach (var id in Enumerable.Range(2, HRLGameConfig.instance.envPrefabs.Count() - 1))
        {
            tourist.Click("store", "SCENE");
            tourist.Click<EnvGridItem>(cell => cell.GetId() == id, "Buy");
            tourist.Click("Confirm", "OK");
            tourist.Click<EnvGridItem>(cell => cell.GetId() == id, "Use");
            // The store has to be closed again before a ball can be scored in the new environment.
            tourist.Click("close");
            tourist.Score($"court-{id}");
        }
    }
}
