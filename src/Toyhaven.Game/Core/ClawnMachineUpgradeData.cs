namespace Toyhaven.Game.Core;

/// <summary>Saved ladder levels of one claw machine.</summary>
public class ClawnMachineUpgradeData
{
    public string id = "";
    public int levelTimeSpawn;
    public int levelStock;
}
