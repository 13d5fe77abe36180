using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Backspin.Tests.Server;

/// <summary>The stand-alone server in a process of its own, on free ports, and what it writes to its terminal.</summary>
public sealed partial class StandAloneServer : IDisposable
{
    private readonly Process process;
    private readonly Task<string> rest;

    public StandAloneServer(string dataFolder)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Backspin.Server.dll");
        // Tests started in the background would otherwise hand down an ignored Ctrl+C.
        string[] arguments = ["--default-signal=INT", "dotnet", program, "--data", dataFolder, "--http-port", "0", "--tcp-port", "0"];
        process = Process.Start(new ProcessStartInfo("env", arguments) { RedirectStandardOutput = true })!;
        var ports = Listening().Match(process.StandardOutput.ReadLine() ?? "");
        rest = process.StandardOutput.ReadToEndAsync();
        Assert.True(ports.Success, "The server did not start.");
        BaseUrl = ports.Groups[1].Value;
        TcpPort = int.Parse(ports.Groups[2].Value);
    }

    public string BaseUrl { get; }
    public int TcpPort { get; }
    public bool HasExited => process.HasExited;

    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, $"{process.Id}"])!;
        kill.WaitForExit();
    }

    /// <summary>The exit code, and the lines that it wrote after the first.</summary>
    public (int Code, string Output) WaitForExit(TimeSpan patience)
    {
        Assert.True(process.WaitForExit(patience), "The server did not end.");
        return (process.ExitCode, rest.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    [GeneratedRegex(@"(http://\S+) \(TCP port (\d+)\)")]
    private static partial Regex Listening();
}
