using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Backspin.Tests.Server;

/// <summary>The stand-alone server in a process of its own, whose limit of open files is far below its cap of connections.</summary>
public sealed class DescriptorLimitTests
{
    private const int OpenFiles = 300;

    [Fact]
    public async Task MoreConnectionsThanTheProcessHasFilesForLeaveItServing()
    {
        if (!OperatingSystem.IsLinux())
            return;

        using var data = new TempFolder();
        var program = Path.Combine(AppContext.BaseDirectory, "Backspin.Server.dll");
        var start = new ProcessStartInfo("bash",
            ["-c", $"ulimit -n {OpenFiles} && exec dotnet \"$0\" --data \"$1\" --http-port 0 --tcp-port 0", program, data.Path])
        {
            RedirectStandardOutput = true,
        };
        using var server = Process.Start(start)!;
        try
        {
            Match ports = Match.Empty;
            for (int line = 0; line < 10 && !ports.Success; line++) // a warning about the limit comes first
                ports = Regex.Match(await server.StandardOutput.ReadLineAsync(ServerRig.Cancel) ?? "", @"http://\S+:(\d+) \(TCP port (\d+)\)");
            Assert.True(ports.Success);
            _ = server.StandardOutput.ReadToEndAsync(ServerRig.Cancel);
            // Those beyond the cap wait in the system's queue, or never get through: each has a second.
            var crowd = Enumerable.Range(0, 2 * OpenFiles).Select(i =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(new IPAddress([127, 0, (byte)(3 + i / 50), (byte)(1 + i % 50)]), 0));
                return socket;
            }).ToList();
            using (var patience = CancellationTokenSource.CreateLinkedTokenSource(ServerRig.Cancel))
            {
                patience.CancelAfter(TimeSpan.FromSeconds(1));
                int port = int.Parse(ports.Groups[2].Value);
                await Task.WhenAll(crowd.Select(socket => socket.ConnectAsync(IPAddress.Loopback, port, patience.Token).AsTask()))
                    .ContinueWith(_ => { }, ServerRig.Cancel);
            }
            await Task.Delay(500, ServerRig.Cancel);
            crowd.ForEach(socket => socket.Dispose());

            // Once the system's queue has drained of the crowd, which has gone meanwhile.
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            string? time = null;
            for (int tries = 0; tries < 50 && time is null && !server.HasExited; tries++)
            {
                try
                {
                    time = await http.GetStringAsync($"http://127.0.0.1:{ports.Groups[1].Value}/time", ServerRig.Cancel);
                }
                catch (Exception failure) when (failure is HttpRequestException or IOException or SocketException)
                {
                    // Refused, or reset by a server still closing what it could not take, as the crowd's leftovers go.
                    await Task.Delay(100, ServerRig.Cancel);
                }
            }
            Assert.False(server.HasExited);
            Assert.Contains("\"ret\":0", time);
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
            await server.WaitForExitAsync(ServerRig.Cancel);
        }
    }
}
