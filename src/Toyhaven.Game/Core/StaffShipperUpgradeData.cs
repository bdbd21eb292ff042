namespace Toyhaven.Game.Core;

/// <summary>Saved ladder levels of one shipper kind.</summary>
public class StaffShipperUpgradeData
{
    public string id = "";
    public int levelSpeed;
    public int levelCapity;
}
