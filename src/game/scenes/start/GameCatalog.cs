namespace Backspin;

/// <summary>The configuration service with the templates, materials and sprites that it hands out.</summary>
internal static class GameCatalog
{
    private static readonly Color[] Paints = [Theme.Orange, Theme.Sky, Theme.Green, Theme.Red, Theme.Violet, Theme.Gold];

    public static HRLGameConfig Service() => Service(BallSkins.Materials());

    private static HRLGameConfig Service(Material[] skins) => new()
    {
        ballMaterials = skins,
        ballPrefabs = [.. skins.Select((skin, i) => BallBody.Throwable($"ball_{i + 1}", skin))],
        envPrefabs = Environments.All,
        dotPrefabs = [new Template("round", () => new Node("").With(new SpriteRenderer { Sprite = Ui.Sprite("Sprites/effects/glow"), Height = 0.4f }))],
        polePrefabs = [.. Enumerable.Range(1, 5).Select(Pole)],
        goalSprites = Effects("goal_", 0, 2),
        comboSprites = Effects("combo_", 2, 6),
        missSprite = Ui.Sprite("Sprites/effects/miss"),
    };

    private static Template Pole(int id)
    {
        var paint = new Material();
        return new Template("pole_" + id, () => Hoop.Stand(Theme.Orange).With(
            new MeshRenderer(new Mesh(m => { m.Box(Hoop.BoardCenter, Hoop.BoardSize, Color.White); m.Tube(new(Hoop.PostX, 0, 0), new(Hoop.PostX, 6, 0), 0.16f, Theme.Ink); }), paint) { Shadow = ShadowKind.Cast },
            new PoleConfig { poleId = id },
            new PoleColorsConfig { colorMat = paint, colors = [.. Paints.Select((color, i) => new PoleColorsConfig.PoleColorConfigItem(i + 1, color))] }));
    }

    private static Sprite[] Effects(string prefix, int first, int last) =>
        [.. Enumerable.Range(first, last - first + 1).Select(n => Ui.Sprite("Sprites/effects/" + prefix + n))];
}
