namespace Toyhaven.Game.Core;

/// <summary>Ladders of a customer kind.</summary>
public class CustomerDataUpgrade : StaffUpgradeData
{
    public List<UpgradeValue<float>> bonusMoney = new();
    public List<UpgradeValue<float>> popularity = new();
}
