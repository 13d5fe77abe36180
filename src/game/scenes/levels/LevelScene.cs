/*
 * Assembles the scene of one career level in a single pass. The level number comes from the
 * profile and its layout from LevelData; if that is invalid, a notice is all that gets built.
 * Otherwise the court, the dunker and the HUD are set up around a LevelController attached to the
 * scene's frame. The panels follow last, because their buttons bind to that controller, and are
 * then stored back in its fields.
 */
namespace Backspin;

/// <summary>The scene in which every career level is played.</summary>
internal static class LevelScene
{
    public static void Build()
    {
        var level = ProfileController.instance.lastPlayedLevel;
        LevelData layout;
        // Loading comes before anything is added, so a bad level leaves no half-built court
        // behind. Only InvalidDataException is handled; other exceptions pass through. The panel
        // shows the outer message, while the log also gets the inner one.
        try
        {
            layout = LevelData.Load(level);
        }
        catch (InvalidDataException fault)
        {
            Log.Warning($"LevelScene level {level}: {fault.Message} {fault.InnerException?.Message}");
            Scene.Add(LevelPanels.Unplayable(level, fault.Message));
            return;
        }

        // A little wider than in the modes, to keep high collectables in the picture. The framing rises
        // wherever a dunker exists, and here one always does.
        var camera = Court.Camera(AdaptiveCamera.Mode.Off, minSize: 7.2f, lift: -1);
        var scene = new GameScene(level, Court.Shooter, camera);
        var frame = scene.Frame;
        Scene.Add(Court.Dunker(scene.Pole));
        frame.sceneObj.At(LevelController.RingPosX, 0);
        // The effect is shifted separately by the same distance as the court, which keeps it at
        // the ring. Change both together.
        frame.goalEffect!.Node.LocalPosition += Vector3.UnitX * LevelController.RingPosX;

        // Declared ahead of its value because the booster button's lambda, inside the initializer
        // below, captures it. The lambda reads it only on a click, when it has long been assigned.
        LevelController rules = null!;
        var (moreBalls, moreTime) = (
            GamePanels.ReviveOffer($"+{LevelController.ReviveBalls} balls"),
            GamePanels.ReviveOffer($"+{LevelController.ReviveMs / 1000} seconds"));
        // The controller is attached while its four panel fields are still unset, so nothing that
        // runs on attaching may rely on them. The opening view is a lambda because LevelShowcase
        // measures where the pickups and balls stand at the time it is called.
        frame.With(rules = new LevelController
        {
            _levelData = layout,
            Hud = LevelHudWidgets.Build(scene),
            ballsNode = Scene.Add(new Node("PreviewBalls")),
            hintBalls = Scene.Add(new Node("HintBalls")).Attach(new ShootHint { hintBallPrefab = BallBody.HintProbe }),
            boosterHintButton = BoosterWidgets.Button(_ => rules.UseHintItem(), hasCaption: false).Pinned(Anchor.BottomRight, -28, 28),
            panelGetBooster = BoosterWidgets.Shop(),
            msgParent = scene.Canvas.Add(Ui.Group("Questions")),
            reviveTextBall = moreBalls,
            reviveTextTime = moreTime,
            openingView = balls => LevelShowcase.For(frame, balls),
        });
        frame.opNode.With(rules.boosterHintButton);
        rules.panelGetBooster.Closed += rules.ClosePanelGetBooster;

        scene.AddStore();
        scene.AddPause(GamePanels.Pause(frame, frame.RestartEarly, frame.quitEarly, hasHelp: false));
        // The dock gets the same shop that is added as a panel at the end, and turns transparent
        // while that shop is active.
        rules.startPanel = scene.AddPanel(LevelStartDock.Build(frame, rules.panelGetBooster, layout.dunk));
        rules.revivePanel = scene.AddPanel(GamePanels.Revive(rules, "Not there yet", Ui.Area(520, 80).With(moreBalls, moreTime)));
        rules.winPanel = scene.AddPanel(LevelPanels.Win(rules, level)).Get<PanelLevelComplete>();
        rules.failPanel = scene.AddPanel(LevelPanels.Fail(rules, level));
        scene.AddPanel(rules.panelGetBooster.Box());
    }
}
