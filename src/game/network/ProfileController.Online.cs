using Backspin.Protocol;
using Profile;

namespace Backspin;

// The player's standing with the server: the login, the user record, snapshots and the coin push.
// A request that does not get through is repeated; an answer that reports an error is not.
public sealed partial class ProfileController
{
    private const float LoginRetry = 10;

    /// <summary>
    /// The server's answer to a new save when its address has made all the accounts that it may this hour, as where many players
    /// share one. The game asks again now and then, later each time, until the hour is over.
    /// </summary>
    private const int TooManyNewAccounts = 9;
    private const float FirstAccountRetry = 60, LongestAccountRetry = 15 * 60;
    private float accountRetry = FirstAccountRetry;
    private const float QueryUserRetry = 10;
    private const float SnapshotRetry = 60;
    private static readonly TimeSpan SnapshotInterval = TimeSpan.FromHours(12);

    private bool isLoginAnswered;
    private bool loggedIn;
    private bool userInited;
    private DateTime snapshotTime;

    /// <summary>
    /// There is a user id, and this run's server has had its say on it. Until then the stored one may be from another server,
    /// and mean somebody else on this one, so nothing is sent under it.
    /// </summary>
    internal bool HasIdentity => isLoginAnswered && Player.Uid > 0;

    private static DataPlayer Player => DataPlayer.getInstance();

    /// <summary>A login has been accepted in this run.</summary>
    public bool isLoggedIn() => loggedIn;

    /// <summary>The server has told when the daily mini-games were last played.</summary>
    public bool isUserInited() => userInited;

    /// <summary>Before the login there is no need: it is followed by a snapshot of its own.</summary>
    public void DoSnapshot()
    {
        if (HasIdentity)
        {
            Run(Snapshot());
        }
    }

    public void DoSnapshotIfNeed()
    {
        if (Time.LocalNow - snapshotTime >= SnapshotInterval)
        {
            DoSnapshot();
        }
    }

    /// <summary>Asks for the user record again, after the server has heard of a daily play.</summary>
    public void RefreshUser() => Run(QueryUser());

    /// <summary>Takes over the balance that the server keeps. One beyond what the game can hold is held at the most it can.</summary>
    internal static void ShowCoins(ulong balance)
    {
        Player.NumCoin = (long)Math.Min(balance, long.MaxValue);
        NotificationCenter.getInstance().Notify(NotificationCenter.COIN_CHANGE);
    }

    internal IEnumerable<Wait> Login()
    {
        var device = World.Require<IDevice>();
        var call = WebCall.Get("/login", ("uid", Player.Uid), ("ver", BackspinGame.Version),
            ("did", device.UniqueId), ("model", device.Model), ("width", Screen.Width), ("height", Screen.Height));
        Log.Info("ProfileController.Login : " + call.Url);
        yield return Wait.For(call.Done);
        if (!call.Answered("ProfileController.Login"))
        {
            LoginAfter(LoginRetry);
            yield break;
        }

        isLoginAnswered = true;
        var (ret, uid) = (call.Json.Number("ret"), call.Json.Int("uid"));
        if (ret is null || (ret == 0 && uid <= 0))
        {
            EventController.instance.loginFail("login");
        }
        else if (ret == TooManyNewAccounts)
        {
            Log.Info($"ProfileController.Login no account yet, asking again in {accountRetry} s");
            LoginAfter(accountRetry);
            accountRetry = Math.Min(2 * accountRetry, LongestAccountRetry);
        }
        else if (ret == 0)
        {
            StoreIdentity(uid, call.Json.Int("did"));
            loggedIn = true;
            TakeServerFlags(call.Json);
            Run(QueryUser());
            DoSnapshot();
        }
    }

    internal IEnumerable<Wait> QueryUser()
    {
        var call = WebCall.Get("/queryuser", ("uid", Player.Uid));
        Log.Info("ProfileController.QueryUser : " + call.Url);
        yield return Wait.For(call.Done);
        if (!call.Answered("ProfileController.QueryUser"))
        {
            QueryUserAfter(QueryUserRetry);
            yield break;
        }

        var user = call.Json.Object("user");
        if (!user.IsObject)
        {
            Log.Warning("ProfileController.QueryUser loginFail");
            EventController.instance.loginFail("queryuser");
            yield break;
        }
        if (LastPlay(user, "luckyshot_time", "luckyshot_fail_days") is { } luckyShot)
        {
            (Player.luckyShotTime, Player.luckyShotFailDays) = luckyShot;
        }
        if (LastPlay(user, "pyramid_time", "pyramid_fail_days") is { } pyramid)
        {
            (Player.pyramidTime, Player.pyramidFailDays) = pyramid;
        }
        userInited = true;
    }

    protected override void OnServiceWake() => snapshotTime = Time.LocalNow;

    /// <summary>A time that cannot be read keeps the mini-game closed.</summary>
    private static (DateTime, int)? LastPlay(WebJson user, string timeKey, string failDaysKey) =>
        user.Has(timeKey) && user.Has(failDaysKey) ? (user.Time(timeKey) ?? DateTime.MaxValue, user.Int(failDaysKey)) : null;

    /// <summary>Together, because the server takes no booking that has one id without the other.</summary>
    private static void StoreIdentity(long uid, long deviceId) => DBController.instance.Atomically(() =>
    {
        (Player.Uid, Player.DeviceId) = (uid, deviceId);
        DataBooking.getInstance().UpdateUidAndDeviceId(uid, deviceId);
    });

    private static void TakeServerFlags(WebJson answer)
    {
        Player.lastestVersion = answer.Has("lver") ? answer.Text("lver") : Player.lastestVersion;
        Player.isForceUpdate = Flag("fu", Player.isForceUpdate);
        Player.isShowRank = Flag("showrank", Player.isShowRank);
        Player.isPushLuckyShot = Flag("pushls", Player.isPushLuckyShot);
        Player.isPushPyramid = Flag("pushprmd", Player.isPushPyramid);
        Player.isPromRate = Flag("promrate", Player.isPromRate);

        bool Flag(string key, bool unchanged) => answer.Has(key) ? answer.Flag(key) : unchanged;
    }

    private static void OnPushCoin(byte[] body)
    {
        Log.Info("ProfileController.OnPushCoin");
        ShowCoins(CoinPush.Parser.ParseFrom(body).Coin);
    }

    private void GoOnline()
    {
        NetworkManager.instance.RegisterPushHandler(MessageNames.CoinPush, OnPushCoin);
        Run(Login());
    }

    private IEnumerable<Wait> Snapshot()
    {
        snapshotTime = Time.LocalNow;
        var call = WebCall.Post("/snapshot", [("uid", Player.Uid)],
            ("gem", Player.getNumGem()), ("charge_gem", Player.getChargeGem()), ("uname", Player.Uname), ("exp", Player.Exp),
            ("avatar", Player.Avatar), ("dress", DataDress.getInstance().ToJsonStr()));
        yield return Wait.For(call.Done);
        if (!call.Answered("ProfileController.Snapshot"))
        {
            SnapshotAfter(SnapshotRetry);
        }
    }

    private void LoginAfter(float delay) => After(Wait.RealSeconds(delay), () => Run(Login()));

    private void QueryUserAfter(float delay) => After(Wait.RealSeconds(delay), () => Run(QueryUser()));

    private void SnapshotAfter(float delay) => After(Wait.RealSeconds(delay), DoSnapshot);
}
