/*
 * Hands the settings to the world, ties each scene name to the method that builds it, and loads
 * the start scene. The order matters: GameSettings.Current requires the settings from the world,
 * and a name has to be registered before it is loaded. A new scene needs both a constant in
 * SceneNames and a registration here.
 */
namespace Backspin;

/// <summary>The way in: turns an empty world into a game that is about to show its start screen.</summary>
public static class BackspinGame
{
    public const string Title = "Backspin";

    public static string Version => typeof(BackspinGame).Assembly.GetName().Version!.ToString(3);

    public static void Start(World world, GameSettings settings)
    {
        world.Provide(settings);

        Scene.Register(SceneNames.Start, StartScene.Build);
        Scene.Register(SceneNames.Menu, MenuScene.Build);
        Scene.Register(SceneNames.Arcade, ArcadeScene.Build);
        Scene.Register(SceneNames.Versus, VersusScene.Build);
        Scene.Register(SceneNames.Level, LevelScene.Build);
        Scene.Register(SceneNames.Dunk, DunkScene.Build);
        Scene.Register(SceneNames.TimeAttack, TimeAttackScene.Build);
        Scene.Register(SceneNames.Distance, DistanceScene.Build);
        Scene.Register(SceneNames.Perimeter, PerimeterScene.Build);
        Scene.Register(SceneNames.ThreePointer, ThreePointerScene.Build);
        Scene.Register(SceneNames.LuckyShot, LuckyShotScene.Build);
        Scene.Register(SceneNames.Pyramid, PyramidScene.Build);

        Scene.Load(SceneNames.Start);
    }
}
