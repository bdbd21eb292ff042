using System.Diagnostics;
using Toyhaven.Engine;

namespace Toyhaven.Bench;

/// <summary>
/// Sets a scenario up in a fresh world, warms it up (JIT, pools, list capacities), then measures
/// the mean wall time and the managed bytes allocated per <see cref="World.Step"/> over enough
/// steps to fill the measuring time.
/// </summary>
public static class BenchRunner
{
    public const double WarmupSeconds = 1.0;
    public const double MeasureSeconds = 2.0;
    private const int MinWarmupSteps = 500;
    private const int MinMeasuredSteps = 200;
    private const int Chunk = 50;

    public static BenchResult Run(IBenchScenario scenario, int n, double measureSeconds = MeasureSeconds)
    {
        var world = new World(seed: 1);
        world.Log.EchoToStdErr = false;
        scenario.Setup(world, n);
        RunFor(world, WarmupSeconds, MinWarmupSteps);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        var (steps, ticks) = RunFor(world, measureSeconds, MinMeasuredSteps);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        double micros = ticks * 1_000_000.0 / Stopwatch.Frequency / steps;
        return new BenchResult(scenario.Name, n, steps, micros, (double)allocated / steps);
    }

    // Steps in chunks so the clock is read rarely; returns the steps run and the ticks they took.
    private static (long steps, long ticks) RunFor(World world, double seconds, int minSteps)
    {
        long budget = (long)(seconds * Stopwatch.Frequency);
        long steps = 0;
        long start = Stopwatch.GetTimestamp();
        long elapsed;
        do
        {
            for (int i = 0; i < Chunk; i++) world.Step();
            steps += Chunk;
            elapsed = Stopwatch.GetTimestamp() - start;
        } while (elapsed < budget || steps < minSteps);
        return (steps, elapsed);
    }
}
