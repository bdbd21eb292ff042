namespace Toyhaven.Game.Stats;

/// <summary>Lifetime figures of the player's shop, kept beside the save.</summary>
public sealed class StatsRecord
{
    /// <summary>Game seconds played (not the time away, not while paused or behind an advert).</summary>
    public double secondsPlayed;
    public long coinsEarned;
    public long coinsSpent;
    public long toysMade;
    /// <summary>Every customer served, VIPs included.</summary>
    public long customersServed;
    public long vipServed;
    /// <summary>Coins among those earned that were rewards (goals, daily reward, the doubled absence), not takings of the shop.</summary>
    public long rewardCoins;

    /// <summary>Negative or broken figures from a damaged file read as 0.</summary>
    public void Clean()
    {
        if (!(secondsPlayed >= 0) || !double.IsFinite(secondsPlayed)) secondsPlayed = 0;
        if (coinsEarned < 0) coinsEarned = 0;
        if (coinsSpent < 0) coinsSpent = 0;
        if (rewardCoins < 0) rewardCoins = 0;
        if (toysMade < 0) toysMade = 0;
        if (customersServed < 0) customersServed = 0;
        if (vipServed < 0 || vipServed > customersServed) vipServed = Math.Clamp(vipServed, 0, customersServed);
    }
}
