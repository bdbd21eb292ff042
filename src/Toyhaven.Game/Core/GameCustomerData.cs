namespace Toyhaven.Game.Core;

/// <summary>Saved upgrade levels of every customer kind.</summary>
public class GameCustomerData
{
    public List<CustomerUpgradeData> customerUpgradeDatas = new();

    /// <summary>The first entry with exactly this id, or null.</summary>
    public CustomerUpgradeData? GetCustomerLevelData(string id)
    {
        for (int i = 0; i < customerUpgradeDatas.Count; i++)
            if (string.Equals(customerUpgradeDatas[i].id, id, StringComparison.Ordinal)) return customerUpgradeDatas[i];
        return null;
    }
}
