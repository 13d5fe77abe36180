/*
 * Turns one booster's table row into an item with its price tiers, and derives the single-unit
 * price from the first tier.
 */
namespace Backspin;

/// <summary>A booster.</summary>
public sealed class ItemConfig
{
    public int id { get; private set; }

    public string name { get; private set; } = "";

    public string desc { get; private set; } = "";

    /// <summary>Gems for one, at the first tier's rate.</summary>
    public int price { get; private set; }

    public IReadOnlyList<ItemPrice> priceList { get; private set; } = [];

    public int getPrice() => price;

    public ItemConfig load(ConfigNode itemRoot)
    {
        (id, name, desc) = (itemRoot["id"].Int(), itemRoot["name"].Text() ?? "", itemRoot["desc"].Text() ?? "");
        priceList = [.. itemRoot["price_list"].Items.Select(tier => new ItemPrice(tier["num"].Int(), tier["gem"].Int()))];
        // An empty tier list stops the load here, so an item that load returns has at least one
        // tier.
        var first = priceList.Count > 0 ? priceList[0] : throw new InvalidDataException($"Item {id} has no price.");
        // Whole-number division drops the remainder: 3 boosters for 10 gems give a price of 3. A
        // first tier of 0 boosters gives 0 instead of a division by zero.
        price = first.num == 0 ? 0 : first.gem / first.num;
        return this;
    }
}

/// <summary><paramref name="num"/> boosters for <paramref name="gem"/> gems.</summary>
public sealed record ItemPrice(int num, int gem);
