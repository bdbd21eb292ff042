/*
 * Checks the step timing figures: percentiles in microseconds and average allocated bytes per
 * step, including the results with nothing recorded.
 */
using System.Diagnostics;
using Toyhaven.Engine.Hosting;

namespace Toyhaven.Tests.Engine.Diagnostics;

public class StepStatsTests
{
    /// <summary>
    /// Record takes Stopwatch ticks, whose length depends on the machine, so microseconds are
    /// converted through Frequency.
    /// </summary>
    private static long Ticks(double micros) => (long)(micros * Stopwatch.Frequency / 1_000_000.0);

    [Fact]
    public void Percentiles_and_bytes_per_step_come_from_the_recorded_steps()
    {
        var stats = new StepStats();
        // Only the last step allocates: 400 bytes over 100 steps average 4.
        for (int i = 1; i <= 100; i++) stats.Record(Ticks(i), allocatedBytes: i == 100 ? 400 : 0);

        Assert.InRange(stats.Percentile(0.5), 49.9, 50.2);
        Assert.InRange(stats.Percentile(0.99), 98.9, 99.2);
        Assert.Equal(100, stats.MeasuredSteps);
        Assert.Equal(4.0, stats.AllocBytesPerStep);
    }

    [Fact]
    public void No_measured_step_reports_zeros_and_huge_steps_fall_in_the_last_bucket()
    {
        var stats = new StepStats();
        Assert.Equal(0, stats.Percentile(0.5));
        Assert.Equal(0, stats.AllocBytesPerStep);
        stats.Record(Ticks(50_000), 0);
        Assert.True(stats.Percentile(0.99) >= 9_999);
    }
}
