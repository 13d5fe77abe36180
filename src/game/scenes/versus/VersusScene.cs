namespace Backspin;

/// <summary>A match: the player's basket in front, the opponent's behind it.</summary>
internal static class VersusScene
{
    private static readonly Vector3 RivalsPole = new(0, 0, 7);

    /// <summary>
    /// An orthographic court is seen from farther round to the side, and would show the foot of a pole as far back right
    /// behind the player's nearest spots. Any nearer, and the rival's board would stand behind the player's ring.
    /// </summary>
    private static readonly Vector3 RivalsPoleSeenOrthographically = new(0, 0, 5.5f);

    public static void Build()
    {
        var court = Scene.Add(Court.Build(out var pole));
        var shooter = Court.Shooter(pole.Named(GameVsController.PoleName(GameVsController.LocalUid)));
        var frame = Scene.Add(new Node("Game")).Attach(
            new GameVsController(shooter) { sceneObj = court, goalEffect = Scene.Add(Court.Banner()), showAdDelayMs = 4500 });
        Scene.Add(shooter);

        // Seen from the side, the opponent's ball is farther out than the player's. No special view: it would hide the other side.
        var camera = Scene.Add(Court.Camera(AdaptiveCamera.Mode.Off, minSize: 7, lift: 1.3f).Set(rig => rig.ExtraMargin = 4.5f));
        frame.winParticle = camera.Node.Add(Confetti().Hidden());

        var me = VersusHud.Card(Side.Me).At(-VersusHud.CardX, 0);
        me.InitWith(DataPlayer.getInstance().Uname, DataPlayer.getInstance().Avatar);
        var scores = VersusHud.Scores(out var board);
        var canvas = Scene.Add(Ui.Canvas("Canvas").Tagged(Tags.MainUi).With(
            Ui.Group("Rivals' marks").As(out var marks),
            CourtMarks.For(shooter, Side.Me),
            Ui.Area(0, VersusHud.Height).Pinned(Anchor.Top, 0, -Theme.Margin).With(
                me,
                Ui.Area(0, 0).At(VersusHud.CardX, 0).As(out var rivals),
                board,
                VersusHud.RoundClock(out var countdown, out var round, out var maxRound)),
            VersusHud.Notice("Get ready!", 240).As(out var getReady),
            VersusHud.Notice("You have used all your balls", 460).Pinned(Anchor.Bottom, 0, 60).As(out var outOfBalls),
            frame.opNode = Ui.Row(10,
                Ui.IconButton("store", frame.toggleShop, size: 54),
                Ui.IconButton("pause", frame.togglePause, size: 54)).Pinned(Anchor.TopRight, -Theme.Margin, -Theme.Margin - 6)));
        canvas.With(
            frame.waitPanel = VersusPanels.Waiting(frame).Hidden(),
            frame.shopPanel = StorePanel.ForGame(frame.CloseShop).Hidden(),
            frame.pausePanel = VersusPanels.Pause(frame),
            frame.completePanel = VersusPanels.Result(frame),
            frame.connPanel = VersusPanels.Connection(frame).Hidden());

        frame.With(new ControllerVsArcade
        {
            playerMe = shooter.Node.Attach(new ControllerVsArcadePlayer { shooter = shooter, infoUi = me }),
            playerPrefab = new Template("Opponent", () => Opponent(marks)),
            poleOffsetArr = [Vector3.Zero, IsArenaOrthographic() ? RivalsPoleSeenOrthographically : RivalsPole],
            scoresBlock = scores,
            otherPlayersInfo = rivals,
            roundTxt = round,
            maxRoundTxt = maxRound,
            cdImage = countdown,
            tipUsedAllBalls = outOfBalls.Node,
            startPanel = getReady.Node,
        });
    }

    private static bool IsArenaOrthographic() =>
        HRLGameConfig.instance.getVsLevelCfg(GameVsController.ChosenLevel) is { } arena
        && HRLGameConfig.instance.GetEnvCfg(arena.env) is { IsOrthographic: true };

    private static ControllerVsArcadePlayer Opponent(Node marks)
    {
        var shooter = new Node("").Attach(new Shooter());
        marks.Add(CourtMarks.For(shooter, Side.Rival));
        return shooter.Node.Attach(new ControllerVsArcadePlayer
        {
            shooter = shooter,
            infoUiPrefab = new Template("Opponent's card", () => VersusHud.Card(Side.Rival)),
            agentPrefab = new Template("Agent", () => new Node("").With(new VsAgentShooter())),
        });
    }

    /// <summary>Falls in front of the camera, whichever its projection.</summary>
    private static Node Confetti() => new Node("Confetti").At(0, 11, 22).With(new ParticleEmitter
    {
        Sprite = Ui.Sprite("Sprites/effects/confetti"),
        PerSecond = 50,
        Lifetime = 5,
        Size = 0.45f,
        Extent = new Vector3(18, 1, 2),
        Velocity = Vector3.UnitY * -4.5f,
        Spread = 1.2f,
        Colors = [Theme.Gold, Theme.Orange, Theme.Teal, Theme.Sky, Theme.Violet, Theme.Red],
    });
}
