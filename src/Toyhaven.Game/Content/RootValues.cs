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
    /// reasoning). The first shop is open so the keeper starts there; the start coins pay for its
    /// first desk and counter.
    /// </summary>
    public static GameUnlockData Unlocks() => new()
    {
        unlockDatas =
        {
            Spot(GameIds.UnlockShop1, 0, isOpen: true),
            Spot(GameIds.UnlockShop1DeskRubik, 30),
            Spot(GameIds.UnlockShop1Counter1, 20),
            Spot(GameIds.UnlockShop1SourceToy2, 120),
            Spot(GameIds.UnlockShop1DeskCar, 200),
            Spot(GameIds.UnlockShop1ManagerDesk, 250),
            Spot(GameIds.UnlockShop1Counter2, 250),
            Spot(GameIds.UnlockShop1Claw, 400),
            Spot(GameIds.UnlockShop2, 1200),
            Spot(GameIds.UnlockShop2DeskMusic1, 500),
            Spot(GameIds.UnlockShop2Counter1, 650),
            Spot(GameIds.UnlockShop2SourceToy4, 800),
            Spot(GameIds.UnlockShop2DeskMusic2, 1200),
            Spot(GameIds.UnlockShop2Counter2, 1300),
            Spot(GameIds.UnlockShop2Claw, 1500),
        },
    };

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
