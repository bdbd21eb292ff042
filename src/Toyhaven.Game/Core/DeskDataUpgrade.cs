namespace Toyhaven.Game.Core;

/// <summary>Ladder of a craft desk kind.</summary>
public class DeskDataUpgrade : StaffUpgradeData
{
    public List<UpgradeValue<float>> timeProduce = new();
}
