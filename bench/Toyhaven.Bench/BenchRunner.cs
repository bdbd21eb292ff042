using System.Diagnostics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;

namespace Toyhaven.Bench;

/// <summary>
/// Sets a scenario up in a fresh world, warms it up (JIT, pools, list capacities), then measures
/// the mean wall time and the managed bytes allocated per <see cref="World.Step"/> over enough
/// steps to fill the measuring time. As in the program, the host's between-steps work (writing
/// analytics lines and saves a step asked for) runs after each step, in the time but outside the
/// bytes of the step.
/// </summary>
public static class BenchRunner
{
    public const double WarmupSeconds = 2.0;
    public const double MeasureSeconds = 2.0;
    private const int MinWarmupSteps = 500;
    private const int MinMeasuredSteps = 200;
    private const int Chunk = 50;

    public static BenchResult Run(IBenchScenario scenario, int n, double measureSeconds = MeasureSeconds)
    {
        var world = new World(seed: 1);
        world.Log.EchoToStdErr = false;
        var host = new GameHost(world);
        scenario.Setup(world, n);
        scenario.AttachHost(host);
        var between = host.BetweenSteps;
        RunFor(world, between, WarmupSeconds, MinWarmupSteps);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var (steps, ticks, allocated) = RunFor(world, between, measureSeconds, MinMeasuredSteps);
        double micros = ticks * 1_000_000.0 / Stopwatch.Frequency / steps;
        return new BenchResult(scenario.Name, n, steps, micros, (double)allocated / steps);
    }

    // Steps in chunks so the clock is read rarely; returns the steps run, the ticks they took and
    // the bytes the steps themselves allocated.
    private static (long steps, long ticks, long allocated) RunFor(World world, List<Action> between, double seconds, int minSteps)
    {
        long budget = (long)(seconds * Stopwatch.Frequency);
        long steps = 0, allocated = 0;
        long start = Stopwatch.GetTimestamp();
        long elapsed;
        do
        {
            for (int i = 0; i < Chunk; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                world.Step();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                for (int b = 0; b < between.Count; b++) between[b]();
            }
            steps += Chunk;
            elapsed = Stopwatch.GetTimestamp() - start;
        } while (elapsed < budget || steps < minSteps);
        return (steps, elapsed, allocated);
    }
}
