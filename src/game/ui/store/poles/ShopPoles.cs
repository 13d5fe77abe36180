/*
 * Steps through a level's poles, previews one and lets the player buy or equip it. SelectPole
 * swaps the preview, posts POLE_SELECT for the decor lists and calls Refresh, which works out the
 * buttons and labels from ownership, the equipped pole and the player's level. Colours being tried
 * on arrive as POLE_CHOOSE_DRESS_ITEM and go onto the preview through ApplyDecor. RestorePaint
 * puts the equipped colour back before the pole changes and when the page is disabled.
 */
namespace Backspin;

/// <summary>The pole page: a carousel over a level's poles. Its preview is also what paint is tried on.</summary>
public sealed class ShopPoles : BusListener
{
    private const float PreviewScale = 60;

    // The menu never names a level: it shows Arcade's poles, and buys and equips them for level 0, which stands for all.
    private IReadOnlyList<LevelPoleConfig> levelPoleCfgs = PolesOf((int)SingleMode.SINGLE_ARCADE);
    /// <summary>
    /// poleIdx is a place in levelPoleCfgs, while selectedPoleId is a config id. SelectPole sets
    /// only the id, so its caller has to keep the index in step.
    /// </summary>
    private int currentLevel, poleIdx, selectedPoleId;
    private Node? currentPole;
    private LevelPoleConfig? selectedPoleCfg;

    public static ShopPoles? instance => Singleton<ShopPoles>.Value;

    /// <summary>Its local position places the preview.</summary>
    public required Node polePos { get; init; }

    public required Node useButton { get; init; }

    public required Node buyButton { get; init; }

    public required Node leftButton { get; init; }

    public required Node rightButton { get; init; }

    public required Text levelLockHint { get; init; }

    public required Text PriceLabel { get; init; }

    /// <summary>Which of the poles this is, and the player level that it needs.</summary>
    public required Text Caption { get; init; }

    public required Node InUseMark { get; init; }

    public int SelectedPoleId => selectedPoleId;

    /// <summary>The preview; none until the page has started.</summary>
    public Node? CurrentPole => currentPole;

    public bool IsSelectedOwned => IsOwned(selectedPoleId);

    private int EquippedPoleId => DataDressUse.getInstance().getDress(DressType.POLE, currentLevel);

    /// <summary>
    /// Changes neither the index nor the preview, so it belongs before OnStart, which works out
    /// both.
    /// </summary>
    public void InitLevel(int level) => (currentLevel, levelPoleCfgs) = (level, PolesOf(level));

    public void SelectPole(int poleId)
    {
        // Comes first because it needs the old id and the old model. On the first call there is no
        // model and nothing is painted.
        RestorePaint();
        currentPole?.Hidden().Destroy();
        selectedPoleId = poleId;
        currentPole = Node.Add(PolePreview.Build(poleId, polePos.LocalPosition, PreviewScale));
        // Posted once the id and the model are in place, so a listener that reads SelectedPoleId
        // or CurrentPole gets the new pole.
        Post(NotificationCenter.POLE_SELECT, new() { { "id", poleId } });
        Refresh();
    }

    /// <summary>Only paint shows on a model.</summary>
    public void ApplyDecor(PoleDressType type, int dressId)
    {
        if (type == PoleDressType.COLOR && currentPole?.Get<PoleColorsConfig>() is { } paint)
        {
            paint.Paint(dressId);
        }
    }

    public void Refresh()
    {
        var offer = HRLGameConfig.instance.GetLevelPoleCfg(currentLevel, selectedPoleId);
        var isEquipped = selectedPoleId == EquippedPoleId;
        var isSpare = IsSelectedOwned && offer is not null && !isEquipped;
        // A limit of 5 holds back a player at level 4 but not at 5. Without an offer the
        // comparison with null is false.
        var isAboveLevel = DataPlayer.getInstance().Level < offer?.levelLimit;
        // An owned pole shows the use button, the lock hint or the in-use mark, and none of them
        // if it is neither equipped nor offered for this level.
        buyButton.Show(!IsSelectedOwned);
        useButton.Show(isSpare && !isAboveLevel);
        levelLockHint.Show(isSpare && isAboveLevel);
        InUseMark.Show(IsSelectedOwned && isEquipped);
        levelLockHint.Content = $"Reach player level {offer?.levelLimit} to use";
        Caption.Content = $"Pole {poleIdx + 1} of {levelPoleCfgs.Count}"
            + (isAboveLevel ? $"  ·  needs player level {offer!.levelLimit}" : "");
        GemPrice.Show(PriceLabel, offer?.price ?? 0);
    }

    public void UsePole()
    {
        // Using the equipped pole again changes nothing, so the scene gets no needless notice.
        if (selectedPoleId != EquippedPoleId)
        {
            DataDressUse.getInstance().Use(DressType.POLE, currentLevel, selectedPoleId);
            Refresh();
            Post(NotificationCenter.SCENE_CHANGE_POLE, new() { { "pole", selectedPoleId } });
        }
    }

    public void NextPole() => Step(1);

    public void PrevPole() => Step(-1);

    /// <summary>The buy button.</summary>
    public void TouchBuy()
    {
        BuyItem(selectedPoleId);
        if (selectedPoleCfg is not null)
        {
            GemPrice.Confirm(selectedPoleCfg.price, ConfirmBuyItem);
        }
    }

    /// <summary>
    /// Spends nothing: it only remembers the offer that ConfirmBuyItem will buy, or null if the
    /// level has none for this pole.
    /// </summary>
    public void BuyItem(int poleId) => selectedPoleCfg = HRLGameConfig.instance.GetLevelPoleCfg(currentLevel, poleId);

    public void ConfirmBuyItem()
    {
        SoundController.instance.playButton();
        // Ownership is checked here too, so confirming twice does not pay twice. The unlock is
        // handed to Buy, and the notice and redraw follow only if Buy returns true.
        if (selectedPoleCfg is { } pole && !IsOwned(pole.id) && DataPlayer.getInstance().Buy(
            pole.price, BookingEventType.POLE_UNLOCK, $"{currentLevel}_{pole.id}",
            () => DataDressLevel.getInstance().Unlock(DressType.POLE, currentLevel, pole.id)))
        {
            Post(NotificationCenter.SHOP_BUY);
            Refresh();
        }
    }

    protected override void OnWake() => Singleton<ShopPoles>.Value = this;

    protected override void OnEnable()
    {
        HearUntilDisabled(NotificationCenter.POLE_CHOOSE_DRESS_ITEM, OnChooseDressItem);
        HearUntilDisabled(NotificationCenter.GEM_CHANGE, OnGemChange);
        Refresh();
    }

    protected override void OnStart()
    {
        // A pole selected before the start is kept.
        if (currentPole is null)
        {
            // FindIndex gives -1 when the equipped pole is not in this level's list; 0 lets
            // stepping begin from a valid place.
            poleIdx = Math.Max(0, levelPoleCfgs.ToList().FindIndex(pole => pole.id == EquippedPoleId));
            SelectPole(EquippedPoleId);
        }
        leftButton.Show(levelPoleCfgs.Count > 1);
        rightButton.Show(levelPoleCfgs.Count > 1);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RestorePaint();
    }

    private static IReadOnlyList<LevelPoleConfig> PolesOf(int level) => HRLGameConfig.instance.GetLevelPolesCfgByLevel(level) ?? [];

    /// <summary>
    /// One of three records is enough: the pole itself, the pole at this level, or the pole at
    /// level 0, which is how a menu purchase counts at other levels.
    /// </summary>
    private bool IsOwned(int poleId) => DataDress.getInstance().HasPole(poleId)
        || DataDressLevel.getInstance().HasPole(poleId, currentLevel)
        || DataDressLevel.getInstance().HasPole(poleId, 0);

    private void Step(int direction)
    {
        // With 5 poles, back from 0 gives (0 + 5 - 1) % 5 = 4.
        poleIdx = (poleIdx + levelPoleCfgs.Count + direction) % levelPoleCfgs.Count;
        SelectPole(levelPoleCfgs[poleIdx].id);
    }

    // All copies of a pole share one paint, so a colour that was only tried on would show on the court too.
    private void RestorePaint() => ApplyDecor(PoleDressType.COLOR, DataPoleDressUse.getInstance().getColor(selectedPoleId));

    private void OnChooseDressItem(GenericDictionary? param) =>
        ApplyDecor(param!.GetValue<PoleDressType>("type"), param.GetValue<int>("id"));

    private void OnGemChange(GenericDictionary? param) => Refresh();
}
