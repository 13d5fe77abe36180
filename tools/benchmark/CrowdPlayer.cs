using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO.Pipelines;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Backspin.Protocol;
using Google.Protobuf;
using Login;
using Profile;
using VsBattle;
using VsMatch;

namespace Backspin.Benchmark;

/// <summary>Says to the server what a game in a match says, only with far shorter rounds and matches.</summary>
internal sealed class CrowdPlayer(Socket socket)
{
    private const uint ArcadeMode = 9801;
    private const int RoundsPerMatch = 8;

    private readonly ConcurrentDictionary<ulong, TaskCompletionSource<byte[]>> unanswered = new();
    private ulong lastSession;

    /// <summary>In milliseconds.</summary>
    public List<double> ProbeTimes { get; } = [];

    public int Matches { get; private set; }

    /// <summary>Public, as rankings and match replies show it.</summary>
    public ulong Uid { get; private init; }

    /// <summary>The install that the login gave; only its game knows it.</summary>
    public ulong Install { get; private init; }

    /// <summary>Each comes from an address of its own, as players do, and as the server's limits for one address expect.</summary>
    public static async Task<CrowdPlayer[]> JoinAll(ServerProcess server, int count, int first = 0)
    {
        var crowd = new CrowdPlayer[count];
        await Parallel.ForAsync(0, count, new ParallelOptions { MaxDegreeOfParallelism = 50 }, async (i, _) =>
            crowd[i] = await Join(server.Http, server.TcpPort, $"Player {first + i}", Address(first + i)));
        return crowd;
    }

    /// <summary>Players come from 127.0.2.1 on; the whole of 127.0.0.0/8 is this machine.</summary>
    public static IPAddress Address(int player) => new([127, 0, (byte)(2 + player / 250), (byte)(1 + player % 250)]);

    public static async Task<CrowdPlayer> Join(Uri server, int tcpPort, string name, IPAddress from)
    {
        using var http = Loopback.HttpFrom(server, from);
        var login = await http.GetFromJsonAsync<JsonNode>($"/login?uid=0&ver=1.0.0&did={name}&model=Benchmark&width=1280&height=720");
        ulong uid = (ulong)login!["uid"]!, install = (ulong)login["did"]!;

        // With a profile, the player is among those from whom opponents are drawn.
        using var profile = new StringContent($$"""gem=0&charge_gem=0&uname={{name}}&exp=0&avatar=1&dress={"1":[1],"2":[1]}""",
            null, "application/x-www-form-urlencoded");
        using var answer = await http.PostAsync($"/snapshot?uid={uid}", profile);
        Require((int)(await answer.Content.ReadFromJsonAsync<JsonNode>())!["ret"]!);

        return await SignIn(tcpPort, from, uid, install);
    }

    /// <summary>Connects and signs in as a game does after its login.</summary>
    public static async Task<CrowdPlayer> SignIn(int tcpPort, IPAddress from, ulong uid, ulong install)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, tcpPort);
        var player = new CrowdPlayer(socket) { Uid = uid, Install = install };
        _ = player.ReadReplies();
        Require((await player.Ask<SigninResp>(MessageNames.Signin, new SigninReq { Uid = uid })).Ret);
        Require((await player.Ask<LoginResp>(MessageNames.Login, new LoginReq { Uid = uid, Scene = SceneNames.Menu })).Ret);
        return player;
    }

    /// <summary>Books coins as a game does, one booking of its own id.</summary>
    public async Task Book(ulong id, long delta)
    {
        var item = new BookingReq.Types.BookingItem { Id = id, Uid = Uid, Device = Install, Event = 9901, Type = 2, Delta = (ulong)delta };
        Require((await Ask<BookingResp>(MessageNames.Booking, new BookingReq { Items = { item } })).Ret);
    }

    /// <summary>The pace of requests that the server keeps each of its TCP connections to, as it says in its limits.</summary>
    public const int RequestsPerSecond = 20;

    /// <returns>The rows of the running season's versus ranking of the mode.</returns>
    public async Task<int> Rank(uint mode)
    {
        var answer = await Ask<RankResp>(MessageNames.Rank, new RankReq { Mode = mode, Season = 0 });
        Require(answer.Ret);
        return answer.Items.Count;
    }

    public void Leave() => socket.Dispose();

    /// <summary>A probe and a round each second. They leave together, so the probe is under way while the store is busy.</summary>
    public async Task Play(int seconds)
    {
        await Task.Delay(Random.Shared.Next(1000));
        using var beat = new PeriodicTimer(TimeSpan.FromSeconds(1));
        var opponent = await StartMatch();
        for (var round = 1; round <= seconds; round++)
        {
            await beat.WaitForNextTickAsync();
            await Task.WhenAll(Report(round), Probe());
        }

        async Task Report(int round)
        {
            PlayerInterResult[] scores = [new() { Score = (uint)round * 10 }, new() { Uid = opponent, Score = (uint)round }];
            if (round % RoundsPerMatch != 0)
            {
                Require((await Ask<InterResultResp>(MessageNames.InterResult, new InterResultReq { Results = { scores } })).Ret);
                return;
            }
            Require((await Ask<ResultResp>(MessageNames.Result, new ResultReq { Results = { scores } })).Ret);
            Matches++;
            opponent = await StartMatch();
        }
    }

    private static void Require(int ret)
    {
        if (ret != 0)
        {
            throw new InvalidOperationException($"The server refused a request with code {ret}.");
        }
    }

    /// <returns>Whether the opponent offered is another player, whose profile is lent, rather than one of the house.</returns>
    public async Task<bool> Search() => (await Offer()).Opponents[0].Uid >= FirstPlayerId;

    // The house's players have the ids below it.
    private const ulong FirstPlayerId = 10_000_000;

    private Task<MatchResp> Offer() => Ask<MatchResp>(MessageNames.Match, new MatchReq { Mode = ArcadeMode, Level = 1 });

    /// <returns>The opponent.</returns>
    private async Task<ulong> StartMatch()
    {
        var offer = await Offer();
        Require((await Ask<StartResp>(MessageNames.Start, new StartReq { Battle = offer.Match })).Ret);
        return offer.Opponents[0].Uid;
    }

    private async Task Probe()
    {
        var began = Stopwatch.GetTimestamp();
        await Ask<TimeResp>(MessageNames.Time, new TimeReq());
        ProbeTimes.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
    }

    private async Task<T> Ask<T>(string name, IMessage request) where T : IMessage, new()
    {
        var session = Interlocked.Increment(ref lastSession);
        var answer = unanswered[session] = new(TaskCreationOptions.RunContinuationsAsynchronously);
        await socket.SendAsync(FrameCodec.Encode(MsgType.REQ, session, name, request.ToByteArray()));
        var reply = new T();
        reply.MergeFrom(await answer.Task);
        return reply;
    }

    private async Task ReadReplies()
    {
        var input = PipeReader.Create(new NetworkStream(socket));
        while (await input.ReadAsync() is { IsCompleted: false, Buffer: var bytes })
        {
            while (FrameCodec.TryRead(ref bytes, out var frame))
            {
                if (frame.Type == MsgType.RESP && unanswered.TryRemove(frame.Header.Session, out var answer))
                {
                    answer.SetResult(frame.Body);
                }
            }
            input.AdvanceTo(bytes.Start, bytes.End);
        }
    }
}
