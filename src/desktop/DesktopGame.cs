using System.Runtime.InteropServices;
using Serilog;
using Serilog.Extensions.Logging;

namespace Backspin.Desktop;

/// <summary>Puts the game together with its window, sound and log, and runs it until it is told to stop.</summary>
internal static class DesktopGame
{
    private const int LogSizeLimit = 2_000_000;

    public static void Run(GameSettings settings)
    {
        using var logging = OpenLog(settings.DataFolder);
        using var stopping = new CancellationTokenSource();
        using var interrupt = StopOn(PosixSignal.SIGINT, stopping);
        using var terminate = StopOn(PosixSignal.SIGTERM, stopping);
        using var window = new GameWindow((int)Canvas.ReferenceSize.X, (int)Canvas.ReferenceSize.Y);
        using var speakers = new Speakers();
        using var world = new World(new WorldOptions
        {
            Logger = logging.CreateLogger(BackspinGame.Title),
            PreferencesFile = Path.Combine(settings.DataFolder, "preferences.json"),
            Audio = speakers,
        });
        PhoneServices.Install(world, settings.DataFolder);
        BackspinGame.Start(world, settings);

        var painter = new Painter();
        while (!window.IsClosed && !stopping.IsCancellationRequested)
        {
            GameWindow.MeasureScreen();
            world.Frame();
            speakers.FeedStreams();
            painter.Draw();
            GameWindow.Present();
            window.WaitForNextFrame();
        }
    }

    private static SerilogLoggerFactory OpenLog(string dataFolder)
    {
        Serilog.Log.Logger = new LoggerConfiguration()
            .MinimumLevel.Override("Microsoft", Serilog.Events.LogEventLevel.Warning)
            .WriteTo.File(Path.Combine(dataFolder, "backspin.log"), fileSizeLimitBytes: LogSizeLimit, rollOnFileSizeLimit: true, retainedFileCountLimit: 2)
            .CreateLogger();
        return new SerilogLoggerFactory(dispose: true);
    }

    private static PosixSignalRegistration StopOn(PosixSignal signal, CancellationTokenSource stopping) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            stopping.Cancel();
        });
}
