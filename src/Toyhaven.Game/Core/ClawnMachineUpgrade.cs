namespace Toyhaven.Game.Core;

/// <summary>Ladders of a claw machine.</summary>
public class ClawnMachineUpgrade : StaffUpgradeData
{
    public List<UpgradeValue<int>> stocks = new();
    public List<UpgradeValue<float>> timeSpawn = new();

    /// <summary>
    /// Authoring helper: fills every step after the first from the one before it. Stock rises by
    /// 50 per step; spawn time falls by 0.2 s and its cost rises by 100 per step.
    /// </summary>
    public void CreatData()
    {
        for (int i = 1; i < stocks.Count; i++)
            stocks[i].valueUpgarde = stocks[i - 1].valueUpgarde + 50;
        for (int i = 1; i < timeSpawn.Count; i++)
        {
            timeSpawn[i].valueUpgarde = timeSpawn[i - 1].valueUpgarde - 0.2f;
            timeSpawn[i].cost = timeSpawn[i - 1].cost + 100;
        }
    }
}
