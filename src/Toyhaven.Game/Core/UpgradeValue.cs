namespace Toyhaven.Game.Core;

/// <summary>One step of an upgrade ladder.</summary>
public class UpgradeValue<T>
{
    /// <summary>The stat's value at this step.</summary>
    public T valueUpgarde = default!;
    /// <summary>Coin price of reaching this step.</summary>
    public int cost;
    /// <summary>This step is reached by watching a rewarded video instead of paying coins.</summary>
    public bool isAds;

    public UpgradeValue() { }

    public UpgradeValue(T value, int cost = 0, bool isAds = false)
    {
        valueUpgarde = value;
        this.cost = cost;
        this.isAds = isAds;
    }
}
