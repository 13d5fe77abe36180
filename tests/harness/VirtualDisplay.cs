using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Backspin.Tests;

/// <summary>An X server of its own, and the tools that drive and photograph the game's window on it.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    public VirtualDisplay(params string[] serverOptions)
    {
        string[] options = ["-displayfd", "1", "-screen", "0", "2560x1440x24", "-noreset", .. serverOptions];
        server = Process.Start(new ProcessStartInfo("Xvfb", options)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;

        // It complains of each display number that is taken before it finds a free one.
        server.BeginErrorReadLine();
        Name = ":" + server.StandardOutput.ReadLine();
    }

    public string Name { get; }

    public string Window => field ??= Run("xdotool", "search", "--sync", "--name", $"^{BackspinGame.Title}$").Split('\n')[0];

    /// <summary>Makes a window that this process opens appear here. Native code does not see what .NET sets in the environment.</summary>
    public void Adopt() => _ = setenv("DISPLAY", Name, overwrite: 1);

    /// <summary>Runs a tool on this display and returns what it printed.</summary>
    public string Run(string tool, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("timeout", ["60", tool, .. arguments])
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = Name },
        })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output.Trim() : throw new InvalidOperationException($"{tool} ended with code {process.ExitCode}.");
    }

    public void Dispose()
    {
        Run("kill", $"{server.Id}");
        server.WaitForExit();
        server.Dispose();
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}
