namespace Toyhaven.Game.Core;

/// <summary>Saved ladder level of one craft desk kind.</summary>
public class StaffScaftUpgradeData
{
    public string id = "";
    public int levelTimeProduce;
}
