/*
 * Builds the panels of a single-player game: start, pause, revive and result. The methods lay out
 * widgets and wire the buttons to the game frame or the rules. Widgets that must be reached later
 * are caught with As(out ...) and handed to a component on the same panel, such as PanelStart or
 * PanelComplete. For a classic mode GameScene.Finish calls them, adds the panels hidden and stores
 * them on the frame and the rules.
 */
namespace Backspin;

/// <summary>What a start panel says about its mode. Each tip is an icon's name and a sentence.</summary>
public sealed record ModeHelp(string Title, string Emblem, params (string Icon, string Text)[] Tips)
{
    /// <summary>
    /// The icon's name comes first, as in ModeHelp.Tips; swapped strings would still compile.
    /// Several modes list these shared tips, so an edit shows in all of those.
    /// </summary>
    public static readonly (string, string) HowToThrow = ("dots", "Drag anywhere, up and towards the basket. Let go to throw.");

    public static readonly (string, string) Streaks = ("fire", "Keep a streak going: every goal pays the whole streak again.");
}

/// <summary>The panels that open over a single-player game.</summary>
public static class GamePanels
{
    public static UiNode Start(GameController frame, GameMode rules, ModeHelp help)
    {
        // The buttons' lambdas capture this variable before the panel exists. It is set in the
        // return statement, before a button can be pressed.
        PanelStart panel = null!;
        // Without a HelpKey there is no checkbox: skip stays null, nothing is subscribed to, and
        // PanelStart gets a null toggleNode.
        var skip = rules.HelpKey is null ? null : Ui.CheckBox("Don't show again", 230).Pinned(Anchor.BottomLeft, 44, 42);
        skip?.Changed += _ => rules.toggleNoShowAgain();
        // Four tips of 58 with gaps of 8 make a column 256 high in a panel of 480, which limits
        // how many a mode can list. The Play row and Resume are pinned to the same corner and
        // would overlap if shown together, so PanelStart gets both.
        var modal = Ui.Modal(help.Title, 820, 480, null,
            Ui.Picture("Sprites/effects/glow", 330).Set(glow => glow.Color = Theme.Orange.WithAlpha(0.3f)).At(-262, 16),
            Ui.Picture(help.Emblem, 210).At(-262, 16),
            Ui.Column(8, help.Tips.Select(tip => Ui.Area(500, 58).With(
                Ui.Pill(46, 46, Theme.Raised).Pinned(Anchor.Left).With(Ui.Icon(tip.Icon, 28, Theme.Gold)),
                Ui.Paragraph(tip.Text, 438, 58).Aligned(Anchor.Left).Pinned(Anchor.Right)))).At(124, 14),
            skip,
            Ui.Row(16,
                Ui.IconButton("home", frame.quit, size: 64),
                Ui.Button("Play", () => panel.StartPlay(), icon: "play")).Pinned(Anchor.BottomRight, -36, 32).As(out var start),
            Ui.Button("Resume", () => panel.Resume(), icon: "play").Pinned(Anchor.BottomRight, -36, 32).As(out var resume));
        return modal.With(panel = new PanelStart { startBtn = start, resumeBtn = resume.Node, toggleNode = skip?.Node });
    }

    /// <param name="restart">None where a game may not be started over.</param>
    public static UiNode Pause(GameController frame, Action? restart, Action quit, bool hasHelp = true) => Ui.Modal(
        "Paused", 600, 470, null,
        Ui.VolumeSliders(500).At(0, 52),
        Ui.Row(14,
            restart is null ? null : Ui.Button("Restart", restart, Theme.Raised, 164, 52, "restart"),
            hasHelp ? Ui.Button("Help", frame.ShowHelp, Theme.Raised, 164, 52, "help") : null,
            Scene.Roots.Any(root => root.Name == CourtNames.Shooter)
                ? Ui.Button("Flip aim", frame.switchAim, Theme.Raised, 164, 52, "swap")
                : null).At(0, -80),
        Ui.Row(16, Ui.Button("Quit", quit, Theme.Red, 190, icon: "exit"), Ui.Button("Resume", frame.togglePause, width: 314, icon: "play"))
            .Pinned(Anchor.Bottom, 0, 36));

    /// <param name="offer">What a revive gives; it sits in the middle of the panel.</param>
    public static UiNode Revive(GameMode rules, string title, ISceneItem offer)
    {
        // Three dots, at 6, 18 and 30. The same nodes become children of the ad button and the
        // loadingDots of ButtonWatchAd, so both must get this one array.
        Node[] dots = [.. Enumerable.Range(0, 3).Select(i => Ui.Pill(6, 6, Color.White).Pinned(Anchor.Bottom, 6 + 12 * i, 7).Node)];
        var gems = Balances.Gems().Pinned(Anchor.TopRight, -Theme.Margin, -Theme.Margin);
        // The chances label and the ad tip lie on the same spot, so they should not show together:
        // the tip starts hidden, and RevivePanelSingle holds both.
        return Ui.Modal(title, 620, 450, null,
            offer.At(0, 72),
            Ui.Label("", Theme.Body, 400, Theme.Muted).At(0, 4).As(out var chances),
            Ui.Label("The ad is still loading. Try again in a moment.", Theme.Body, 540, Theme.Gold).At(0, 4).Hidden().As(out var tip),
            Ui.Row(18,
                Ui.Button($"{GameMode.ReviveGems}", PayGems, Theme.Violet, 250, 72, "Sprites/ui/gem_icon").Named("Revive with gems")
                    .With(new GemPriceLook { Price = GameMode.ReviveGems }),
                Ui.Button("Watch ad", rules.PressReviveButton, width: 250, height: 72, icon: "video")
                    .With(dots).With(new ButtonWatchAd { loadingDots = dots })).At(0, -66),
            Ui.Button("Give up", rules.PressGiveupButton, Theme.Raised, 190, 52).Pinned(Anchor.Bottom, 0, 36))
            .With(gems)
            .With(new RevivePanelSingle { textNumLeft = chances, tipAdLoading = tip.Node });

        // A panel that stays open means too few gems; the balance shakes to say so.
        void PayGems()
        {
            // The shake follows without asking whether the revive was paid. The running tween is
            // stopped and the balance put back at its pinned offset first, so that quick presses
            // don't leave it shifted.
            rules.PressReviveButtonGem();
            gems.StopTweens();
            gems.At(-Theme.Margin, -Theme.Margin).Animate().InRealTime().Shake(9, 0.4f);
        }
    }

    /// <summary>
    /// For an offer that is plain text; the other overload takes any scene item.
    /// </summary>
    public static UiNode Revive(GameMode rules, string title, string gives) => Revive(rules, title, ReviveOffer(gives));

    public static UiNode ReviveOffer(string gives) => Ui.Area(520, 80).With(
        Ui.Label("Keep playing with", Theme.Body, 400).At(0, 26),
        Ui.Label(gives, Theme.Title, 400, Theme.Gold).At(0, -14));

    /// <summary>
    /// Score, amounts, record badge and bar go to PanelComplete, which holds them for the result.
    /// The buttons here call quit and Restart, whereas a classic mode's pause panel is given
    /// quitEarly and RestartEarly by GameScene.Finish.
    /// </summary>
    public static UiNode Complete(GameController frame, ModeHelp help) => Ui.Modal(help.Title, 620, 540, null,
            Ui.Picture("Sprites/effects/rays", 300).Set(rays => rays.Color = Theme.Gold.WithAlpha(0.2f)).At(0, 95).Spinning(24),
            Ui.Label("SCORE", Theme.Caption, 200, Theme.Muted).At(0, 155),
            Ui.Label("0", Theme.Hero, 300, Theme.Gold).Outlined().At(0, 97).As(out var score),
            Ui.Picture("Sprites/ui/new_record", 140).At(216, 109).Turned(0, 0, -10).Breathing().As(out var record),
            Ui.Row(20,
                Ui.Amount("Sprites/ui/exp_icon", 180, out var exp, 56),
                Ui.Amount("Sprites/ui/coin_icon", 180, out var coins, 56)).At(0, -11),
            PlayerWidgets.ExperienceGained(380, frame.Node, out var bar).At(0, -94),
            Ui.Row(16,
                Ui.Button("Menu", frame.quit, Theme.Raised, 200, icon: "home"),
                Ui.Button("Play again", frame.Restart, width: 290, icon: "restart")).Pinned(Anchor.Bottom, 0, 40))
        .With(new PanelComplete { scoreText = score, expAddText = exp, coinText = coins, newRecordNode = record.Node, expBar = bar });
}
