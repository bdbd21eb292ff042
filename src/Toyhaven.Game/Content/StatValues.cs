using Toyhaven.Game.Core;

namespace Toyhaven.Game.Content;

/// <summary>
/// Editor values of the stat records. Live values start at step 0 of their ladders; the values no
/// ladder sets (customer pay and walking speed, desk capacities, claw coin values) are fixed here.
/// </summary>
public static class StatValues
{
    public static PlayerInfor Keeper(PlayerUpgradeData ladders) => new()
    {
        characterId = CharacterId.Player,
        id = GameIds.Keeper,
        speed = ladders.speed[0].valueUpgarde,
        speedCollect = ladders.speedCollect[0].valueUpgarde,
        capityItem = ladders.capityItem[0].valueUpgarde,
        capityToy = ladders.capityToy[0].valueUpgarde,
    };

    public static CustomerInfor NormalCustomer() => new()
    {
        characterId = CharacterId.Enemy,
        id = GameIds.CustomerNormal,
        money = 5,
        speed = 3.0f,
        staffUpgradeData = LadderValues.NormalCustomer(),
    };

    public static CustomerInfor VipCustomer() => new()
    {
        characterId = CharacterId.Enemy,
        id = GameIds.CustomerVip,
        money = 15,
        speed = 2.6f,
        popularity = 0.1f,
        staffUpgradeData = LadderValues.VipCustomer(),
    };

    public static DeskData Desk(string id, int costScale) => new()
    {
        characterId = CharacterId.Enemy,
        id = id,
        capity = 10,
        capityToy = 8,
        timeProduce = 3.0f,
        staffUpgradeData = LadderValues.Desk(costScale),
    };

    public static StaffHelperInfor Helper(string id, int costScale) => new()
    {
        characterId = CharacterId.Enemy,
        id = id,
        speed = 3.5f,
        capity = 3,
        speedCollect = 0.6f,
        staffUpgradeData = LadderValues.Helper(costScale),
    };

    public static StaffShipperInfor Shipper(string id, int costScale) => new()
    {
        characterId = CharacterId.Enemy,
        id = id,
        speed = 3.0f,
        capity = 2,
        staffUpgradeData = LadderValues.Shipper(costScale),
    };

    public static ClawnMachineInfor ClawMachine(string id, int costScale) => new()
    {
        characterId = CharacterId.Enemy,
        id = id,
        coinValue = 4 * costScale,
        numSpawn = 1,
        timeSpawn = 4.0f,
        StockMoney = 12,
        staffUpgradeData = LadderValues.ClawMachine(costScale),
    };
}
