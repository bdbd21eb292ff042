/*
 * Builds the starting stat records for the keeper, customers, desks, helpers, shippers and claw
 * machines, a new record on each call. Apart from the keeper, each kind has a short overload that
 * passes `ShopCatalog.First` to a full one, which reads numbers from the given shop by string key
 * and attaches an upgrade ladder from `LadderValues`. Whole-number stats go through `Int`. Callers
 * working with another shop must use the full overload, or they get the first shop's numbers.
 */
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Content;

/// <summary>
/// Editor values of the stat records, from the shop file. Live values start at step 0 of their
/// ladders; the values no ladder sets (customer pay and walking speed, desk capacities, claw coin
/// values) are the file's fixed stats.
/// </summary>
public static class StatValues
{
    /// <summary>
    /// Takes its numbers from the ladders passed in, not from a shop, so each of the four ladders
    /// needs at least one step; indexing an empty one throws.
    /// </summary>
    public static PlayerInfor Keeper(PlayerUpgradeData ladders) => new()
    {
        characterId = CharacterId.Player,
        id = GameIds.Keeper,
        speed = ladders.speed[0].valueUpgarde,
        speedCollect = ladders.speedCollect[0].valueUpgarde,
        capityItem = ladders.capityItem[0].valueUpgarde,
        capityToy = ladders.capityToy[0].valueUpgarde,
    };

    public static CustomerInfor NormalCustomer() => NormalCustomer(ShopCatalog.First);

    /// <summary>
    /// `popularity` is not set here, unlike for the VIP, so it keeps the record's own default.
    /// </summary>
    public static CustomerInfor NormalCustomer(ShopFile shop) => new()
    {
        characterId = CharacterId.Enemy,
        id = GameIds.CustomerNormal,
        money = Int(shop, "normal.money"),
        speed = shop.Stat("normal.speed"),
        staffUpgradeData = LadderValues.Customer(shop, "normal"),
    };

    public static CustomerInfor VipCustomer() => VipCustomer(ShopCatalog.First);

    /// <summary>
    /// The "vip" prefix has to match in the stat keys and the ladder call, or pay and upgrades
    /// would come from different customers.
    /// </summary>
    public static CustomerInfor VipCustomer(ShopFile shop) => new()
    {
        characterId = CharacterId.Enemy,
        id = GameIds.CustomerVip,
        money = Int(shop, "vip.money"),
        speed = shop.Stat("vip.speed"),
        popularity = shop.Stat("vip.popularity"),
        staffUpgradeData = LadderValues.Customer(shop, "vip"),
    };

    public static DeskData Desk(string id, int costScale) => Desk(ShopCatalog.First, id, costScale);

    /// <summary>
    /// `costScale` reaches only the ladder: desks built with scales 1 and 5 start with the same
    /// capacities and produce time.
    /// </summary>
    public static DeskData Desk(ShopFile shop, string id, int costScale) => new()
    {
        characterId = CharacterId.Enemy,
        id = id,
        capity = Int(shop, "desk.capity"),
        capityToy = Int(shop, "desk.capityToy"),
        timeProduce = shop.Stat("desk.timeProduce"),
        staffUpgradeData = LadderValues.Desk(shop, costScale),
    };

    public static StaffHelperInfor Helper(string id, int costScale) => Helper(ShopCatalog.First, id, costScale);

    public static StaffHelperInfor Helper(ShopFile shop, string id, int costScale) => new()
    {
        characterId = CharacterId.Enemy,
        id = id,
        speed = shop.Stat("helper.speed"),
        capity = Int(shop, "helper.capity"),
        speedCollect = shop.Stat("helper.speedCollect"),
        staffUpgradeData = LadderValues.Helper(shop, costScale),
    };

    public static StaffShipperInfor Shipper(string id, int costScale) => Shipper(ShopCatalog.First, id, costScale);

    /// <summary>
    /// Sets no `speedCollect`, which helpers do get.
    /// </summary>
    public static StaffShipperInfor Shipper(ShopFile shop, string id, int costScale) => new()
    {
        characterId = CharacterId.Enemy,
        id = id,
        speed = shop.Stat("shipper.speed"),
        capity = Int(shop, "shipper.capity"),
        staffUpgradeData = LadderValues.Shipper(shop, costScale),
    };

    public static ClawnMachineInfor ClawMachine(string id, int costScale) => ClawMachine(ShopCatalog.First, id, costScale);

    /// <summary>A claw machine; its coins are worth the file's coin value times the area's cost scale.</summary>
    public static ClawnMachineInfor ClawMachine(ShopFile shop, string id, int costScale) => new()
    {
        characterId = CharacterId.Enemy,
        id = id,
        coinValue = Int(shop, "claw.coinValue") * costScale,
        numSpawn = Int(shop, "claw.numSpawn"),
        timeSpawn = shop.Stat("claw.timeSpawn"),
        StockMoney = Int(shop, "claw.stockMoney"),
        staffUpgradeData = LadderValues.ClawMachine(shop, costScale),
    };

    /// <summary>
    /// Rounds before the cast, which alone would cut 2.9 to 2. Halves go to the even number, so 2.5
    /// gives 2 and 3.5 gives 4. `ClawMachine` multiplies after this, so a coin value of 2.4 at
    /// scale 10 gives 20, not 24.
    /// </summary>
    private static int Int(ShopFile shop, string key) => (int)MathF.Round(shop.Stat(key));
}
