using System.Runtime.InteropServices;
using Backspin.Server;
using Serilog;
using Serilog.Extensions.Logging;

namespace Backspin.Desktop;

/// <summary>Puts the game together with its window, sound, server and log, and runs it until it is told to stop.</summary>
internal static class DesktopGame
{
    private const int LogSizeLimit = 2_000_000;

    public static void Run(GameSettings settings, ServerSettings ownServer, Action<World>? onStarted, WorldOptions basis)
    {
        Precompiler.Begin();
        using var logging = OpenLog(settings.DataFolder);
        using var stopping = new CancellationTokenSource();
        using var interrupt = StopOn(PosixSignal.SIGINT, stopping);
        using var terminate = StopOn(PosixSignal.SIGTERM, stopping);

        // The server and the window are both slow to start, so they do it side by side.
        var serverStart = Task.Run(() => settings.ServerUrl == "" ? OwnServer.Start(settings.DataFolder, ownServer, logging) : null);
        using var window = new GameWindow((int)Canvas.ReferenceSize.X, (int)Canvas.ReferenceSize.Y);
        using var speakers = new Speakers();
        using var server = serverStart.GetAwaiter().GetResult();
        using var world = new World(new WorldOptions
        {
            Logger = logging.CreateLogger(BackspinGame.Title),
            PreferencesFile = Path.Combine(settings.DataFolder, "preferences.json"),
            Clock = basis.Clock,
            Seed = basis.Seed,
            Audio = speakers,
        });
        PhoneServices.Install(world, settings.DataFolder);
        BackspinGame.Start(world, settings with { ServerUrl = server?.Url ?? settings.ServerUrl });
        server?.Tell();
        var loop = world.Provide(new GameLoop(world, window, speakers));
        onStarted?.Invoke(world);

        while (!loop.IsOver && !stopping.IsCancellationRequested)
        {
            loop.Work();
            loop.Draw();
            loop.Rest();
        }
    }

    /// <summary>A thread of its own writes the file, so that no frame waits for it.</summary>
    private static SerilogLoggerFactory OpenLog(string dataFolder)
    {
        Serilog.Log.Logger = new LoggerConfiguration()
            .MinimumLevel.Override("Microsoft", Serilog.Events.LogEventLevel.Warning)
            .WriteTo.Async(sink => sink.File(
                Path.Combine(dataFolder, "backspin.log"),
                fileSizeLimitBytes: LogSizeLimit,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: 2))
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
