namespace Backspin;

// What the menu keeps an eye on: the daily mini-games and new versions.
public sealed partial class MenuController
{
    private const int CheckIntervalMs = 5000;
    private const float GateCheckSeconds = 5;

    /// <summary>From this hour of the server's day on, Lucky Shot is pushed even with no ad ready for its revive.</summary>
    private const int LastCallHour = 21;

    private static readonly TimeSpan UpdateHintInterval = TimeSpan.FromHours(20);

    private int checkPopUpdateCd = 3000;
    private int checkPopMiniGameCd = 4000;

    public Node btnLuckyshot { get; set; } = null!;

    public Node btnPyramid { get; set; } = null!;

    public Node btnUpdate { get; set; } = null!;

    public PanelUpdate panelUpdate { get; set; } = null!;

    public static bool ifCouldLuckyShot() =>
        IsGateOpen(BookingEventType.LUCKY_SHOT, DataPlayer.getInstance().luckyShotTime, minutesAsPlayer: 10);

    public static bool ifCouldPyramid() =>
        IsGateOpen(BookingEventType.PYRAMID, DataPlayer.getInstance().pyramidTime, minutesAsPlayer: 20);

    public void touchLuckyshot() => LoadIf(ifCouldLuckyShot(), SceneNames.LuckyShot);

    public void touchPyramid() => LoadIf(ifCouldPyramid(), SceneNames.Pyramid);

    /// <summary>For debugging: Lucky Shot without its gate.</summary>
    public void touchTestBtn() => Scene.Load(SceneNames.LuckyShot);

    public void touchUpdate() => panelUpdate.Show();

    /// <summary>True if the player has been sent into Lucky Shot, as the server may ask.</summary>
    public bool TryPopLuckyShot()
    {
        var now = TimeManager.instance.getDateTime();
        var lastPush = World.State<LuckyShotPush>();
        var isGoodMoment = AdController.instance.isShopRewardedAdLoaded() || now.Hour >= LastCallHour;
        if (!DataPlayer.getInstance().isPushLuckyShot || lastPush.Day == now.Date || !isGoodMoment || !ifCouldLuckyShot())
        {
            return false;
        }
        lastPush.Day = now.Date;
        touchLuckyshot();
        EventController.instance.popLuckShot();
        return true;
    }

    public void CheckVersion()
    {
        var player = DataPlayer.getInstance();
        btnUpdate.Show(!player.isLatestVersion());
        if (player.isLatestVersion())
        {
            return;
        }
        if (player.isForceUpdate)
        {
            panelUpdate.Show();
            panelUpdate.SetForced();
            EventController.instance.updateRemind("force", player.lastestVersion);
            return;
        }

        var lastHint = DateText.Read(Prefs.GetString(HRLGameConfig.PREF_UPDATE_HINT_TIME, DateText.Write(DateTime.UnixEpoch)));
        var isDue = Time.LocalNow - lastHint > UpdateHintInterval;
        if (isDue || lastHint is null)
        {
            Prefs.SetString(HRLGameConfig.PREF_UPDATE_HINT_TIME, DateText.Write(Time.LocalNow));
        }
        if (isDue)
        {
            panelUpdate.Show();
            EventController.instance.updateRemind("show", player.lastestVersion);
        }
    }

    /// <summary>Once a server day, and not in a new player's first minutes. The ledger knows of plays not yet reported.</summary>
    private static bool IsGateOpen(BookingEventType game, DateTime lastPlay, int minutesAsPlayer)
    {
        if (!TimeManager.instance.isDateTimeInited() || !ProfileController.instance.isUserInited())
        {
            return false;
        }
        var now = TimeManager.instance.getDateTime();
        var timeAsPlayer = (Time.LocalNow - DataPlayer.getInstance().CreateTime).Duration();
        Log.Debug($"MenuController gate of {game}: last played {now - lastPlay} ago, a player for {timeAsPlayer}");
        return !DataBooking.getInstance().queryLatestItems(game, 1).Any(row => row.time.Date == now.Date)
            && lastPlay.Date != now.Date
            && timeAsPlayer.TotalMinutes >= minutesAsPlayer;
    }

    private static void LoadIf(bool isOpen, string scene)
    {
        if (isOpen)
        {
            Scene.Load(scene);
        }
    }

    private IEnumerable<Wait> FollowMiniGameGates()
    {
        while (true)
        {
            btnLuckyshot.Show(ifCouldLuckyShot());
            yield return Wait.Seconds(GateCheckSeconds);
            btnPyramid.Show(ifCouldPyramid());
            yield return Wait.Seconds(GateCheckSeconds);
        }
    }

    private void CountDownChecks()
    {
        var elapsedMs = (int)(Time.Delta * 1000);
        if ((checkPopUpdateCd -= elapsedMs) <= 0)
        {
            checkPopUpdateCd = CheckIntervalMs;
            CheckVersion();
        }
        if ((checkPopMiniGameCd -= elapsedMs) <= 0)
        {
            checkPopMiniGameCd = CheckIntervalMs;
            TryPopLuckyShot();
        }
    }

    /// <summary>Outlives the menu: leaving Lucky Shot unplayed keeps its gate open, and must not lead straight back in.</summary>
    private sealed class LuckyShotPush
    {
        public DateTime? Day { get; set; }
    }
}
