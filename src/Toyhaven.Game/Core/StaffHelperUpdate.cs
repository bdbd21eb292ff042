namespace Toyhaven.Game.Core;

/// <summary>Ladders of a helper kind. Only the first step of <see cref="speed"/> is ever used.</summary>
public class StaffHelperUpdate : StaffUpgradeData
{
    public List<UpgradeValue<int>> capity = new();
    public List<UpgradeValue<float>> speedCollect = new();
    public List<UpgradeValue<float>> speed = new();
}
