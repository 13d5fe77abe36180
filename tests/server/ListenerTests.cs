using System.Collections.Concurrent;
using System.Net;
using Backspin.Server;
using Microsoft.Extensions.Logging;

namespace Backspin.Tests.Server;

/// <summary>What the server does with the sockets that it accepts before it has made a connection of them.</summary>
public sealed class ListenerTests
{
    /// <summary>Ample on a loaded machine for what is answered at once.</summary>
    private static readonly TimeSpan Prompt = TimeSpan.FromSeconds(5);

    /// <summary>
    /// A fault while a socket is let in costs that socket alone, and the port goes on accepting. Here the log fails as it writes
    /// of a refusal, as a sink of one's own might.
    /// </summary>
    [Fact]
    public async Task AFaultWhileLettingASocketInClosesItAndThePortGoesOnAccepting()
    {
        using var folder = new TempFolder();
        var log = new FailingLog("Refused a connection");
        using (var logging = LoggerFactory.Create(setup => setup.AddProvider(log).SetMinimumLevel(LogLevel.Debug)))
        {
            using var server = GameServer.Start(new ServerOptions(folder.Path)
            {
                Seed = 1,
                Settings = new ServerSettings { MaxConnectionsPerAddress = 1 },
                Logging = logging,
            });
            int port = server.Options.TcpPort;
            using var first = await RawConnection.Open(port);
            Assert.True(await first.IsServed());

            using var refused = await RawConnection.Open(port); // over the one of its address, and the log fails
            var refusedServed = refused.IsServed();
            using var next = await RawConnection.Open(port, IPAddress.Parse("127.0.0.2"));
            Assert.True(await next.IsServed().WaitAsync(Prompt, ServerRig.Cancel));
            Assert.False(await refusedServed.WaitAsync(Prompt, ServerRig.Cancel));
            Assert.True(await first.IsServed());
        }

        Assert.Equal(["Cannot let in a connection"], log.Errors.Select(line => line[.."Cannot let in a connection".Length]));
    }

    /// <summary>Throws when it is to write a line that begins so, and keeps the lines of errors.</summary>
    private sealed class FailingLog(string failOn) : ILoggerProvider, ILogger
    {
        public ConcurrentQueue<string> Errors { get; } = [];

        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<T>(T state) where T : notnull => null;

        public bool IsEnabled(LogLevel level) => true;

        public void Log<T>(LogLevel level, EventId id, T state, Exception? error, Func<T, Exception?, string> format)
        {
            string line = format(state, error);
            if (line.StartsWith(failOn, StringComparison.Ordinal))
                throw new IOException("The log cannot be written.");
            if (level >= LogLevel.Error)
                Errors.Enqueue(line);
        }

        public void Dispose()
        {
        }
    }
}
