namespace Toyhaven.Game.Core;

/// <summary>Live values shared by the helpers of one shop area.</summary>
public class StaffHelperInfor : StaffInfor
{
    /// <summary>Walking speed; always the first step of its ladder.</summary>
    public float speed;
    /// <summary>Items carried at most.</summary>
    public int capity;
    /// <summary>Seconds between two pick-ups.</summary>
    public float speedCollect;
    public StaffHelperUpdate? staffHelperUpdate;

    /// <summary>Sets capacity, speed and collect interval from the ladders at the saved levels.</summary>
    public void ReadData(StaffHelperUpgradeData? levels)
    {
        staffHelperUpdate = staffUpgradeData as StaffHelperUpdate;
        if (staffHelperUpdate == null || levels == null) return;
        capity = Ladder.Value(staffHelperUpdate.capity, levels.levelCapity, capity, ladderLog, id, "capity");
        speed = Ladder.Value(staffHelperUpdate.speed, 0, speed, ladderLog, id, "speed");
        speedCollect = Ladder.Value(staffHelperUpdate.speedCollect, levels.levelCollectSpeed, speedCollect, ladderLog, id, "speedCollect");
    }

    /// <summary>The helper's table, taken from <see cref="StaffInfor.staffUpgradeData"/> when not read yet.</summary>
    public StaffHelperUpdate? GetDataUpdate()
    {
        staffHelperUpdate ??= staffUpgradeData as StaffHelperUpdate;
        return staffHelperUpdate;
    }
}
