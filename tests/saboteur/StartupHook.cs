using System.Reflection;
using System.Threading.RateLimiting;
using Backspin.Server;

// The runtime calls this before the program's Main when DOTNET_STARTUP_HOOKS names this assembly. It waits for the test to drop
// a file named for a fault into the folder in BACKSPIN_SABOTAGE, raises that fault where nothing catches it, and deletes the file.
internal static class StartupHook
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);
    private const int Rounds = 3600; // three minutes

    public static void Initialize()
    {
        var folder = Environment.GetEnvironmentVariable("BACKSPIN_SABOTAGE")!;
        new Thread(() => Watch(folder)) { IsBackground = true, Name = "Saboteur" }.Start();
    }

    private static void Watch(string folder)
    {
        for (int round = 0; round < Rounds; round++, Thread.Sleep(Poll))
        {
            if (Take(folder, "twin-faults"))
            {
                TwinFaults(Path.Combine(folder, GameServer.StoreFileName));
            }
            if (Take(folder, "timer-fault"))
            {
                TimerFault();
            }
            if (Take(folder, "other-fault"))
            {
                new Thread(() => throw new InvalidOperationException("A fault that is not the server's")).Start();
            }
        }
    }

    private static bool Take(string folder, string name)
    {
        var file = Path.Combine(folder, name);
        if (!File.Exists(file))
        {
            return false;
        }
        File.Delete(file);
        return true;
    }

    /// <summary>The same fault of the server's code on two threads at once: a server whose data folder is a file.</summary>
    private static void TwinFaults(string file)
    {
        var together = new Barrier(2);
        for (int twin = 0; twin < 2; twin++)
        {
            new Thread(() =>
            {
                together.SignalAndWait();
                GameServer.Start(new ServerOptions(file));
            }).Start();
        }
    }

    /// <summary>The rate limiter's own timer callback, handed what it cannot read: no frame of the server's is on the stack.</summary>
    private static void TimerFault()
    {
        var replenish = typeof(FixedWindowRateLimiter).GetMethod("Replenish", BindingFlags.NonPublic | BindingFlags.Static)!;
        _ = new Timer(replenish.CreateDelegate<TimerCallback>(), "not a limiter", 0, Timeout.Infinite);
    }
}
