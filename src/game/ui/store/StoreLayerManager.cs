/*
 * InitTypes builds the tabs and notes which page belongs to which type; ShowType then shows one
 * page and marks its tab. Tab presses arrive as SHOP_TOUCH_TAB events, not as calls. A ball is
 * bought in two steps that share buyItemId: BuyItem stores the id and opens the confirmation, and
 * ConfirmBuyItem pays and posts the events that make the cells refresh. InitTypes has to run
 * before ShowType, which needs a first entry in dressTypes to fall back on.
 */
namespace Backspin;

/// <summary>The store: a row of tabs with a page for each, free gems for an ad, and the panels that sell balls and paint.</summary>
public sealed class StoreLayerManager : BusListener
{
    public const float TabPitch = 240;

    private readonly List<DressType> dressTypes = [];
    private readonly Dictionary<DressType, Node> panels = [];
    private readonly Dictionary<DressType, ShopTab> tabs = [];
    private RewardedAdWatcher freeGemAd = null!;
    /// <summary>
    /// Set by BuyItem and read by ConfirmBuyItem, so it holds the ball that the open confirmation
    /// asks about.
    /// </summary>
    private int buyItemId;

    /// <summary>
    /// Registering in the constructor makes the store reachable through instance before OnWake
    /// runs.
    /// </summary>
    public StoreLayerManager() => Singleton<StoreLayerManager>.Value = this;

    public static StoreLayerManager? instance => Singleton<StoreLayerManager>.Value;

    public required Template TabTemplate { get; init; }

    public required Template BuyDecorTemplate { get; init; }

    public required Node nodeTabs { get; init; }

    public required Node nodeFreeGem { get; init; }

    public required Text textNumGemReward { get; init; }

    /// <summary>Carries the <see cref="PanelConfirm"/> for a ball.</summary>
    public required Node confirmPanel { get; init; }

    public Node? nodeShopEnv { get; init; }

    public Node? nodeShopBall { get; init; }

    public Node? nodeShopPole { get; init; }

    public Node? nodeShopDot { get; init; }

    public Node? nodeShopDecor { get; init; }

    public bool showRewardGem { get; init; } = true;

    public int numRewardGem { get; init; } = 10;

    public DressType currentType { get; private set; }

    /// <summary>Lays out a tab for each kind and opens the one that the player touched last, in any scene.</summary>
    public void InitTypes(params DressType[] types)
    {
        // The old tabs are cleared so that a second call does not double them. The panels need no
        // clearing, since each page is registered again under the same key.
        nodeTabs.DestroyChildren();
        tabs.Clear();
        dressTypes.Clear();
        dressTypes.AddRange(types);
        // Pages are registered even for kinds that get no tab, so that ShowType hides those too.
        RegisterPage(DressType.BALL, nodeShopBall);
        RegisterPage(DressType.POLE, nodeShopPole);
        RegisterPage(DressType.DOT, nodeShopDot);
        RegisterPage(DressType.DECOR, nodeShopDecor);
        RegisterPage(DressType.ENV, nodeShopEnv);
        foreach (var (i, type) in types.Index())
        {
            // Tabs stand 240 units apart: the third, with i = 2, is at x = 480.
            tabs[type] = TabTemplate.Create(nodeTabs).At(TabPitch * i, 0).Get<ShopTab>();
            tabs[type].InitType(type);
        }
        // At least one type must be passed, because types[0] is the default when no choice has
        // been saved.
        ShowType((DressType)Prefs.GetInt(HRLGameConfig.PREF_MAIN_SHOP_TYPE, (int)types[0]));
    }

    /// <summary>A kind without a tab gives way to the first.</summary>
    public void ShowType(DressType type)
    {
        // With tabs for BALL and DOT only, a saved POLE opens BALL if that was passed first.
        currentType = tabs.ContainsKey(type) ? type : dressTypes[0];
        foreach (var page in panels.Values)
        {
            page.Hide();
        }
        foreach (var (kind, tab) in tabs)
        {
            tab.SetSelected(kind == currentType);
        }
        // A kind whose page node was not supplied still gets its tab marked, but no page is shown.
        panels.GetValueOrDefault(currentType)?.Show();
    }

    public void InitLevel(int level) => nodeShopPole?.FindBelow<ShopPoles>()?.InitLevel(level);

    public void BuyItem(int itemId)
    {
        buyItemId = itemId;
        confirmPanel.Get<PanelConfirm>().setContent(GemPrice.Question(PriceOfBall(itemId)));
        confirmPanel.Show();
    }

    public void ConfirmBuyItem()
    {
        SoundController.instance.playButton();
        var dress = DataDress.getInstance();
        // Ownership is checked at payment as well, so a second press on the confirmation does not
        // charge for a ball already unlocked. The unlock is handed to Buy as a callback, and the
        // events go out only when Buy reports success.
        if (!dress.HasBall(buyItemId) && DataPlayer.getInstance().Buy(
            PriceOfBall(buyItemId), BookingEventType.BALL_UNLOCK, $"{buyItemId}", () => dress.Unlock(DressType.BALL, buyItemId)))
        {
            Post(NotificationCenter.GEM_CHANGE);
            Post(NotificationCenter.SHOP_BUY);
        }
    }

    public void watchAd() => watchAd("shop");

    public void watchAd(string name) => freeGemAd.WatchOrExplain(name);

    public void OpenBuyDecorPanel(int poleId, PoleDressType poleDressType, int decorId)
    {
        // The panel gets its ids before it joins the tree, so they are in place by the time it
        // runs there.
        var panel = BuyDecorTemplate.Build().Get<PanelBuyDecor>();
        (panel.objId, panel.dressType, panel.poleDressType, panel.dressId) = (poleId, DressType.POLE, poleDressType, decorId);
        Node.Add(panel.Node);
    }

    public void Close() => this.Hide();

    public void HideAll()
    {
        nodeShopEnv?.Hide();
        nodeShopBall?.Hide();
        nodeShopPole?.Hide();
    }

    protected override void OnWake()
    {
        Log.Info("StoreLayerManager.OnWake");
        freeGemAd = Node.Attach(FreeGems.Offer(nameof(StoreLayerManager), numRewardGem));
    }

    protected override void OnEnable()
    {
        Log.Info("StoreLayerManager.OnEnable");
        // Hidden on each enable, so that a confirmation left open does not greet the player when
        // the store is shown again.
        confirmPanel.Hide();
        textNumGemReward.Content = $"{numRewardGem}";
        HearUntilDisabled(NotificationCenter.SHOP_TOUCH_TAB, NotifyTouchTab);
    }

    /// <summary>
    /// Checked every frame, because an ad can become available or be used up while the store is
    /// open.
    /// </summary>
    protected override void OnFrame() => nodeFreeGem.Show(showRewardGem && AdController.instance.isShopRewardedAdLoaded());

    protected override void OnDisable()
    {
        Log.Info("StoreLayerManager.OnDisable");
        freeGemAd.Detach();
        base.OnDisable();
    }

    /// <summary>
    /// The id must have a ball config; an unknown one throws here, before any confirmation is
    /// shown.
    /// </summary>
    private static int PriceOfBall(int id) => HRLGameConfig.instance.GetBallDataWithId(id)!.price;

    private void RegisterPage(DressType type, Node? page)
    {
        if (page is not null)
        {
            panels[type] = page;
        }
    }

    private void NotifyTouchTab(GenericDictionary? param)
    {
        var type = param!.GetValue<int>("type");
        ShowType((DressType)type);
        // Only a touch is saved, never the fallback made in ShowType, so a scene that lacks the
        // saved tab does not overwrite the player's choice.
        Prefs.SetInt(HRLGameConfig.PREF_MAIN_SHOP_TYPE, type);
    }
}
