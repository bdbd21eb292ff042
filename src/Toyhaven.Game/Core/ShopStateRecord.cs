namespace Toyhaven.Game.Core;

/// <summary>
/// What lies in the shop between two games and is not progress proper: the coins waiting on the
/// counters' piles and in the claw machines. Kept beside the save, with the balance it was
/// written with, so a record that does not belong to the save it sits next to is left alone.
/// </summary>
public sealed class ShopStateRecord
{
    /// <summary>The coin balance of the save written together with this record.</summary>
    public int coinAtSave;
    public List<ShopPileValue> piles = new();
}
