using Toyhaven.Game.Core;

namespace Toyhaven.Game.Content;

/// <summary>
/// The new-game records. Each call builds fresh objects, so the same values serve as the root
/// records and as the starting contents of the runtime records.
/// </summary>
public static class RootValues
{
    public const int StartCoin = 50;

    public static GameData Game() => new()
    {
        isFirtOpen = true,
        coin = StartCoin,
        playerLevelData = new PlayerLevelData(),
    };

    /// <summary>
    /// Unlock spots with their full costs, in the order a player meets them (docs/ECONOMY.md has the
    /// reasoning), as the shop files list them, first shop first. The first shop is open so the keeper starts
    /// there; the start coins pay for its first desk and counter.
    /// </summary>
    public static GameUnlockData Unlocks()
    {
        var all = new GameUnlockData();
        foreach (var shop in ShopCatalog.Shops) all.unlockDatas.AddRange(Unlocks(shop).unlockDatas);
        return all;
    }

    /// <summary>The unlock spots of <paramref name="shop"/> at their full costs.</summary>
    public static GameUnlockData Unlocks(ShopFile shop)
    {
        var data = new GameUnlockData();
        foreach (var spot in shop.spots!) data.unlockDatas.Add(Spot(spot.id!, spot.cost!.Value, spot.open));
        return data;
    }

    /// <summary>Every customer kind at level 0.</summary>
    public static GameCustomerData Customers(CustomerDataCache kinds)
    {
        var record = new GameCustomerData();
        foreach (var k in kinds.customerInfors) record.customerUpgradeDatas.Add(new CustomerUpgradeData { id = k.id });
        return record;
    }

    /// <summary>No staff hired; every helper, desk, claw machine and shipper at level 0.</summary>
    public static GameStaftData Staff(StaffDataCache kinds)
    {
        var record = new GameStaftData();
        foreach (var k in kinds.staffHelperInfors) record.staffHelperUpgradeDatas.Add(new StaffHelperUpgradeData { id = k.id });
        foreach (var k in kinds.staffScraftInfors) record.staffScaftUpgradeDatas.Add(new StaffScaftUpgradeData { id = k.id });
        foreach (var k in kinds.clawnMachineInfors) record.clawnMachineUpgaradeDatas.Add(new ClawnMachineUpgradeData { id = k.id });
        foreach (var k in kinds.staffShipperInfors) record.staffShipperUpgradeDatas.Add(new StaffShipperUpgradeData { id = k.id });
        return record;
    }

    public static SettingData Settings() => new() { isBgMusic = true, isSoundEFX = true, isVibration = true };

    private static UnlockInfor Spot(string id, int cost, bool isOpen = false) => new() { id = id, cost = cost, isOpen = isOpen };
}
