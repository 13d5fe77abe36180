/*
 * Builds the three-pointer mode: a game scene and a rules object that gets the scene's displays
 * and two extra ball prefabs, all handed to Finish at the end. HRLGameConfig.instance must be set
 * before Build runs, because the prefabs are looked up while the rules are being made.
 */
namespace Backspin;

internal static class ThreePointerScene
{
    /// <summary>
    /// This and the next are ids for GetBallPrefabById, so they must agree with the game's
    /// configuration.
    /// </summary>
    private const int StripedBall = 2;
    private const int GoldBall = 3;

    private static readonly ModeHelp Help = new("3-Pointer", "Sprites/ui/9906",
        ModeHelp.HowToThrow,
        ("target", "Five balls from each of five spots. The aim shortens from ball to ball."),
        ("ball", "Every throw moves you on. A miss costs a ball, a swish wins one back."),
        ModeHelp.Streaks);

    public static void Build()
    {
        var scene = new GameScene((int)SingleMode.SINGLE_3PTR, Court.Shooter);
        var rules = new Controller3Pts
        {
            Points = scene.Points(ModeRecord.ThreePointer),
            Balls = scene.Balls(),
            Super = scene.Super(),
            Aim = scene.Aim(goalsNeeded: 100),
            Banner = scene.RoundBanner(),
            endBallPrefab = HRLGameConfig.instance.GetBallPrefabById(StripedBall),
            endBallPrefab_1 = HRLGameConfig.instance.GetBallPrefabById(GoldBall),
        };
        scene.Finish(rules, Help, "Out of balls", "+4 balls");
    }
}
