/*
 * Builds the game's configuration object: the public Service fetches the ball materials once, and
 * the private overload fills the fields from that array and from the template classes.
 */
namespace Backspin;

/// <summary>The configuration service with the templates, materials and sprites that it hands out.</summary>
internal static class GameCatalog
{
    public static HRLGameConfig Service() => Service(BallSkins.Materials());

    /// <summary>
    /// The prefab at index 0 wears the material at index 0 yet is named ball_1, so one index fits
    /// both arrays.
    /// </summary>
    private static HRLGameConfig Service(Material[] skins) => new()
    {
        ballMaterials = skins,
        ballPrefabs = [.. skins.Select((skin, i) => BallBody.Throwable($"ball_{i + 1}", skin))],
        envPrefabs = Environments.All,
        dotPrefabs = AimDots.Templates(),
        dotUIPrefabs = AimDots.Previews(),
        polePrefabs = PoleModel.Templates(),
        goalSprites = Effects("goal_", 0, 2),
        comboSprites = Effects("combo_", 2, 6),
        levelCollectPrefabs = Collectables.Templates(),
        missSprite = Ui.Sprite("Sprites/effects/miss"),
    };

    /// <summary>
    /// Both ends count: 2 and 6 give five sprites, combo_2 to combo_6.
    /// </summary>
    private static Sprite[] Effects(string prefix, int first, int last) =>
        [.. Enumerable.Range(first, last - first + 1).Select(n => Ui.Sprite("Sprites/effects/" + prefix + n))];
}
