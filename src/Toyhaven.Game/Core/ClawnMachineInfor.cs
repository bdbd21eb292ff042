namespace Toyhaven.Game.Core;

/// <summary>Live values of one claw machine.</summary>
public class ClawnMachineInfor : StaffInfor
{
    /// <summary>Coins per money piece.</summary>
    public int coinValue;
    /// <summary>Pieces per spawn.</summary>
    public int numSpawn;
    /// <summary>Seconds between spawns.</summary>
    public float timeSpawn;
    /// <summary>Pieces held at most.</summary>
    public int StockMoney;
    public ClawnMachineUpgrade? clawnMachineUpgrade;

    /// <summary>Sets spawn interval and stock from the ladders at the saved levels.</summary>
    public void ReadData(ClawnMachineUpgradeData? levels)
    {
        clawnMachineUpgrade = staffUpgradeData as ClawnMachineUpgrade;
        if (clawnMachineUpgrade == null || levels == null) return;
        timeSpawn = Ladder.Value(clawnMachineUpgrade.timeSpawn, levels.levelTimeSpawn, timeSpawn, ladderLog, id, "timeSpawn");
        StockMoney = Ladder.Value(clawnMachineUpgrade.stocks, levels.levelStock, StockMoney, ladderLog, id, "stocks");
    }

    /// <summary>The machine's table, taken from <see cref="StaffInfor.staffUpgradeData"/> when not read yet.</summary>
    public ClawnMachineUpgrade? GetDataUpdate()
    {
        clawnMachineUpgrade ??= staffUpgradeData as ClawnMachineUpgrade;
        return clawnMachineUpgrade;
    }
}
