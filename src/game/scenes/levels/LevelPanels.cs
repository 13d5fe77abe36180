/*
 * Builds the panels for a level that is won, lost or impossible to load. Win and Fail bind their
 * buttons to the LevelController and share StarSockets for the three star places. Unplayable
 * brings its own canvas and loads the menu scene itself, because no controller exists when the
 * data is broken.
 */
namespace Backspin;

/// <summary>The panels that close a level.</summary>
internal static class LevelPanels
{
    /// <summary>
    /// The controller must already be attached to a node, since rules.Node is read while the panel
    /// is built. The texts are left blank or at zero, and PanelLevelComplete receives them along
    /// with the stars and the experience bar.
    /// </summary>
    public static UiNode Win(LevelController rules, int level)
    {
        // These same nodes are set into the sockets and handed to PanelLevelComplete, so index 0
        // is the left star in both.
        Node[] stars = [Star(), Star(), Star()];
        return Ui.Modal($"Level {level} clear", 660, 610, null,
                Ui.Picture("Sprites/effects/rays", 330).Set(rays => rays.Color = Theme.Gold.WithAlpha(0.2f)).At(0, 119).Spinning(24),
                StarSockets(stars).At(0, 135),
                Ui.Label("0", Theme.Hero with { Size = 56 }, 300, Theme.Gold).Outlined().At(0, 25).As(out var score),
                Ui.Row(20,
                    Ui.Amount("Sprites/ui/exp_icon", 180, out var exp, 56),
                    Ui.Amount("Sprites/ui/coin_icon", 180, out var coins, 56))
                    .At(0, -57),
                PlayerWidgets.ExperienceGained(380, rules.Node, out var bar).At(0, -140),
                Ui.Row(16,
                    Ui.IconButton("home", rules.loadMenu, size: 64),
                    Ui.Button("Retry", rules.Restart, Theme.Raised, 190, icon: "restart"),
                    Ui.Button("Next", rules.NextLevel, width: 260, icon: "play")).Pinned(Anchor.Bottom, 0, 40))
            .With(new PanelLevelComplete { stars = stars, ScoreText = score, ExpText = exp, coinText = coins, expBar = bar });
    }

    /// <summary>
    /// Three nulls leave each socket without a star on top, so only the empty outlines show.
    /// </summary>
    public static UiNode Fail(LevelController rules, int level) => Ui.Modal($"Level {level} failed", 620, 440, null,
            StarSockets([null, null, null]).At(0, 52),
            Ui.Paragraph("Goals in a row build a combo, and a swish pays half as much again.", 480, 60, Theme.Muted).At(0, -60),
            Ui.Row(16,
                Ui.Button("Menu", rules.loadMenu, Theme.Raised, 200, icon: "home"),
                Ui.Button("Retry", rules.Restart, width: 290, icon: "restart"))
                .Pinned(Anchor.Bottom, 0, 40))
        .With(new LevelFainPanel());

    /// <summary>All that the scene holds when the level's data is broken.</summary>
    public static UiNode Unplayable(int level, string reason) => Ui.Canvas("Canvas").With(
        Ui.Plate(0, 0, Theme.Raised, 0).Set(plate => plate.Shading = 0.7f).Stretched(),
        Ui.Modal($"Level {level} cannot be played", 720, 360, null,
            Ui.Icon("warning", 64, Theme.Gold).At(0, 48),
            Ui.Paragraph(reason, 600, 56, Theme.Muted).At(0, -20),
            Ui.Button("Menu", () => Scene.Load(SceneNames.Menu), icon: "home").Pinned(Anchor.Bottom, 0, 36)));

    /// <summary>
    /// Laid out for exactly three. Index 0 lands at (-140, -10) tilted by 12 degrees, index 1 at
    /// (0, 12) upright and 1.2 times as large, index 2 at (140, -10) tilted by -12. A star is a
    /// child of its socket and so takes on its place, tilt and size.
    /// </summary>
    private static UiNode StarSockets(Node?[] stars) => Ui.Area(400, 150).With(stars.Select((star, i) =>
        Ui.Picture("Sprites/ui/star_empty", 120).At(140 * (i - 1), i == 1 ? 12 : -10).Turned(0, 0, 12 * (1 - i))
            .Scaled(i == 1 ? 1.2f : 1).With(star)));

    private static Node Star()
    {
        var star = Ui.Picture("Sprites/ui/star", 124);
        // In half a second the star drops from 2.2 times its size to 1 and turns back from 50
        // degrees to 0, fading in over the first 0.3 of the clip. Scale and turn are relative to
        // the socket, so it comes to rest exactly in line with it. The clip is played by the name
        // "Appear".
        return star.Node.With(new Animator
        {
            ["Appear"] = new AnimationClip(0.5f, t =>
                star.Scaled(float.Lerp(2.2f, 1, Ease.Pop(t))).Turned(0, 0, 50 * (1 - Ease.Out(t))).Alpha = Ease.Stage(t, 0, 0.3f)),
        });
    }
}
