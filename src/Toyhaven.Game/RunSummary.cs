namespace Toyhaven.Game;

/// <summary>
/// The game's part of the end-of-run summary line. <see cref="Unlocked"/> and <see cref="UnlockSpots"/>
/// count the spots of every shop; <see cref="ShopsComplete"/> of the <see cref="Shops"/> have every spot open.
/// </summary>
public readonly record struct RunSummary(int Coin, int Unlocked, int UnlockSpots, int Helpers, int Shippers, int Served, int ShopsComplete = 0, int Shops = 0);
