using System.Globalization;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Game;

namespace Toyhaven.Startup;

/// <summary>The one line a timed run prints on standard output when it ends.</summary>
public static class SummaryLine
{
    /// <param name="autoplay">The built-in player's style when it is to be named (" autoplay=guided" after the served count), or null.</param>
    public static string Format(long steps, RunSummary game, double stepMicrosP50, double stepMicrosP99, double allocBytesPerStep, string? autoplay = null)
    {
        var c = CultureInfo.InvariantCulture;
        double simSeconds = steps * (double)GameTime.FixedDelta;
        string style = autoplay is null ? "" : " autoplay=" + autoplay;
        return string.Create(c,
            $"summary: sim_seconds={simSeconds:F2} steps={steps} coin={game.Coin} " +
            $"unlocked={game.Unlocked}/{game.UnlockSpots} shops={game.ShopsComplete}/{game.Shops} staff={game.Helpers}+{game.Shippers} served={game.Served}{style} " +
            $"step_us_p50={stepMicrosP50:F2} step_us_p99={stepMicrosP99:F2} alloc_bytes_per_step={allocBytesPerStep:0.##}");
    }

    /// <summary>The part of a summary line that a replay must repeat exactly (the step timings differ from run to run).</summary>
    public static string GamePart(string line)
    {
        int cut = line.IndexOf(" step_us_p50=", StringComparison.Ordinal);
        return cut < 0 ? line : line[..cut];
    }

    public static string Format(long steps, RunSummary game, StepStats stats, string? autoplay = null) =>
        Format(steps, game, stats.Percentile(0.50), stats.Percentile(0.99), stats.AllocBytesPerStep, autoplay);
}
