/*
 * Builds the panels that cover a match and connects their buttons to the GameVsController. Each
 * method lays out its nodes and hands those that must change to a component: PauseVsPanel,
 * ConnErrPanel or PanelVsComplete. Quit and the result's Continue both call ForceQuit, while Give
 * up goes through quitEarly. VersusScene stores the panels on the controller.
 */
namespace Backspin;

/// <summary>The panels that open over a match.</summary>
internal static class VersusPanels
{
    /// <summary>
    /// Quit is handed over apart from the other three buttons, which go together into
    /// buttonsFrezze, so a button added here has to be put in one or the other. Quit takes a height
    /// of 52 to match Flip aim beside it.
    /// </summary>
    public static UiNode Pause(GameVsController frame) => Ui.Modal("Match in play", 600, 490, null,
            Ui.Label("The clock keeps running, and giving up loses your stake.", Theme.Body, 540, Theme.Gold).At(0, 146),
            Ui.VolumeSliders(500).At(0, 30),
            Ui.Row(14,
                Ui.Button("Flip aim", frame.switchAim, Theme.Raised, 164, 52, "swap").As(out var flip),
                QuitButton(frame, 52).As(out var quit)).At(0, -96),
            Ui.Row(16,
                Ui.Button("Give up", frame.quitEarly, Theme.Red, 210, icon: "flag").As(out var giveUp),
                Ui.Button("Resume", frame.togglePause, width: 294, icon: "play").As(out var resume)).Pinned(Anchor.Bottom, 0, 36))
        .With(new PauseVsPanel { quitButton = quit.Node, buttonsFrezze = [flip, giveUp, resume] });

    /// <summary>
    /// Reuses PauseVsPanel with only a Quit button and leaves buttonsFrezze unset. The notice spans
    /// 8 to 72 and the button -76 to -12, which leaves 20 between them.
    /// </summary>
    public static PauseVsPanel Waiting(GameVsController frame) => Ui.Group("Waiting for the result")
        .With(VersusHud.Notice("Full time! Waiting for the result...", 520).At(0, 40), QuitButton(frame).At(0, -44).As(out var quit))
        .Attach(new PauseVsPanel { quitButton = quit.Node });

    /// <summary>It fits what it shows, with or without Quit, which comes only after a while.</summary>
    public static ConnErrPanel Connection(GameVsController frame) => Ui.Scrim("Connection").With(Ui.Panel(620, 0).PopsIn()
            .With(new RowLayout { IsVertical = true, Spacing = 24, Padding = 30 })
            .With(
                Message(Ui.Spinner(72), "Reconnecting...", "Play goes on when the link is back. Quitting an unfinished match loses its stake.")
                    .As(out var waiting),
                Message(Ui.Icon("link_off", 72, Theme.Red), "Match lost", "You were away for too long, and the server has closed this match.")
                    .As(out var lost),
                QuitButton(frame).As(out var quit)))
        .Attach(new ConnErrPanel { connErr = waiting, lostCon = lost, quitButton = quit.Node });

    /// <summary>It leaves the scores at the top of the screen in sight.</summary>
    public static UiNode Result(GameVsController frame) => Ui.Group("Result")
        .With(new Plate { Color = Theme.Scrim.WithAlpha(0.3f), BlocksPointer = true }, Ui.Panel(620, 510).At(0, -34).PopsIn().With(
            Ui.Picture("Sprites/effects/rays", 300).Set(rays => rays.Color = Theme.Gold.WithAlpha(0.2f)).At(0, 105).Spinning(24),
            Ui.Picture("Sprites/ui/versus", 110).At(0, 181),
            Ui.Label("", Theme.Hero, 520).Outlined().At(0, 81).As(out var title),
            Ui.Row(20, Ui.Amount("Sprites/ui/coin_icon", 190, out var coins, 56), Ui.Amount("Sprites/ui/exp_icon", 190, out var exp, 56))
                .At(0, -15),
            PlayerWidgets.ExperienceGained(400, frame.Node, out var bar).At(0, -98),
            Ui.Button("Continue", frame.ForceQuit, width: 300, icon: "next").Pinned(Anchor.Bottom, 0, 40)))
        .With(new PanelVsComplete
        {
            title = title,
            coinNum = coins,
            textExp = exp,
            winColor = Theme.Gold,
            loseColor = Theme.Red,
            drawColor = Theme.Sky,
            expBar = bar,
        });

    /// <summary>
    /// Shared by Pause, Waiting and Connection, so a change to its action or caption reaches all
    /// three.
    /// </summary>
    private static Button QuitButton(GameVsController frame, float height = 64) =>
        Ui.Button("Quit", frame.ForceQuit, Theme.Red, 190, height, "exit");

    /// <summary>
    /// The width is what the 620 panel leaves inside its padding of 30. The height fits exactly: a
    /// 72 icon centred at 68 reaches up to 104, and a 64 paragraph at -72 reaches down to -104.
    /// Both messages are the same size, so swapping one for the other does not resize the panel.
    /// </summary>
    private static UiNode Message(Image icon, string title, string text) => Ui.Area(560, 208).Named(title).With(
        icon.At(0, 68),
        Ui.Label(title, Theme.Title, 540).At(0, -6),
        Ui.Paragraph(text, 500, 64, Theme.Muted).At(0, -72));
}
