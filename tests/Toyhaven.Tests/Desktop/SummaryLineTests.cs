/*
 * Pins the text that SummaryLine.Format builds, from explicit figures or from a StepStats. 30000
 * steps must read as 600.00 seconds, which is 0.02 seconds a step, and 12.345 bytes as 12.35,
 * while a whole 0 has no decimals.
 */
using Toyhaven.Engine.Hosting;
using Toyhaven.Game;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

public class SummaryLineTests
{
    [Fact]
    public void Formats_every_field_with_invariant_numbers()
    {
        string line = SummaryLine.Format(30000, new RunSummary(1234, 3, 29, 2, 1, 56, 0, 2), 3.25, 12.5, 0);
        Assert.Equal("summary: sim_seconds=600.00 steps=30000 coin=1234 unlocked=3/29 shops=0/2 staff=2+1 served=56 " +
                     "step_us_p50=3.25 step_us_p99=12.50 alloc_bytes_per_step=0", line);
    }

    [Fact]
    public void Fractional_allocations_keep_two_decimals()
    {
        string line = SummaryLine.Format(1, default, 0, 0, 12.345);
        Assert.EndsWith("alloc_bytes_per_step=12.35", line);
    }

    [Fact]
    public void Step_figures_come_from_the_host_stats()
    {
        var stats = new StepStats();
        // Stats that have recorded no step must format as zeros rather than fail.
        Assert.EndsWith("step_us_p50=0.00 step_us_p99=0.00 alloc_bytes_per_step=0", SummaryLine.Format(10, default, stats));
    }
}
