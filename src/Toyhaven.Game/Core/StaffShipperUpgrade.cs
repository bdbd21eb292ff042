namespace Toyhaven.Game.Core;

/// <summary>Ladders of a shipper kind.</summary>
public class StaffShipperUpgrade : StaffUpgradeData
{
    public List<UpgradeValue<float>> speed = new();
    public List<UpgradeValue<int>> capity = new();
}
