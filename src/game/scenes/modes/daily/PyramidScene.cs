namespace Backspin;

internal static class PyramidScene
{
    private const int RedCanyonId = 6;

    private static readonly ModeHelp Help = new("Pyramid", "Sprites/ui/pyramid",
        ("dots", "Drag anywhere, up and towards the pyramid. Let go to throw."),
        ("ring", "One ball a day. Every ring that it drops through pays its gems."),
        ("crown", "The top ring pays the grand prize."),
        ("calendar", "A day without any prize makes the grand prize grow."));

    public static void Build()
    {
        var rig = PyramidRig.Build(out var rings);

        // The special-shot views watch one ring, and would lose the ball on its way down through the others.
        var scene = new GameScene(levelCode: 0, _ => Launcher(rig, rings), Court.Camera(AdaptiveCamera.Mode.Off, lift: 0.55f));
        scene.Pole.Hide();

        // The tiles do the cheering: the banner would call the end of every winning flight a miss.
        scene.Frame.goalEffect!.Hide();

        var (notLucky, prize) = (GamePanels.ReviveOffer("+1 ball"), PrizeOffer(out var ballWon));
        var (tomorrow, winnings) = (DailyPanels.Tomorrow(out var gemsUp, out var dotsUp), DailyPanels.Winnings("YOU WON", out var dayWon));
        var rules = new ControllerPyramid
        {
            startDistance = 6,
            VenueId = RedCanyonId,
            rings = rings,
            rewardItemPrefab = PyramidTile.Template,
            revivePanelNotLucky = notLucky,
            revivePanelPrize = prize,
            textWinGemRevivePanel = ballWon,
            upNodeFinalPanel = tomorrow,
            textGemUp = gemsUp,
            nodeDotsUp = dotsUp,
            prizeNodeFinalPanel = winnings,
            textWinGemFinalPanel = dayWon,
        };
        rules.viewExtendObjs.Add(new Node("FarCorner").At(0, 0, -PyramidRig.HalfBase - 1));
        rules.viewExtendObjs.Add(new Node("Elbowroom").At(0, 0, rules.SpotZ + 1));
        scene.Frame.sceneObj.With(rig, Showpieces.ThrowingSpot().At(0, 0, rules.SpotZ)).With(rules.viewExtendObjs);
        scene.Finish(rules, Help, "GRAND PRIZE", Ui.Area(520, 80).With(notLucky, prize), Ui.Area(520, 240).With(tomorrow, winnings));
    }

    private static Shooter Launcher(Node rig, Node[] rings)
    {
        var shooter = Court.Shooter(rig);
        shooter.nets.AddRange(rings.Select(ring => ring.Child(CourtNames.Net)!.Get<Cloth>()));

        // The top ring is high: at the usual strength its swipe would need nearly the whole height of the window.
        shooter.power = 3.2f;
        return shooter;
    }

    private static UiNode PrizeOffer(out Text won) => Ui.Area(520, 80).With(
        Ui.Row(14, Ui.Label("You won", Theme.Heading, 120), Ui.Amount(DailyPanels.Gem, 124, out won)).At(0, 26),
        Ui.Label("Keep it, and go for the top with +1 ball", Theme.Strong, 520, Theme.Gold).At(0, -26));
}
