namespace Toyhaven.Game.Core;

/// <summary>Saved ladder levels of one customer kind.</summary>
public class CustomerUpgradeData
{
    public string id = "";
    public int levelMoneyBonus;
    public int levelPopularity;
}
