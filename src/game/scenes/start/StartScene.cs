/*
 * Fills the scene in one pass: first the sound node, then a node for each service, then the
 * rehearsal and the canvas with the start screen. Build only creates and wires things; StartScreen
 * is handed the loading group, the error panel and its text, and takes over from there.
 */
namespace Backspin;

/// <summary>The first scene: the services that live for the whole run, and the screen shown while they get ready.</summary>
internal static class StartScene
{
    public static void Build()
    {
        // The sound service comes as a finished node because it shares that node with its audio
        // sources. The others are single components, which AddService wraps.
        Scene.Add(SoundSet.Service());
        AddService(Dialogs.Service());
        AddService(GameCatalog.Service());
        AddService(new DBController());
        AddService(new TimeManager());
        AddService(new EventController());
        AddService(new AdController { interstitialInterval = 300, rewardedInterval = 180 });
        AddService(new GameNotificationsManager());
        AddService(new NetworkManager());
        AddService(new ProfileController());
        AddService(new BookingController());
        AddService(new VsController());
        AddService(new RankController());
        AddService(new RankVsController());

        Scene.Add(new Node("Rehearsal").With(new Rehearsal()));
        // StartScreen stands after the elements because its initializer reads loading, errorPanel
        // and errorText, which the earlier arguments assign. The error panel starts hidden and
        // with an empty message.
        Scene.Add(Ui.Canvas("Start screen").With(
            Ui.Plate(0, 0, Theme.Raised, 0).Set(plate => plate.Shading = 0.7f).Stretched(),
            Ui.Picture("Sprites/effects/rays", 1150).Set(rays => rays.Color = Theme.Orange.WithAlpha(0.3f)).At(0, 50).Spinning(40),
            Ui.Picture("Sprites/ui/logo", 840, 280).At(0, 60).PopsIn(),
            Ui.Group("Loading").As(out var loading).With(
                Ui.Label("Drag to aim. Let go to throw.", Theme.Heading, 700, Theme.Muted).At(0, -110),
                Ui.Picture("Sprites/ui/ball_icon", 56).Pinned(Anchor.Bottom, 0, 110)
                    .Set(ball => ball.Box().Pivot = Anchor.Center).Spinning(1.2f)),
            Ui.Panel(940, 196).At(0, -190).PopsIn().Hidden().As(out var errorPanel).With(
                Ui.Icon("warning", 72, Theme.Gold).Pinned(Anchor.Left, 36),
                Ui.Label("The game cannot start", Theme.Heading, 770).Aligned(Anchor.Left).Pinned(Anchor.TopLeft, 136, -24),
                Ui.Paragraph("", 770, 108, Theme.Muted).Aligned(Anchor.TopLeft).Pinned(Anchor.TopLeft, 136, -68).As(out var errorText)),
            new StartScreen { Loading = loading, ErrorPanel = errorPanel.Node, ErrorText = errorText },
            Ui.Label("Version " + BackspinGame.Version, Theme.Caption, 200, Theme.Muted).Pinned(Anchor.Bottom, 0, Theme.Margin)));
    }

    /// <summary>
    /// The name comes from the runtime type, so a DBController gets a node called DBController
    /// although the parameter is a plain Component.
    /// </summary>
    private static void AddService(Component service) => Scene.Add(new Node(service.GetType().Name).With(service));
}
