using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Backspin.Benchmark;

/// <summary>The stand-alone server in a process of its own, with a store of its own.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly TempFolder data;
    private readonly Process process;

    /// <param name="data">A folder whose store was made beforehand; the server's own, deleted with it, unless given.</param>
    public ServerProcess(TempFolder? data = null)
    {
        this.data = data ?? new TempFolder();
        var program = Path.Combine(AppContext.BaseDirectory, "Backspin.Server.dll");
        string[] arguments = [program, "--data", this.data.Path, "--http-port", "0", "--tcp-port", "0"];
        process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        var address = Regex.Match(process.StandardOutput.ReadLine() ?? "", @"(http://\S+) \(TCP port (\d+)\)").Groups;
        _ = process.StandardOutput.ReadToEndAsync();
        if (!address[0].Success)
        {
            Dispose();
            throw new InvalidOperationException("The server did not start.");
        }

        Http = new Uri(address[1].Value);
        TcpPort = int.Parse(address[2].Value);
    }

    public Uri Http { get; }
    public int TcpPort { get; }

    public bool HasExited => process.HasExited;

    /// <summary>The most memory that the process has had resident so far, in megabytes.</summary>
    public double PeakMegabytes =>
        double.Parse(Regex.Match(File.ReadAllText($"/proc/{process.Id}/status"), @"VmHWM:\s+(\d+) kB").Groups[1].Value) / 1024;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.WaitForExit();
        process.Dispose();
        data.Dispose();
    }
}
