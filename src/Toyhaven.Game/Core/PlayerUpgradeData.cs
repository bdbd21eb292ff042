namespace Toyhaven.Game.Core;

/// <summary>The keeper's ladders. Speed is a distance per fixed step at full stick.</summary>
public class PlayerUpgradeData
{
    public List<UpgradeValue<float>> speed = new();
    public List<UpgradeValue<float>> speedCollect = new();
    public List<UpgradeValue<int>> capityItem = new();
    public List<UpgradeValue<int>> capityToy = new();
}
