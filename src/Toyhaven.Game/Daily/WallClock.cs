namespace Toyhaven.Game.Daily;

/// <summary>
/// The machine's wall clock as the host read it when the game started: the UTC time and the local
/// time zone's offset then. The game never reads the clock itself, so a replay sees the same day.
/// </summary>
public readonly record struct WallClock(DateTime Utc, int OffsetMinutes)
{
    /// <summary>The local calendar day (days since 1 January of year 1).</summary>
    public int LocalDay
    {
        get
        {
            long ticks = Utc.Ticks + OffsetMinutes * TimeSpan.TicksPerMinute;
            if (ticks < DateTime.MinValue.Ticks) ticks = DateTime.MinValue.Ticks;
            if (ticks > DateTime.MaxValue.Ticks) ticks = DateTime.MaxValue.Ticks;
            return (int)(ticks / TimeSpan.TicksPerDay);
        }
    }

    /// <summary>The clock <paramref name="seconds"/> of real time later.</summary>
    public WallClock After(double seconds)
    {
        if (!(seconds > 0) || !double.IsFinite(seconds)) return this;
        long add = (long)Math.Min(seconds * TimeSpan.TicksPerSecond, DateTime.MaxValue.Ticks - Utc.Ticks);
        return this with { Utc = new DateTime(Utc.Ticks + add, DateTimeKind.Utc) };
    }

    /// <summary>The machine's clock now.</summary>
    public static WallClock Now()
    {
        var utc = DateTime.UtcNow;
        return new WallClock(utc, (int)Math.Round(TimeZoneInfo.Local.GetUtcOffset(utc).TotalMinutes));
    }
}
