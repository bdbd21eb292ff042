using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Core;

/// <summary>
/// Start-up of the game scene: loads the saved progress, gives every configured customer kind,
/// staff kind, desk and claw machine a level entry and its live values, marks bought hire slots
/// and adds unlock spots the save does not know yet. Created before every other component.
/// </summary>
[RunOrder(StepOrder.DataController)]
public sealed class DataController : Component
{
    public SaveData saveData = null!;
    public CustomerDataCache customerDataCache = null!;
    public StaffDataCache staffDataCache = null!;
    public MapData mapData = null!;

    protected override void OnCreate()
    {
        saveData.ReadGameData();
        ReadCustomerData();
        ReadStaffData();
        ReadAreaWorkSpeed();
        ReadShopMapData();
        ReadUnlockData();
    }

    public void ReadCustomerData()
    {
        var records = saveData.gameCustomerDataRunTime;
        var kinds = customerDataCache.customerInfors;
        for (int i = 0; i < kinds.Count; i++)
        {
            var infor = kinds[i];
            if (infor == null) continue;
            var levels = records.GetCustomerLevelData(infor.id);
            if (levels == null)
            {
                levels = new CustomerUpgradeData { id = infor.id };
                records.customerUpgradeDatas.Add(levels);
            }
            infor.ReadData(levels);
        }
    }

    public void ReadStaffData()
    {
        var records = saveData.gameStaftDataRunTime;

        var helpers = staffDataCache.staffHelperInfors;
        for (int i = 0; i < helpers.Count; i++)
        {
            var infor = helpers[i];
            if (infor == null) continue;
            var levels = records.GetStaffHelperLevelData(infor.id);
            if (levels == null)
            {
                levels = new StaffHelperUpgradeData { id = infor.id };
                records.staffHelperUpgradeDatas.Add(levels);
            }
            infor.ReadData(levels);
        }

        var desks = staffDataCache.staffScraftInfors;
        for (int i = 0; i < desks.Count; i++)
        {
            var infor = desks[i];
            if (infor == null) continue;
            var levels = records.GetStaffScaftLevelData(infor.id);
            if (levels == null)
            {
                levels = new StaffScaftUpgradeData { id = infor.id };
                records.staffScaftUpgradeDatas.Add(levels);
            }
            infor.ReadData(levels);
        }

        var machines = staffDataCache.clawnMachineInfors;
        for (int i = 0; i < machines.Count; i++)
        {
            var infor = machines[i];
            if (infor == null) continue;
            var levels = records.GetClawnChineLevelData(infor.id);
            if (levels == null)
            {
                levels = new ClawnMachineUpgradeData { id = infor.id };
                records.clawnMachineUpgaradeDatas.Add(levels);
            }
            infor.ReadData(levels);
        }

        var shippers = staffDataCache.staffShipperInfors;
        for (int i = 0; i < shippers.Count; i++)
        {
            var infor = shippers[i];
            if (infor == null) continue;
            var levels = records.GetStaffShipperLevelData(infor.id);
            if (levels == null)
            {
                levels = new StaffShipperUpgradeData { id = infor.id };
                records.staffShipperUpgradeDatas.Add(levels);
            }
            infor.ReadData(levels);
        }
    }

    /// <summary>
    /// An area has one work speed for all its craft desks: the level kept under its first desk
    /// record's id, which is what the staff panel shows and raises. Every desk record of the area
    /// reads that level, so a bought work speed stays on every desk after a restart. The other
    /// desks' own entries stay in the save as they are, so the file keeps its shape.
    /// </summary>
    public void ReadAreaWorkSpeed()
    {
        var records = saveData.gameStaftDataRunTime;
        var areas = mapData.shopAreaManagers;
        for (int a = 0; a < areas.Count; a++)
        {
            var desks = areas[a]?.deskDatas;
            if (desks == null || desks.Count == 0 || desks[0] == null) continue;
            var shared = records.GetStaffScaftLevelData(desks[0].id);
            if (shared == null) continue;
            for (int d = 0; d < desks.Count; d++) desks[d]?.ReadData(shared);
        }
    }

    /// <summary>Opens exactly the hire slots whose ids are in the saved hire list, and closes the rest.</summary>
    public void ReadShopMapData()
    {
        var staff = saveData.gameStaftDataRunTime;
        var areas = mapData.shopAreaManagers;
        for (int a = 0; a < areas.Count; a++)
        {
            var slots = areas[a]?.hideStaff?.hireItemStaff;
            if (slots == null) continue;
            for (int s = 0; s < slots.Count; s++)
                slots[s].isOpen = staff.CheckStaffHired(slots[s].id);
        }
    }

    /// <summary>
    /// Appends every root unlock spot the runtime list lacks, at its root cost and open flag.
    /// The runtime list gets its own copy of the entry: paying into the spot must never change
    /// the new-game values that a reset writes back.
    /// </summary>
    public void ReadUnlockData()
    {
        var runtime = saveData.unlockDataRunTime;
        var roots = saveData.unlockDataGroot.unlockDatas;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (runtime.GetUnlockInfor(root.id) != null) continue;
            runtime.unlockDatas.Add(new UnlockInfor { id = root.id, cost = root.cost, isOpen = root.isOpen });
        }
    }
}
