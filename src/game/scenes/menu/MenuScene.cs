namespace Backspin;

internal static class MenuScene
{
    public static void Build()
    {
        SoundController.instance.PlayHomeBgMusic();
        Scene.Add(Ui.Canvas("Menu").Tagged("MainUI").With(
            Ui.Plate(0, 0, Theme.Raised, 0).Set(plate => plate.Shading = 0.7f).Stretched(),
            Ui.Picture("Sprites/ui/logo", 600, 200).At(0, 140),
            Ui.Button("Arcade", () => Scene.Load(SceneNames.Arcade), icon: "play").At(0, -60)));
    }
}
