namespace Toyhaven.Game.Away;

/// <summary>What the shop did while the player was away, as the panel shows it.</summary>
public readonly record struct AwayReport(double Seconds, int PileCoins, int ClawCoins, long ToysMade, int CustomersServed)
{
    public int Coins => PileCoins + ClawCoins;
}
