namespace Toyhaven.Pacing;

/// <summary>One row of pacing.csv: the shop every 10 game seconds.</summary>
public readonly record struct PacingSample(float Seconds, int Coin, long Earned, long Spent, int OpenSpots, int Staff, int Served, bool Affordable);
