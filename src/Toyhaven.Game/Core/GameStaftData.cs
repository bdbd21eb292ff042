namespace Toyhaven.Game.Core;

/// <summary>Bought hire slots and the saved levels of helpers, craft desks, claw machines and shippers.</summary>
public class GameStaftData
{
    public List<HireStaffInfor> idStaffHire = new();
    public List<StaffHelperUpgradeData> staffHelperUpgradeDatas = new();
    public List<StaffScaftUpgradeData> staffScaftUpgradeDatas = new();
    public List<ClawnMachineUpgradeData> clawnMachineUpgaradeDatas = new();
    public List<StaffShipperUpgradeData> staffShipperUpgradeDatas = new();

    public StaffHelperUpgradeData? GetStaffHelperLevelData(string id)
    {
        for (int i = 0; i < staffHelperUpgradeDatas.Count; i++)
            if (string.Equals(staffHelperUpgradeDatas[i].id, id, StringComparison.Ordinal)) return staffHelperUpgradeDatas[i];
        return null;
    }

    public StaffScaftUpgradeData? GetStaffScaftLevelData(string id)
    {
        for (int i = 0; i < staffScaftUpgradeDatas.Count; i++)
            if (string.Equals(staffScaftUpgradeDatas[i].id, id, StringComparison.Ordinal)) return staffScaftUpgradeDatas[i];
        return null;
    }

    public StaffShipperUpgradeData? GetStaffShipperLevelData(string id)
    {
        for (int i = 0; i < staffShipperUpgradeDatas.Count; i++)
            if (string.Equals(staffShipperUpgradeDatas[i].id, id, StringComparison.Ordinal)) return staffShipperUpgradeDatas[i];
        return null;
    }

    public ClawnMachineUpgradeData? GetClawnChineLevelData(string id)
    {
        for (int i = 0; i < clawnMachineUpgaradeDatas.Count; i++)
            if (string.Equals(clawnMachineUpgaradeDatas[i].id, id, StringComparison.Ordinal)) return clawnMachineUpgaradeDatas[i];
        return null;
    }

    /// <summary>True when a hire slot with exactly this id has been bought.</summary>
    public bool CheckStaffHired(string id)
    {
        for (int i = 0; i < idStaffHire.Count; i++)
            if (string.Equals(idStaffHire[i].id, id, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Records a bought hire slot. Does not check for duplicates and does not save.</summary>
    public void HireStaffcomplete(string id) => idStaffHire.Add(new HireStaffInfor { id = id });
}
