namespace Toyhaven.Game.Daily;

/// <summary>
/// Which day of the seven-day calendar a start offers. The first start of a local calendar day
/// offers the day after the last one collected; a missed day starts the calendar again at day 1,
/// and after day 7 it starts again too. Clock-safe as the time away is: a clock behind the latest
/// time the save has seen (set back, or a save written on a machine whose clock runs ahead) offers
/// nothing and changes nothing, so the streak is neither broken nor gained by turning the clock.
/// </summary>
public static class DailyRule
{
    public const int Days = 7;

    /// <summary>The day (1 to 7) to offer now, or 0 for none.</summary>
    public static int Offer(DailyRecord record, WallClock? clock)
    {
        if (clock is not WallClock now) return 0;
        if (record.lastSeenUtcTicks > now.Utc.Ticks) return 0;
        if (record.lastClaimDay <= 0) return 1;
        int today = now.LocalDay;
        if (today <= record.lastClaimDay) return 0;
        if (today == record.lastClaimDay + 1) return Math.Max(0, record.streak) % Days + 1;
        return 1;
    }

    /// <summary>Records the collection of <paramref name="day"/> on the clock's day.</summary>
    public static void Claim(DailyRecord record, WallClock now, int day)
    {
        record.streak = day <= 1 ? 1 : record.streak + 1;
        record.lastClaimDay = now.LocalDay;
        Seen(record, now);
    }

    /// <summary>Keeps the latest clock time the save has seen; an earlier one never lowers it.</summary>
    public static void Seen(DailyRecord record, WallClock now)
    {
        if (now.Utc.Ticks > record.lastSeenUtcTicks) record.lastSeenUtcTicks = now.Utc.Ticks;
    }
}
