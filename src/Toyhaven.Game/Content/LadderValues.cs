using Toyhaven.Game.Core;

namespace Toyhaven.Game.Content;

/// <summary>
/// The upgrade ladders, as the shop file lists them. Step 0 is the starting value; each later
/// step's cost is what buying it takes, and the step marked with a video is bought by watching a
/// rewarded video. Ladders of an area are dearer by the area's cost scale.
/// </summary>
public static class LadderValues
{
    public static PlayerUpgradeData Keeper() => Keeper(ShopCatalog.First);

    public static PlayerUpgradeData Keeper(ShopFile shop) => new()
    {
        // Distance per fixed step at full stick: 0.10 is 5 units per second.
        speed = Steps(shop, "keeper.speed"),
        speedCollect = Steps(shop, "keeper.speedCollect"),
        capityItem = Whole(shop, "keeper.capityItem"),
        capityToy = Whole(shop, "keeper.capityToy"),
    };

    public static CustomerDataUpgrade NormalCustomer() => Customer(ShopCatalog.First, "normal");

    public static CustomerDataUpgrade VipCustomer() => Customer(ShopCatalog.First, "vip");

    /// <summary>A customer kind's ladders: the bonus on its pay and, for VIPs, the chance of a spawn.</summary>
    public static CustomerDataUpgrade Customer(ShopFile shop, string kind) => new()
    {
        bonusMoney = Steps(shop, kind + ".bonusMoney"),
        popularity = Steps(shop, kind + ".popularity"),
    };

    /// <summary>Seconds per toy; <paramref name="costScale"/> makes later areas dearer.</summary>
    public static DeskDataUpgrade Desk(int costScale) => Desk(ShopCatalog.First, costScale);

    public static DeskDataUpgrade Desk(ShopFile shop, int costScale) => new()
    {
        timeProduce = Steps(shop, "desk.timeProduce", costScale),
    };

    public static StaffHelperUpdate Helper(int costScale) => Helper(ShopCatalog.First, costScale);

    public static StaffHelperUpdate Helper(ShopFile shop, int costScale) => new()
    {
        capity = Whole(shop, "helper.capity", costScale),
        speedCollect = Steps(shop, "helper.speedCollect", costScale),
        // Walking speed in units per second; only the first step is used.
        speed = Steps(shop, "helper.speed"),
    };

    public static StaffShipperUpgrade Shipper(int costScale) => Shipper(ShopCatalog.First, costScale);

    public static StaffShipperUpgrade Shipper(ShopFile shop, int costScale) => new()
    {
        speed = Steps(shop, "shipper.speed", costScale),
        capity = Whole(shop, "shipper.capity", costScale),
    };

    /// <summary>The stock and spawn time of a claw machine; the table fills its later steps from the first.</summary>
    public static ClawnMachineUpgrade ClawMachine(int costScale) => ClawMachine(ShopCatalog.First, costScale);

    public static ClawnMachineUpgrade ClawMachine(ShopFile shop, int costScale)
    {
        var table = new ClawnMachineUpgrade
        {
            stocks = Whole(shop, "claw.stocks", costScale),
            timeSpawn = Steps(shop, "claw.timeSpawn", costScale),
        };
        table.CreatData();
        return table;
    }

    private static List<UpgradeValue<float>> Steps(ShopFile shop, string key, int costScale = 1)
    {
        var ladder = shop.Ladder(key);
        var list = new List<UpgradeValue<float>>(ladder.values!.Length);
        for (int i = 0; i < ladder.values.Length; i++)
            list.Add(new UpgradeValue<float>(ladder.values[i], ladder.costs![i] * costScale, isAds: i == ladder.video));
        return list;
    }

    private static List<UpgradeValue<int>> Whole(ShopFile shop, string key, int costScale = 1)
    {
        var ladder = shop.Ladder(key);
        var list = new List<UpgradeValue<int>>(ladder.values!.Length);
        for (int i = 0; i < ladder.values.Length; i++)
            list.Add(new UpgradeValue<int>((int)MathF.Round(ladder.values[i]), ladder.costs![i] * costScale, isAds: i == ladder.video));
        return list;
    }
}
