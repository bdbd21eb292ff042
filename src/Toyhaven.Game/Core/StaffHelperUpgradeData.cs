namespace Toyhaven.Game.Core;

/// <summary>Saved ladder levels of one helper kind.</summary>
public class StaffHelperUpgradeData
{
    public string id = "";
    public int levelCapity;
    public int levelCollectSpeed;
}
