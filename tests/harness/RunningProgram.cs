using System.Diagnostics;

namespace Backspin.Tests;

/// <summary>The real program in a process of its own.</summary>
public sealed class RunningProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process process;
    private readonly Task<string> errors;
    private readonly string dataFolder;

    public RunningProgram(VirtualDisplay? display, string dataFolder, params string[] arguments)
        : this(display, dataFolder, new Dictionary<string, string?>(), arguments)
    {
    }

    /// <param name="environment">Variables set for the program, beside those of the display.</param>
    public RunningProgram(VirtualDisplay? display, string dataFolder, IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        this.dataFolder = dataFolder;
        var program = Path.Combine(AppContext.BaseDirectory, "Backspin.dll");

        // Tests started in the background would otherwise hand down an ignored Ctrl+C.
        var start = new ProcessStartInfo("env", ["--default-signal=INT", "dotnet", program, "--data", dataFolder, .. arguments])
        {
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display?.Name, ["WAYLAND_DISPLAY"] = null },
        };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        process = Process.Start(start)!;
        errors = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    public string LogText => Path.Combine(dataFolder, "backspin.log") is var log && File.Exists(log) ? File.ReadAllText(log) : "";

    public void WaitUntil(Func<bool> condition)
    {
        for (var clock = Stopwatch.StartNew(); !condition(); Thread.Sleep(50))
        {
            Assert.False(process.HasExited || clock.Elapsed > Patience, $"The program ended or hung. Its log:\n{LogText}");
        }
    }

    /// <summary>The exit code, and the lines that it wrote to the terminal.</summary>
    public (int Code, string[] Lines) WaitForExit()
    {
        Assert.True(process.WaitForExit(Patience), "The program did not end.");
        return (process.ExitCode, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
