namespace Toyhaven.Game.Daily;

/// <summary>The daily reward's progress: the last local day a reward was collected, the streak, and the latest clock time seen.</summary>
public sealed class DailyRecord
{
    /// <summary>The local day (days since 1 January of year 1) of the last collected reward; 0: never.</summary>
    public int lastClaimDay;
    /// <summary>Days collected in a row, counted from 1; 0 before the first.</summary>
    public int streak;
    /// <summary>The latest UTC time (ticks) this save has seen on the clock; a clock behind it gives no reward.</summary>
    public long lastSeenUtcTicks;
}
