namespace Backspin;

/// <summary>The HUD and the panels of the two daily mini-games.</summary>
internal static class DailyPanels
{
    public const string Gem = "Sprites/ui/gem_icon";

    /// <summary>Puts the rules beside the frame and adds everything that they show.</summary>
    /// <param name="reviveOffer">The middle of the revive panel.</param>
    /// <param name="closing">The middle of the panel that ends a day without the top prize.</param>
    public static void Finish(this GameScene scene, DailyMode rules, ModeHelp help, string prizeName, UiNode reviveOffer, UiNode closing)
    {
        var frame = scene.Frame.With(rules);

        // There is only one ball, so a swipe that could not reach any ring is not worth throwing.
        Scene.Roots.Single(root => root.Name == CourtNames.Shooter).Get<Shooter>().minPowerLimit = 6;
        scene.Hud.With(Prize(prizeName, out var prize), Correction().Hidden().As(out var correction));
        scene.AddPause(GamePanels.Pause(frame, restart: null, frame.quit));
        frame.startPanel = rules.startPanel = scene.AddPanel(GamePanels.Start(frame, rules, help));
        rules.revivePanel = scene.AddPanel(GamePanels.Revive(rules, "Another try?", reviveOffer));
        rules.failPanel = scene.AddPanel(Closing(frame, help.Title, "Menu", "home", closing));
        rules.winPanel = scene.AddPanel(Closing(frame, "Jackpot!", "Collect", "check", Winnings("YOU WON", out var won)).Celebrating());
        (rules.numGemTxt, rules.textWinGem, rules.correctionPanel) = (prize, won, correction.Node);
    }

    /// <summary>A large gem on turning rays, and a number.</summary>
    public static UiNode Winnings(string caption, out Text amount) => Ui.Area(520, 240).With(
        Ui.Picture("Sprites/effects/rays", 250).Set(rays => rays.Color = Theme.Gold.WithAlpha(0.3f)).At(-104, 0).Spinning(18),
        Ui.Picture(Gem, 150).At(-104, 0).Breathing(),
        Ui.Label(caption, Theme.Strong, 200, Theme.Muted).At(110, 52),
        Ui.Label("0", Theme.Hero with { Size = 96 }, 200, Theme.Gold).Outlined().At(110, -16).As(out amount));

    /// <summary>What a failed day adds to the next try.</summary>
    public static UiNode Tomorrow(out Text gemsUp, out Node dotsUp)
    {
        var area = Ui.Area(520, 240).With(
            Ui.Label("No luck today, but the next try gets better:", Theme.Body, 520).At(0, 98),
            Ui.Row(20,
                Gain(Ui.Picture(Gem, 68), "", "BIGGER PRIZE", out gemsUp),
                Gain(Ui.Icon("dots", 60, Theme.Teal), "+1", "AIM DOT", out _).As(out var dots)).At(0, -22));
        dotsUp = dots.Node;
        return area;
    }

    private static Plate Gain(Image picture, string amount, string caption, out Text label) => Ui.Card(210, 156).With(
        picture.At(-44, 20),
        Ui.Label(amount, Theme.Title with { Size = 52 }, 88, Theme.Gold).At(42, 20).As(out label),
        Ui.Label(caption, Theme.Caption, 190).At(0, -46));

    // In a corner, because the arcs of both games reach the top of the screen.
    private static Plate Prize(string name, out Text amount) => Ui.Plate(236, 92, Theme.Ink)
        .Pinned(Anchor.TopLeft, Theme.Margin, -Theme.Margin)
        .Set(plate => (plate.BorderWidth, plate.BorderColor) = (3, Theme.Gold))
        .With(
            Ui.Picture(Gem, 66).At(-68, 0).Breathing(),
            Ui.Label(name, Theme.Caption, 136, Theme.Muted).At(36, 25),
            Ui.Label("", Theme.Title with { Size = 48 }, 136, Theme.Gold).At(36, -12).As(out amount));

    private static Plate Correction() => Ui.Pill(640, 64, Theme.Ink.WithAlpha(0.9f)).Pinned(Anchor.Bottom, 0, 40).PopsIn().With(
        Ui.Icon("warning", 34, Theme.Gold).Pinned(Anchor.Left, 22),
        Ui.Label("Too gentle! Drag farther, up and towards the basket.", Theme.Body, 556).At(24, 0));

    private static UiNode Closing(GameController frame, string title, string button, string icon, UiNode content) =>
        Ui.Modal(title, 620, 480, null,
                content.At(0, 36),
                Ui.Label("Come back tomorrow for a new ball.", Theme.Body, 520, Theme.Muted).At(0, -104),
                Ui.Button(button, frame.quit, width: 280, icon: icon).Pinned(Anchor.Bottom, 0, 36))
            .With(Balances.Gems().Pinned(Anchor.TopRight, -Theme.Margin, -Theme.Margin));

    /// <summary>Confetti rains at once; the panel holds back for a moment, to let the winning ball be seen.</summary>
    private static UiNode Celebrating(this UiNode panel)
    {
        const int pieces = 70;
        Color[] colors = [Theme.Gold, Theme.Orange, Theme.Teal, Theme.Violet, Theme.Sky, Theme.Red];
        var scatter = new Random(1);
        var confetti = Enumerable.Range(0, pieces).Select(i => Confetto(colors[i % colors.Length], (i + 0.5f) / pieces, scatter));
        var fadeIn = new AnimationClip(0.9f, t => panel.Opacity = Ease.Stage(t, 0.7f, 1));
        return Ui.Group("Celebration").With(
            panel.With(new Animator { ["Shown"] = fadeIn, PlaysWhenShown = "Shown", InRealTime = true }),
            Ui.Group("Confetti").With(confetti));
    }

    /// <param name="across">Its place across the screen, from 0 to 1.</param>
    private static Plate Confetto(Color color, float across, Random scatter)
    {
        var (piece, delay, turns) = (Ui.Plate(16, 9, color, 2), scatter.NextSingle() / 2, 2 + 4 * scatter.NextSingle());
        var fall = new AnimationClip(3.6f + 2 * scatter.NextSingle(), t =>
        {
            var fallen = Ease.Stage(t, delay, delay + 0.5f);
            piece.At((across - 0.5f) * Canvas.Size.X + 26 * MathF.Sin(fallen * turns * 3), (0.53f - 1.06f * fallen) * Canvas.Size.Y)
                .Turned(0, 0, 360 * turns * fallen);
        });
        return piece.With(new Animator { ["Fall"] = fall, PlaysWhenShown = "Fall", InRealTime = true });
    }
}
