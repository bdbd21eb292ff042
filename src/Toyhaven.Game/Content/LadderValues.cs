using Toyhaven.Game.Core;

namespace Toyhaven.Game.Content;

/// <summary>
/// The upgrade ladders. Step 0 is the starting value; each later step's cost is what buying it
/// takes, and steps marked with a video are bought by watching a rewarded video.
/// </summary>
public static class LadderValues
{
    public static PlayerUpgradeData Keeper() => new()
    {
        // Distance per fixed step at full stick: 0.10 is 5 units per second.
        speed = Steps(new[] { 0.10f, 0.115f, 0.13f, 0.145f, 0.16f }, new[] { 0, 60, 150, 350, 700 }, videoStep: 2),
        speedCollect = Steps(new[] { 0.35f, 0.30f, 0.25f, 0.20f, 0.15f }, new[] { 0, 50, 120, 300, 600 }),
        capityItem = Steps(new[] { 5, 7, 10, 12, 15 }, new[] { 0, 80, 200, 450, 900 }, videoStep: 3),
        capityToy = Steps(new[] { 5, 7, 10, 12, 15 }, new[] { 0, 80, 200, 450, 900 }, videoStep: 3),
    };

    public static CustomerDataUpgrade NormalCustomer() => new()
    {
        bonusMoney = Steps(new[] { 0f, 0.1f, 0.2f, 0.35f, 0.5f }, new[] { 0, 100, 250, 500, 1000 }, videoStep: 2),
        popularity = Steps(new[] { 0f }, new[] { 0 }),
    };

    public static CustomerDataUpgrade VipCustomer() => new()
    {
        bonusMoney = Steps(new[] { 0f, 0.1f, 0.2f, 0.35f, 0.5f }, new[] { 0, 150, 350, 700, 1400 }, videoStep: 2),
        // The VIP chance of a customer spawn.
        popularity = Steps(new[] { 0.1f, 0.15f, 0.2f, 0.25f, 0.3f }, new[] { 0, 120, 300, 600, 1200 }, videoStep: 3),
    };

    /// <summary>Seconds per toy; <paramref name="costScale"/> makes later areas dearer.</summary>
    public static DeskDataUpgrade Desk(int costScale) => new()
    {
        timeProduce = Steps(new[] { 3.0f, 2.6f, 2.2f, 1.8f, 1.4f }, Scale(new[] { 0, 80, 200, 400, 800 }, costScale)),
    };

    public static StaffHelperUpdate Helper(int costScale) => new()
    {
        capity = Steps(new[] { 3, 4, 5, 6, 8 }, Scale(new[] { 0, 120, 260, 500, 900 }, costScale), videoStep: 2),
        speedCollect = Steps(new[] { 0.6f, 0.5f, 0.4f, 0.3f, 0.25f }, Scale(new[] { 0, 100, 220, 450, 800 }, costScale)),
        // Walking speed in units per second; only the first step is used.
        speed = Steps(new[] { 3.5f }, new[] { 0 }),
    };

    public static StaffShipperUpgrade Shipper(int costScale) => new()
    {
        speed = Steps(new[] { 3.0f, 3.4f, 3.8f, 4.2f, 4.6f }, Scale(new[] { 0, 120, 260, 500, 900 }, costScale)),
        capity = Steps(new[] { 2, 3, 4, 5, 6 }, Scale(new[] { 0, 150, 300, 550, 1000 }, costScale), videoStep: 2),
    };

    /// <summary>Stock 12 rising by 50 a step; spawn time 4.0 s falling by 0.2 s a step, dearer by 100 a step.</summary>
    public static ClawnMachineUpgrade ClawMachine(int costScale)
    {
        var table = new ClawnMachineUpgrade
        {
            stocks = Steps(new[] { 12, 0, 0, 0, 0 }, Scale(new[] { 0, 150, 300, 450, 600 }, costScale)),
            timeSpawn = Steps(new[] { 4.0f, 0f, 0f, 0f, 0f }, new[] { 200 * costScale, 0, 0, 0, 0 }),
        };
        table.CreatData();
        return table;
    }

    private static List<UpgradeValue<T>> Steps<T>(T[] values, int[] costs, int videoStep = -1)
    {
        var list = new List<UpgradeValue<T>>(values.Length);
        for (int i = 0; i < values.Length; i++)
            list.Add(new UpgradeValue<T>(values[i], costs[i], isAds: i == videoStep));
        return list;
    }

    private static int[] Scale(int[] costs, int factor)
    {
        var scaled = new int[costs.Length];
        for (int i = 0; i < costs.Length; i++) scaled[i] = costs[i] * factor;
        return scaled;
    }
}
