namespace Toyhaven.Game.Core;

/// <summary>Live values shared by the shippers of one shop area.</summary>
public class StaffShipperInfor : StaffInfor
{
    /// <summary>Walking speed.</summary>
    public float speed;
    /// <summary>Toys carried at most.</summary>
    public int capity;
    public StaffShipperUpgrade? staffShiperUpdate;

    /// <summary>Sets capacity and speed from the ladders at the saved levels.</summary>
    public void ReadData(StaffShipperUpgradeData? levels)
    {
        staffShiperUpdate = staffUpgradeData as StaffShipperUpgrade;
        if (staffShiperUpdate == null || levels == null) return;
        capity = Ladder.Value(staffShiperUpdate.capity, levels.levelCapity, capity, ladderLog, id, "capity");
        speed = Ladder.Value(staffShiperUpdate.speed, levels.levelSpeed, speed, ladderLog, id, "speed");
    }

    /// <summary>The shipper's table, taken from <see cref="StaffInfor.staffUpgradeData"/> when not read yet.</summary>
    public StaffShipperUpgrade? GetDataUpdate()
    {
        staffShiperUpdate ??= staffUpgradeData as StaffShipperUpgrade;
        return staffShiperUpdate;
    }
}
