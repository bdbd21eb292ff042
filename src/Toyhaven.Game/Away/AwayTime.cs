using Toyhaven.Game.Content;

namespace Toyhaven.Game.Away;

/// <summary>
/// How long the shop is run for after an absence: the wall-clock time between the last save and
/// now, never negative and never more than the cap. A clock set back, a stamp from a machine whose
/// clock runs ahead, a missing or unreadable stamp all give no time away; an absence of years gives the cap.
/// </summary>
public static class AwayTime
{
    public static double Seconds(DateTime? savedUtc, DateTime nowUtc, double capSeconds = AwayValues.CapSeconds)
    {
        if (savedUtc is not DateTime saved || !(capSeconds > 0) || !double.IsFinite(capSeconds)) return 0;
        // Ticks are compared as whole numbers: the extremes of DateTime cannot overflow here.
        long savedTicks = saved.Kind == DateTimeKind.Local ? saved.ToUniversalTime().Ticks : saved.Ticks;
        long nowTicks = nowUtc.Kind == DateTimeKind.Local ? nowUtc.ToUniversalTime().Ticks : nowUtc.Ticks;
        if (nowTicks <= savedTicks) return 0;
        double seconds = (nowTicks - savedTicks) / (double)TimeSpan.TicksPerSecond;
        return seconds > capSeconds ? capSeconds : seconds;
    }
}
