using Toyhaven.Game.Production;

namespace Toyhaven.Game.Shop;

/// <summary>One item source of a shop area and the item kind it yields, for sending helpers where a desk needs them.</summary>
public sealed class ShopItemSource
{
    public ItemStack itemStack = null!;
    public ItemType itemType;
}
