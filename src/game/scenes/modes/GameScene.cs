namespace Backspin;

/// <summary>
/// The part of a single-player scene that all have in common: court, camera, launcher, game frame and canvas.
/// A mode's scene makes one, adds its own HUD, and ends with <see cref="Finish"/>.
/// </summary>
public sealed class GameScene
{
    private readonly MakeWayForPanels makeWay;

    public GameScene(int levelCode, Func<Node, Launcher> launcher, AdaptiveCamera? camera = null)
    {
        Scene.Add(Court.Build(out var pole).As(out var court));
        Pole = pole;
        Scene.Add(launcher(pole));
        Scene.Add(camera ?? Court.Camera(AdaptiveCamera.Mode.RandomChoice));
        Frame = Scene.Add(new Node("Game")).Attach(new GameController
        {
            levelCode = levelCode,
            sceneObj = court,
            goalEffect = Scene.Add(Court.Banner()),
            showAdDelayMs = 1500,
        });
        Canvas = Scene.Add(Ui.Canvas("Canvas").Tagged(Tags.MainUi).With(
            Effects,
            Hud,
            Ui.Group("Controls").As(out var controls).With(Buttons.Pinned(Anchor.TopRight, -Theme.Margin, -Theme.Margin)),
            HudWidgets.MaxHeight(out var maxHeight),
            Ui.Picture("Sprites/ui/hand", 190).Set(hand => hand.Alpha = 0).As(out var guideHand)));
        makeWay = Canvas.Attach(new MakeWayForPanels(Hud, Effects));
        (Frame.opNode, Frame.maxHeightTxt, Frame.guideHand, Frame.collectsUiParent) = (controls, maxHeight, guideHand, Effects);
    }

    public GameController Frame { get; }

    /// <summary>The pole that stands until the frame puts on the equipped one.</summary>
    public Node Pole { get; }

    public UiNode Canvas { get; }

    /// <summary>For texts and icons that fly about, under the HUD.</summary>
    public UiNode Effects { get; } = Ui.Group("Effects");

    public UiNode Hud { get; } = Ui.Group("Hud");

    /// <summary>The row of buttons in the top right corner.</summary>
    public UiNode Buttons { get; } = Ui.Row(12);

    /// <summary>Puts the rules beside the frame and adds the panels of a classic mode.</summary>
    public void Finish(GameMode rules, ModeHelp help, string outOf, string reviveGives)
    {
        Frame.With(rules);
        Buttons.With(Frame.rankButton = Ui.IconButton("rank", Frame.openRank).Node);
        Frame.rankPanel = AddPanel(RankingViews.InGame());
        AddStore();
        AddPause(GamePanels.Pause(Frame, Frame.RestartEarly, Frame.quitEarly));
        Frame.startPanel = rules.startPanel = AddPanel(GamePanels.Start(Frame, rules, help));
        rules.revivePanel = AddPanel(GamePanels.Revive(rules, outOf, reviveGives));
        Frame.completePanel = AddPanel(GamePanels.Complete(Frame, help));
    }

    /// <summary>Call it before <see cref="AddPause"/>: the back key can open the pause panel over the store.</summary>
    public void AddStore()
    {
        Buttons.With(Ui.IconButton("store", Frame.toggleShop));
        Frame.shopPanel = AddPanel(StorePanel.ForGame(Frame.CloseShop));
    }

    public void AddPause(UiNode panel)
    {
        Buttons.With(Ui.IconButton("pause", Frame.togglePause));
        Frame.pausePanel = AddPanel(panel);
    }

    /// <summary>Adds a panel over everything so far, hidden.</summary>
    public UiNode AddPanel(UiNode panel)
    {
        makeWay.Add(panel.AllBelow<Plate>().First(plate => plate.Node.Name == Ui.PanelName).Box());
        return Canvas.Add(panel.Hidden());
    }
}
