namespace Toyhaven.Game.Core;

/// <summary>Live values shared by every customer of one kind.</summary>
public class CustomerInfor : StaffInfor
{
    /// <summary>Base payment.</summary>
    public int money;
    /// <summary>Walking speed.</summary>
    public float speed;
    /// <summary>Payment bonus as a fraction of <see cref="money"/>.</summary>
    public float bonusMoney;
    /// <summary>VIP chance value.</summary>
    public float popularity;
    public CustomerDataUpgrade? _customerDataUpgrade;

    /// <summary>Sets the bonus and popularity from the ladders at the saved levels.</summary>
    public void ReadData(CustomerUpgradeData? levels)
    {
        _customerDataUpgrade = staffUpgradeData as CustomerDataUpgrade;
        if (_customerDataUpgrade == null || levels == null) return;
        bonusMoney = Ladder.Value(_customerDataUpgrade.bonusMoney, levels.levelMoneyBonus, bonusMoney, ladderLog, id, "bonusMoney");
        popularity = Ladder.Value(_customerDataUpgrade.popularity, levels.levelPopularity, popularity, ladderLog, id, "popularity");
    }

    /// <summary>The table as the last <see cref="ReadData(CustomerUpgradeData)"/> left it; null before the first.</summary>
    public CustomerDataUpgrade? GetDataUpdate() => _customerDataUpgrade;
}
