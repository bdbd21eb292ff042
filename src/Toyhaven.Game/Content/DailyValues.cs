namespace Toyhaven.Game.Content;

/// <summary>The editor values of the daily reward: the coins of each day of the seven-day calendar.</summary>
public static class DailyValues
{
    /// <summary>Day 1 to day 7; the last day is the big one.</summary>
    public static readonly int[] Coins = { 40, 60, 90, 130, 180, 250, 400 };

    /// <summary>Seconds after the shop is free (no panel, no tutorial, no camera move) before the card shows.</summary>
    public const float ShowDelay = 1.2f;
}
