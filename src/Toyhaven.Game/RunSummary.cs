namespace Toyhaven.Game;

/// <summary>The game's part of the end-of-run summary line.</summary>
public readonly record struct RunSummary(int Coin, int Unlocked, int UnlockSpots, int Helpers, int Shippers, int Served);
