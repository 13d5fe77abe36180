using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Login;

namespace Backspin.Tests.Server;

/// <summary>
/// A game's connections from one address, as it makes them: its HTTP calls over one pooled connection, which the server closes
/// when it sits idle, and one TCP link that signs in and asks the time each second, counting a reply slower than a second as a
/// lost link, and that connects again when it is closed.
/// </summary>
public sealed class PlayingGame : IAsyncDisposable
{
    /// <summary>A game takes a time probe unanswered within this for a lost link.</summary>
    private static readonly TimeSpan ProbeDeadline = TimeSpan.FromSeconds(1);

    /// <summary>How long a game waits for a call before it counts it as failed: far past any answer of a server with room.</summary>
    private static readonly TimeSpan CallPatience = TimeSpan.FromSeconds(20);

    /// <summary>A game asks again this long after a call that did not reach the server.</summary>
    private static readonly TimeSpan Retry = TimeSpan.FromSeconds(10);

    private readonly ServerRig rig;
    private readonly IPAddress from;
    private readonly HttpClient http;
    private readonly TimeSpan callEvery;
    private readonly CancellationTokenSource stop = new();
    private Task running = Task.CompletedTask;
    private int retries; // counted by its link and its calls, which run side by side

    private PlayingGame(ServerRig rig, IPAddress from, TimeSpan callEvery)
    {
        this.rig = rig;
        this.from = from;
        this.callEvery = callEvery;
        http = ServerRig.HttpFrom(from);
    }

    /// <summary>Time probes sent, and those not answered within a second.</summary>
    public int Probes { get; private set; }

    public int LateProbes { get; private set; }

    /// <summary>Times that its link was closed once signed in.</summary>
    public int LinksLost { get; private set; }

    /// <summary>Whether it has been signed in on its link at least once.</summary>
    public bool Linked { get; private set; }

    public int Calls { get; private set; }

    /// <summary>Calls not answered when the game ended, having failed; and the failures of calls and sign-ins, each tried again.</summary>
    public int Unanswered { get; private set; }

    public int Retries => Volatile.Read(ref retries);

    public TimeSpan SlowestCall { get; private set; }

    /// <summary>Logs in over HTTP and signs in over TCP, as a game starts, and then plays on until disposed.</summary>
    public static PlayingGame Start(ServerRig rig, IPAddress from, string device, TimeSpan callEvery)
    {
        var game = new PlayingGame(rig, from, callEvery);
        game.running = game.Play(device);
        return game;
    }

    /// <summary>Waits until each of the games is linked, or the time is up.</summary>
    public static async Task AllLinked(IEnumerable<PlayingGame> games, TimeSpan within)
    {
        var watch = Stopwatch.StartNew();
        while (!games.All(game => game.Linked) && watch.Elapsed < within)
            await Task.Delay(TimeSpan.FromMilliseconds(100), ServerRig.Cancel);
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await running;
        http.Dispose();
        stop.Dispose();
    }

    /// <summary>What went wrong for it, which is nothing for a game that plays as it should.</summary>
    public string Faults => $"{(Linked ? "linked" : "never linked")}, {LateProbes} probes late, {LinksLost} links lost, {Unanswered} calls unanswered";

    public override string ToString() =>
        $"{Faults}, of {Probes} probes and {Calls} calls, {Retries} tried again, the slowest {SlowestCall.TotalSeconds:0.0} s";

    private async Task Play(string device)
    {
        var login = await Call($"/login?uid=0&ver=1.0.0&did={device}&model=Test&width=1280&height=720");
        if (login is not null)
        {
            long uid = (long)login["uid"]!;
            var link = await SignIn(uid);
            await Task.WhenAll(Probe(uid, link), CallNowAndThen(uid));
        }
    }

    private async Task<RawConnection?> SignIn(long uid)
    {
        RawConnection? link = null;
        try
        {
            link = await RawConnection.Open(rig.Server.Options.TcpPort, from);
            var signIn = link.Ask<SigninResp>(new SigninReq { Uid = (ulong)uid }).WaitAsync(CallPatience, stop.Token);
            Assert.Equal(0, (await signIn).Ret);
            await link.Ask<PingResp>(new PingReq()).WaitAsync(CallPatience, stop.Token);
            Assert.Equal(0, (await link.Ask<LoginResp>(new LoginReq { Uid = (ulong)uid, Scene = "Menu" }).WaitAsync(CallPatience, stop.Token)).Ret);
            Linked = true;
            return link;
        }
        catch (Exception) when (!stop.IsCancellationRequested)
        {
            Interlocked.Increment(ref retries); // refused, or not let in within the patience: it tries again
            link?.Dispose();
            return null;
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
            link?.Dispose();
            return null;
        }
    }

    private async Task Probe(long uid, RawConnection? link)
    {
        using var ticks = new PeriodicTimer(ProbeDeadline);
        try
        {
            while (await ticks.WaitForNextTickAsync(stop.Token))
            {
                if (link is null)
                {
                    link = await SignIn(uid); // a game waits a second or two first; the tick stands for that
                    continue;
                }

                Probes++;
                var answer = link.Ask<TimeResp>(new TimeReq());
                if (await Task.WhenAny(answer, Task.Delay(ProbeDeadline, stop.Token)) != answer && !stop.IsCancellationRequested)
                    LateProbes++;
                try
                {
                    await answer.WaitAsync(CallPatience, stop.Token);
                }
                catch (Exception) when (!stop.IsCancellationRequested)
                {
                    LinksLost++;
                    link.Dispose();
                    link = null;
                }
            }
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
        link?.Dispose();
    }

    /// <summary>What a game asks over HTTP beside its link: the time, its rankings, its uploads.</summary>
    private async Task CallNowAndThen(long uid)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                await Task.Delay(callEvery, stop.Token);
                await Call($"/time?uid={uid}");
            }
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
    }

    /// <summary>Asks until answered, again 10 s after each failure to reach the server, as the game retries its login.</summary>
    private async Task<JsonNode?> Call(string pathAndQuery)
    {
        Calls++;
        int failures = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            while (true)
            {
                try
                {
                    using var patience = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                    patience.CancelAfter(CallPatience);
                    string answer = await http.GetStringAsync(rig.Server.BaseUrl + pathAndQuery, patience.Token);
                    return JsonNode.Parse(answer);
                }
                catch (Exception) when (!stop.IsCancellationRequested)
                {
                    Interlocked.Increment(ref retries);
                    failures++;
                }
                await Task.Delay(Retry, stop.Token);
            }
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
            if (failures > 0)
                Unanswered++; // it was cut short by the end of the game, but had failed by then
            return null;
        }
        finally
        {
            SlowestCall = TimeSpan.FromTicks(Math.Max(SlowestCall.Ticks, watch.Elapsed.Ticks));
        }
    }
}
