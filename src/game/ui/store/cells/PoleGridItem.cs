/*
 * initGrid stores both the offer, which has the price and level limit, and the pole's own config,
 * which only the preview needs. LevelOfferCell does the locking, selling and refreshing, and
 * ownership is kept for each level code in DataDressLevel.
 */
namespace Backspin;

/// <summary>A pole as a cell. The store shows poles through <see cref="ShopPoles"/>; this stands ready for a grid of them.</summary>
public sealed class PoleGridItem() : LevelOfferCell(new(BookingEventType.POLE_UNLOCK, "ShopPole", "shop_pole_unlock", "Pole Unlocked"))
{
    private LevelPoleConfig? levelPoleCfg;
    private PoleConfig? poleCfg;

    protected override DressType Kind => DressType.POLE;

    protected override int Price => levelPoleCfg!.price;

    protected override int? LevelLimit => levelPoleCfg?.levelLimit;

    protected override bool IsOwned => DataDressLevel.getInstance().IsUnlocked(DressType.POLE, currentLevel, GetId());

    protected override string UseEvent => NotificationCenter.SHOP_USE;

    public override int GetId() => levelPoleCfg?.id ?? 0;

    public void initGrid(int level, LevelPoleConfig offer)
    {
        (currentLevel, levelPoleCfg, poleCfg) = (level, offer, HRLGameConfig.instance.GetPoleCfg(offer.id));
        UpdateStatus();
    }

    protected override void Unlock() => DataDressLevel.getInstance().Unlock(DressType.POLE, currentLevel, GetId());

    protected override void AnnounceUse()
    {
        // Use has already stored the choice by now. The scene hears of the new pole first, then
        // the base call posts SHOP_USE, which refreshes the cells.
        Post(NotificationCenter.SCENE_CHANGE_POLE, new() { { "pole", GetId() } });
        base.AnnounceUse();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Added once, at start, so initGrid must have run by then for a preview to appear.
        if (poleCfg is not null)
        {
            Node.Add(PolePreview.Build(poleCfg.poleId, poleCfg.pos, poleCfg.scale));
        }
    }
}
