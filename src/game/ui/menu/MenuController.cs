/*
 * Runs the menu from its creation through each frame. The constructor makes the newest menu the
 * singleton, OnWake hides what must not show yet, and OnStart opens the last view and checks for
 * an update and Lucky Shot before it tells of prizes and starts the music. After that, OnFrame
 * counts down the repeated checks and refreshes the buttons that depend on the network and on ads.
 */
namespace Backspin;

/// <summary>The main menu: which of its screens shows, and the way into every mode.</summary>
public sealed partial class MenuController : BusListener
{
    public const int numRewardGem = 12;

    private const string adName = "home";

    private readonly RewardedAdWatcher freeGems = FreeGems.Offer(nameof(MenuController), numRewardGem);

    public MenuController() => Singleton<MenuController>.Value = this;

    public static MenuController instance => Singleton<MenuController>.Value!;

    public Node nodeFreeGem { get; set; } = null!;

    public Image imageProfile { get; set; } = null!;

    /// <summary>Points at the career, which is what opens a locked mode.</summary>
    public Image imagePointer { get; set; } = null!;

    public void StartSingleMode(int mode)
    {
        // A number without a scene here gives null, and the call then does nothing.
        var scene = (SingleMode)mode switch
        {
            SingleMode.SINGLE_ARCADE => SceneNames.Arcade,
            SingleMode.SINGLE_TIME => SceneNames.TimeAttack,
            SingleMode.SINGLE_DISTANCE => SceneNames.Distance,
            SingleMode.SINGLE_PERIMETER => SceneNames.Perimeter,
            SingleMode.SINGLE_DUNK => SceneNames.Dunk,
            SingleMode.SINGLE_3PTR => SceneNames.ThreePointer,
            _ => null,
        };
        if (scene is not null)
        {
            Scene.Load(scene);
        }
    }

    public void ShowImagePointer()
    {
        // A repeated call starts the show over: two nudges out and back take 2 seconds, the fade
        // 0.5 more.
        imagePointer.StopTweens();
        imagePointer.Alpha = 1;
        imagePointer.Animate()
            .Over(0.5f, Nudge).Over(0.5f, t => Nudge(1 - t))
            .Over(0.5f, Nudge).Over(0.5f, t => Nudge(1 - t))
            .FadeTo(0, 0.5f);

        // The amount is 0 at rest and 1 at the far end; at 0.5 the pointer is moved by 5 and
        // narrowed to 0.95 of its width.
        void Nudge(float amount)
        {
            imagePointer.At(0, 10 * amount);
            imagePointer.Node.LocalScale = new Vector3(1 - 0.1f * amount, 1, 1);
        }
    }

    /// <summary>Switches the inverted aim on or off.</summary>
    public void switchShadow() => GameFrame.IsAimInverted ^= true;

    public void watchAd() => freeGems.WatchOrExplain(adName);

    public void ClickMoreGames()
    {
        World.Require<IDevice>().OpenUrl(GameSettings.Current.MoreGamesUrl);
        EventController.instance.openMoreGames();
    }

    public void ClickRate() => CommonUtil.ShowRatePopup(EventController.instance.RateUsCb, playerAsked: true);

    protected override void OnWake()
    {
        Screen.FrameRate = 60;
        Node.Attach(freeGems);
        // hideAll leaves panelMatch alone, and a start in the main view skips hideAll altogether,
        // so both panels are hidden here. The mini-game buttons wait until FollowMiniGameGates
        // finds their gates open.
        Hide(btnLuckyshot, btnPyramid, panelMatch, panelShop);
        AdController.instance.HideBanner();
    }

    protected override void OnEnable() => HearUntilDisabled(NotificationCenter.AVATAR_USE, OnAvatarUse);

    protected override void OnStart()
    {
        Run(FollowMiniGameGates());
        OpenLastUI();
        imagePointer.Alpha = 0;
        CheckVersion();
        // True means that the Lucky Shot scene has been asked for, so the prizes, the music and
        // the rest are skipped.
        if (TryPopLuckyShot())
        {
            return;
        }
        DailyLandings.TellOfPrizes();
        ProfileController.instance.DoSnapshotIfNeed();
        GameNotificationsManager.instance.TrySendLuckyNotification();
        SoundController.instance.PlayHomeBgMusic();
        imageProfile.ShowAvatar(DataPlayer.getInstance().Avatar);
    }

    protected override void OnFrame()
    {
        if (Input.KeyHeld(Key.R))
        {
            Scene.Reload();
        }
        CountDownChecks();
        // The "or" joins two views inside one pattern, so the network conditions apply to both. A
        // null NetworkManager fails its pattern and hides the buttons.
        ShowVersusButtons(NetworkManager.instance is { VsSwitch: true, IsLogin: true } && status is Status.MAIN or Status.LEVELS);
        nodeFreeGem.Show(AdController.instance.isShopRewardedAdLoaded());
    }

    /// <summary>
    /// The event must carry the "id" that AvatarGridItem.Use puts in it.
    /// </summary>
    private void OnAvatarUse(GenericDictionary? param) => imageProfile.ShowAvatar(param!.GetValue<int>("id"));
}
