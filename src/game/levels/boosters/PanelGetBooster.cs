/*
 * Runs the shop dialog for a single booster, whose config in _itemCfg is shared by the price rows,
 * the ad and the gift. Open sets the item and then shows the panel, which triggers OnEnable.
 * WatchAd starts an ad, and its outcome comes back through OnAdClosed, which gives the booster and
 * closes the dialog. If no ad starts, a loading hint appears and OnFrame counts it down.
 */
namespace Backspin;

/// <summary>The dialog that sells one booster for gems, or gives one for an ad.</summary>
public sealed class PanelGetBooster : Component
{
    private const int TipMs = 3000;
    private const float FirstRowY = 200;
    private const float RowPitch = 150;

    private RewardedAdWatcher ad = null!;
    private ItemConfig _itemCfg = null!;
    private int _tipAdLoadingCdMs;

    /// <summary>By its close button, or by itself after a gift.</summary>
    public event Action? Closed;

    public required Text textTitle { get; init; }

    public required Text textDesc { get; init; }

    public required Text loadingHint { get; init; }

    public required Node itemsNode { get; init; }

    public required GetBoosterAdItem itemAd { get; init; }

    /// <summary>The large picture of the item.</summary>
    public required Image iconInAd { get; init; }

    public required Template itemPrefab { get; init; }

    /// <summary>
    /// Readable only after SetItemId, since _itemCfg is null until then.
    /// </summary>
    private int _itemId => _itemCfg.id;

    public void Open(int itemId)
    {
        // The item must be set before the panel is shown, because OnEnable reports _itemId.
        SetItemId(itemId);
        this.Show();
    }

    public void SetItemId(int itemId)
    {
        _itemCfg = HRLGameConfig.instance.getItem(itemId)!;
        (textTitle.Content, textDesc.Content, iconInAd.Sprite) = (_itemCfg.name, _itemCfg.desc, Boosters.Icon(itemId));
        // The dialog is reused for different items, so the rows of the previous one have to go
        // first.
        CommonUtil.removeAllChildren(itemsNode);
        foreach (var (index, price) in _itemCfg.priceList.Index())
        {
            // Rows run downwards from the first: y is 200, then 50, then -100.
            itemPrefab.Create(itemsNode).At(0, FirstRowY - RowPitch * index).Get<GetBoosterItem>().InitWith(_itemCfg, price);
        }
        itemAd.InitWith(_itemCfg);
    }

    public void Close()
    {
        this.Hide();
        SoundController.instance.playButton();
        Closed?.Invoke();
    }

    public void WatchAd()
    {
        if (!ad.Watch("booster_" + _itemId))
        {
            (loadingHint.Enabled, _tipAdLoadingCdMs) = (true, TipMs);
            GameController.instance!.reviveCant++;
        }
    }

    protected override void OnWake() =>
        ad = Node.Attach(new RewardedAdWatcher(RewardedAdKind.InGame, nameof(PanelGetBooster)) { Closed = OnAdClosed, InRealTime = true });

    protected override void OnEnable()
    {
        (loadingHint.Enabled, _tipAdLoadingCdMs) = (false, 0);
        EventController.instance.openGetBoosterPanel(_itemId);
    }

    protected override void OnDisable() => ad.Detach();

    protected override void OnFrame()
    {
        if (_tipAdLoadingCdMs > 0)
        {
            // A frame of 0.02 s takes off 20 ms, so the hint lasts 150 such frames. The value may
            // end below zero, which also counts as over.
            _tipAdLoadingCdMs -= (int)(Time.Delta * 1000);
            loadingHint.Enabled = _tipAdLoadingCdMs > 0;
        }
    }

    private void OnAdClosed(bool earned)
    {
        if (earned)
        {
            UIController.instance.ShowMsgDialog("Received 1 booster : " + _itemCfg.name, 0);
            // Chosen before it is added, so that a LevelBooster refreshing on ITEM_ADD already
            // finds the choice and shows its tick.
            Boosters.Choose(_itemId, true);
            Boosters.Add(_itemId, 1);
            Close();
        }
    }
}
