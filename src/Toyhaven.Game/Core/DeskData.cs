namespace Toyhaven.Game.Core;

/// <summary>Live values shared by every craft desk of one kind.</summary>
public class DeskData : StaffInfor
{
    /// <summary>Items the desk's input pile holds at most.</summary>
    public int capity;
    /// <summary>Toys its toy stack holds at most.</summary>
    public int capityToy;
    /// <summary>Seconds per toy.</summary>
    public float timeProduce;
    public DeskDataUpgrade? deskDataUpgrade;

    public override void ReadData() { }

    /// <summary>Sets the production time from the ladder at the saved level.</summary>
    public void ReadData(StaffScaftUpgradeData? levels)
    {
        deskDataUpgrade = staffUpgradeData as DeskDataUpgrade;
        if (deskDataUpgrade == null || levels == null) return;
        timeProduce = Ladder.Value(deskDataUpgrade.timeProduce, levels.levelTimeProduce, timeProduce, ladderLog, id, "timeProduce");
    }

    /// <summary>The table as the last <see cref="ReadData(StaffScaftUpgradeData)"/> left it; null before the first.</summary>
    public DeskDataUpgrade? GetDataUpdate() => deskDataUpgrade;
}
