/*
 * Fills one row of the booster dialog with a price tier and carries out its purchase. InitWith
 * must run first, because it stores the item and tier that TouchBuy and Buy read later. A touch
 * passes through GemPrice.Confirm to Buy, which charges the gems and adds the boosters. The ad row
 * only needs its icon set.
 */
namespace Backspin;

/// <summary>One price tier in the booster dialog.</summary>
public sealed class GetBoosterItem : Component
{
    private ItemConfig _cfg = null!;
    private ItemPrice _itemPriceCfg = null!;

    public required Image icon { get; init; }

    public required Text numItem { get; init; }

    public required Text numGem { get; init; }

    /// <summary>Its parent is the tag on which it is written.</summary>
    public required Text discount { get; init; }

    public required UiNode BuyButton { get; init; }

    /// <summary>In per cent, against buying them one by one.</summary>
    public static int Discount(int unitPrice, ItemPrice tier)
    {
        // At a unit price of 10, a tier of 5 for 40 gems gives full = 50 and (50 - 40) * 100 / 50
        // = 20. Fractions are cut off, and a full price of zero yields 0 instead of a division by
        // zero.
        float full = unitPrice * tier.num;
        return full > 0 ? (int)((full - tier.gem) * 100 / full) : 0;
    }

    public void InitWith(ItemConfig cfg, ItemPrice ip)
    {
        (_cfg, _itemPriceCfg) = (cfg, ip);
        var saved = Discount(cfg.getPrice(), ip);
        icon.Sprite = Boosters.Icon(cfg.id);
        numItem.Content = $"x{ip.num}";
        numGem.Content = $"{ip.gem}";
        discount.Content = $"%{saved} OFF";
        // A tier that saves nothing, or costs more than single units, hides the whole tag and not
        // just its text.
        discount.Node.Parent!.Show(saved > 0);
        BuyButton.Name = $"Buy {ip.num}";
        BuyButton.Get<GemPriceLook>().Price = ip.gem;
    }

    public void TouchBuy()
    {
        GemPrice.Confirm(_itemPriceCfg.gem, Buy);
    }

    private void Buy()
    {
        var (id, count) = (_cfg.id, _itemPriceCfg.num);
        // The boosters are added in the callback handed to the purchase, while the message and
        // sound depend on its returning true.
        if (DataPlayer.getInstance().Buy(_itemPriceCfg.gem, BookingEventType.BOOSTER_BUY, $"{id}_{count}", () => Boosters.Add(id, count)))
        {
            UIController.instance.ShowMsgDialog("Purchase Success", 0);
            SoundController.instance.PlayOneShot(SoundController.instance.buy);
        }
    }
}

/// <summary>The offer of one booster for an ad.</summary>
public sealed class GetBoosterAdItem : Component
{
    public required Image icon { get; init; }

    public void InitWith(ItemConfig cfg) => icon.Sprite = Boosters.Icon(cfg.id);
}
