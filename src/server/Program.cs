/*
 * Turns the command line into server options, runs the game server until a signal comes, and sets
 * the exit code. The parsed command runs its action, which starts the server and then waits on a
 * token that the signal handlers cancel. Leaving the try block disposes the server while the
 * logging and both signal handlers still exist, so a second signal is still heard during shutdown.
 * The exit code is 0 after a signal and 1 for the listed failures.
 */
using System.CommandLine;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Backspin.Server;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

var data = new Option<DirectoryInfo>("--data")
{
    Description = $"The folder for the store and the optional settings file {ServerSettings.FileName}.",
    HelpName = "DIR",
    Required = true,
};
var httpPort = PortOption("--http-port", "The port of the address that games join.", 8750);
var tcpPort = PortOption("--tcp-port", "The port for coins and versus.", 8751);
var bind = new Option<IPAddress?>("--bind")
{
    Description = "The address to listen on; loopback unless given. The server checks no credentials: keep it on a trusted network.",
    HelpName = "ADDRESS",
    CustomParser = argument =>
    {
        // Text that is no address adds a parse error, which keeps the action from running, so this
        // null is never mistaken for an absent option and turned into loopback.
        if (!IPAddress.TryParse(argument.Tokens[0].Value, out var address))
        {
            argument.AddError("--bind needs an IP address, such as 0.0.0.0.");
        }

        return address;
    },
};

var command = new RootCommand("The Backspin game server.") { data, httpPort, tcpPort, bind };
command.SetAction(async line =>
{
    using var stop = new CancellationTokenSource();
    // Registered before the server starts: a signal during startup cancels the token, and the wait
    // below then ends at once.
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, signal => Stop(signal, stop));
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal => Stop(signal, stop));
    using var logging = LoggerFactory.Create(log => log.AddSimpleConsole(console => console.SingleLine = true));
    try
    {
        using var server = GameServer.Start(new ServerOptions(line.GetRequiredValue(data).FullName)
        {
            Address = line.GetValue(bind) ?? IPAddress.Loopback,
            HttpPort = line.GetValue(httpPort),
            TcpPort = line.GetValue(tcpPort),
            Logging = logging,
        });
        Console.WriteLine($"Listening. Join with --server {server.BaseUrl} (TCP port {server.Options.TcpPort}). Ctrl+C stops the server.");
        // Cancellation is the normal way out; unsuppressed, it would throw an exception that the
        // filter below does not list.
        await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return 0;
    }
    catch (Exception error) when (error is IOException or SocketException or UnauthorizedAccessException or SqliteException
        or InvalidDataException or InvalidOperationException)
    {
        Console.Error.WriteLine($"The server cannot start: {error.Message}");
        return 1;
    }
});
// The signals are handled above, so that nothing ends the process while the store finishes its work.
return await command.Parse(args).InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = null });

// The first signal stops the server, which then finishes what the store was given; a second one ends the process at once.
static void Stop(PosixSignalContext signal, CancellationTokenSource stop)
{
    if (!stop.IsCancellationRequested)
    {
        // Without this, the signal's default handling would end the process once the handler
        // returns.
        signal.Cancel = true;
        stop.Cancel();
    }
}

// The ushort type bounds the port to 0 to 65535, so 70000 fails in parsing.
static Option<ushort> PortOption(string name, string description, ushort standard) =>
    new(name) { Description = description + " 0 takes a free one.", HelpName = "N", DefaultValueFactory = _ => standard };
