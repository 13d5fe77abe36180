/*
 * initGrid binds the cell to a style, OnStart draws its preview once, and UpdateStatus redraws the
 * lock, the button and the marks. A press equips an owned style and otherwise goes to watchAd,
 * which chooses between an ad and a question about gems. Both ways lead to Unlock, which
 * UnlockableCell calls once the ad is earned or passes to the purchase.
 */
namespace Backspin;

/// <summary>An aim style is had for an ad; gems are asked only when there is none to watch.</summary>
public sealed class DotsGridItem() : UnlockableCell(new(BookingEventType.DOT_UNLOCK, "ShopDots", "shop_dots_unlock", "Dots Unlocked"))
{
    /// <summary>
    /// The order matters: the first point takes the style's start scale and colour, the last its
    /// end scale and colour.
    /// </summary>
    private static readonly Vector2[] PreviewPoints = [new(50, -50), new(30, -12), new(5, 15), new(-24, 38), new(-50, 50)];

    private DotConfig? dotCfg;

    public required Node button { get; init; }

    public required Node nodeAd { get; init; }

    /// <summary>The parent of the preview's dots.</summary>
    public required Node nodeDots { get; init; }

    /// <summary>The preview of a style that is a line.</summary>
    public required Image imageIcon { get; init; }

    public required Text textLock { get; init; }

    public required Node lockImage { get; init; }

    public required Graphic useImage { get; init; }

    protected override DressType Kind => DressType.DOT;

    protected override int Price => dotCfg!.price;

    /// <summary>
    /// Like Price, this needs a bound config and throws without one, which is why UpdateStatus
    /// returns early on an unbound cell.
    /// </summary>
    protected override bool IsAvailable => DataLevels.getInstance().hasPassedLevel(dotCfg!.level);

    protected override bool IsOwned => DataDress.getInstance().HasDot(GetId());

    protected override ISceneItem UseMark => useImage;

    protected override (string Gems, string Ad) Notes => ($"{GetId()}", "");

    public override int GetId() => dotCfg?.id ?? 0;

    public void initGrid(int dotId)
    {
        dotCfg = HRLGameConfig.instance.GetDotDataWithId(dotId);
        UpdateStatus();
    }

    public override void UpdateStatus()
    {
        if (dotCfg is null)
        {
            return;
        }
        lockImage.Show(!IsAvailable);
        textLock.Show(!IsAvailable);
        button.Show(IsAvailable);
        // The ad mark shows only between passing the level and owning the style.
        nodeAd.Show(IsAvailable && !IsOwned);
        SetInUse(IsUsable && IsEquipped);
    }

    public void OnPressButton()
    {
        SoundController.instance.playButton();
        if (IsOwned)
        {
            Use();
        }
        else
        {
            watchAd();
        }
    }

    public override void watchAd()
    {
        // A style priced at 0 or less is never offered for gems: it goes to the ad watcher even
        // when no ad is loaded. One priced at 50 goes there only with an ad ready, and otherwise
        // asks for the 50 gems.
        if (Price <= 0 || AdController.instance.isShopRewardedAdLoaded())
        {
            base.watchAd();
            return;
        }
        Log.Info(Names.Log + ".watchAd");
        // The ad watcher is not called on this path, so the touch is logged and reported here.
        EventController.instance.rewardAdTouch(Names.AdPlacement);
        UIController.instance.ShowConfirmDialog(null, "Ad Not Available", GemPrice.Question(Price), TouchBuy);
    }

    public void TouchBuy() => Buy();

    protected override void Unlock() => DataDress.getInstance().Unlock(DressType.DOT, GetId());

    protected override void OnEnable()
    {
        base.OnEnable();
        HearUntilDisabled(NotificationCenter.SHOP_SELECT, NotifySelect);
        HearUntilDisabled(NotificationCenter.SHOP_USE, NotifyUse);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The preview is built here and not in UpdateStatus, because each call adds new dots and
        // repeated refreshes would pile them up. The cell must therefore be bound before it
        // starts.
        if (dotCfg is not null)
        {
            textLock.Content = LockText(dotCfg.level);
            ShowPreview(dotCfg);
        }
    }

    private void ShowPreview(DotConfig style)
    {
        imageIcon.Enabled = style.isLine();
        if (style.isLine())
        {
            imageIcon.Sprite = Assets.Sprite("Sprites/dots/" + style.id);
            return;
        }
        foreach (var (i, point) in PreviewPoints.Index())
        {
            // Runs from 0 to 1 in quarters: the third dot has 2 / 4f = 0.5, so scales of 1 and 0.5
            // give it 0.75. The float literal prevents integer division.
            var along = i / (PreviewPoints.Length - 1f);
            var dot = HRLGameConfig.instance.getDotUIByName(style.name).Create(nodeDots);
            dot.At(point.X, point.Y).Scaled(float.Lerp(style.startScale, style.endScale, along));
            dot.Get<Graphic>().Color = Color.Lerp(style.startColor, style.endColor, along);
        }
    }
}
