using Backspin.Protocol;
using Login;

namespace Backspin;

/// <summary>
/// The game's door to the TCP server. It finds the server, connects, signs in, watches the link, and starts over when that is lost.
/// </summary>
public sealed partial class NetworkManager : Service<NetworkManager>
{
    private const float DiscoveryRetry = 5;
    private const float FirstRediscoveryRetry = 2;
    private const float DelayAfterFailedConnect = 5;
    private const float DelayAfterLostLink = 1;
    private const float UidCheckInterval = 0.1f;
    private const float ProbeDeadline = 1;

    internal readonly NetworkTcpClient client;
    private float connectCd = -1;
    private string host = "";
    private int port;
    private ulong timeReqIdReturned;
    private DateTime disconnectTime;

    public NetworkManager() => client = new NetworkTcpClient(this);

    /// <summary>The last time probe was answered in time. No probe runs while the socket is down: ask <see cref="IsLogin"/> too.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>Signed in on the current connection.</summary>
    public bool IsLogin { get; private set; }

    /// <summary>The server list has switched the TCP service on.</summary>
    public bool NetSwitch { get; private set; }

    /// <summary>The server opens the versus mode.</summary>
    public bool VsSwitch { get; private set; }

    /// <summary>This version of the game meets the server's minimum.</summary>
    public bool VersionSatisfy { get; private set; }

    internal bool isClientConnected => client.IsConnected;

    /// <summary>The time since a lagging connection last recovered; ages if none ever did.</summary>
    public TimeSpan getDisconnectTimeSpan() => TimeManager.instance.getDateTime() - disconnectTime;

    /// <summary>Sends one time probe, and a second later judges the link by it.</summary>
    public void TimeReq()
    {
        if (!isClientConnected)
        {
            Log.Debug("NetworkManager._TimeReq client NOT Connected");
            return;
        }
        var id = request(MessageNames.Time, this, new TimeReq(), OnTimeRet);
        After(Wait.RealSeconds(ProbeDeadline), () => CheckProbe(id));
    }

    protected override void OnServiceWake()
    {
        var background = World.Current.Background;
        background.BusyWhile(() => awaited.Any(background.Patience) && client.IsOpen);
    }

    protected override void OnStart() => Run(requestHost(0, DiscoveryRetry));

    protected override void OnFrame()
    {
        DispatchIncoming();
        if (connectCd > 0 && (connectCd -= Time.RealDelta) <= 0)
        {
            Run(requestHost(0, FirstRediscoveryRetry));
        }
        Flush();
    }

    protected override void OnDestroy() => client.Close();

    private IEnumerable<Wait> requestHost(float delay, float errorDelay)
    {
        if (delay > 0)
        {
            yield return Wait.RealSeconds(delay);
        }
        var call = WebCall.Get("/serverlist", ("ver", BackspinGame.Version));
        Log.Info("NetworkManager.requestHost : " + call.Url);
        yield return Wait.For(call.Done);
        if (!call.Answered("NetworkManager.requestHost"))
        {
            Run(requestHost(errorDelay, DiscoveryRetry));
            yield break;
        }

        var list = call.Json;
        if (list.Long("ret") == 0)
        {
            (host, port, NetSwitch) = (list.Text("host"), list.Int("port"), list.Flag("switch"));
            VersionSatisfy = DataPlayer.compareVersion(BackspinGame.Version, list.Text("ver")) >= 0;
        }
        if (!NetSwitch)
        {
            yield break;
        }

        while (!ProfileController.instance.HasIdentity)
        {
            Log.Debug("Wait for uid");
            yield return Wait.RealSeconds(UidCheckInterval);
        }
        Log.Info("Got uid");
        client.ConnectServer(host, port);
    }

    private void OnConnectOutcome(Protocal outcome)
    {
        if (outcome == Protocal.ConnectFail)
        {
            connectCd = DelayAfterFailedConnect;
            return;
        }
        IsConnected = true;
        Signin();
    }

    private void OnDisconnected()
    {
        Log.Info("NetworkManager.OnDisconnected");
        IsLogin = false;
        connectCd = Math.Max(connectCd, DelayAfterLostLink);
    }

    private void Signin() => request(MessageNames.Signin, this, new SigninReq { Uid = (ulong)DataPlayer.getInstance().Uid }, OnSigninRet);

    /// <summary>The sign-in's result is not looked at: the login's decides.</summary>
    private void OnSigninRet(byte[] body, NetworkRequester _)
    {
        SigninResp.Parser.ParseFrom(body);
        Ping();
        request(MessageNames.Login, this, new LoginReq { Uid = (ulong)DataPlayer.getInstance().Uid, Scene = Scene.Name }, OnLoginRet);
    }

    private void Ping() => request(MessageNames.Ping, this, new PingReq(), OnPingRet);

    private static void OnPingRet(byte[] body) { }

    private void OnLoginRet(byte[] body)
    {
        Log.Info("NetworkManager.OnLoginRet");
        if (LoginResp.Parser.ParseFrom(body) is { Ret: 0 } login)
        {
            (IsLogin, VsSwitch) = (true, login.Vs);
            BookingController.instance.TryReportBookingForS();
        }
    }

    private void OnTimeRet(byte[] body, NetworkRequester probe)
    {
        TimeManager.instance.TakeServerTime(TimeResp.Parser.ParseFrom(body).Time, ReplyArrivedAt);
        timeReqIdReturned = Math.Max(timeReqIdReturned, probe.Id);
    }

    private void CheckProbe(ulong id)
    {
        // Ids only grow, so the answer to a later probe counts for this one too.
        var answered = timeReqIdReturned >= id;
        if (!answered && IsConnected)
        {
            Log.Info($"NetworkManager.TimeReq {id} lag, isConnected=false");
        }
        else if (answered && !IsConnected)
        {
            Log.Info($"NetworkManager.TimeReq {id} resync, isConnected=true");
            disconnectTime = TimeManager.instance.getDateTime();
        }
        IsConnected = answered;
    }
}
