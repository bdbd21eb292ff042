using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Core;

/// <summary>
/// Puts the coins that lay on the piles when the game was last saved back on them, once, in the
/// first fixed step (after every open counter and claw machine has started), then switches itself off.
/// </summary>
public sealed class ShopStateRestorer : Component
{
    public ShopStateRecord? record;
    public SoRunTime soRunTime = null!;
    public GameData gameData = null!;

    protected override void FixedStep()
    {
        Enabled = false;
        if (record == null) return;
        long restored = ShopState.Apply(record, soRunTime, gameData.coin);
        if (restored > 0) World.Log.Info($"shop: {restored} coins put back on the piles they lay on at the last save");
        else if (record.coinAtSave != gameData.coin) World.Log.Warning("shop: the coins on the piles were kept with another save; they are left out");
        record = null;
    }
}
