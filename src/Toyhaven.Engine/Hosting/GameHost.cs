using System.Diagnostics;

namespace Toyhaven.Engine;

/// <summary>
/// Runs a world on the fixed step with a manual clock: steps run back to back and each one
/// advances real time by its own length, so a seeded run repeats exactly. Measures every step
/// after <see cref="WarmupSeconds"/> of game time.
/// </summary>
public sealed class GameHost
{
    public GameHost(World world) { World = world; }

    public World World { get; }
    public StepStats Stats { get; } = new();
    public double WarmupSeconds { get; set; } = 10.0;

    public void Step()
    {
        bool measure = World.Time.StepCount * (double)GameTime.FixedDelta >= WarmupSeconds;
        if (!measure) { World.Step(); return; }
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        World.Step();
        long t1 = Stopwatch.GetTimestamp();
        long alloc1 = GC.GetAllocatedBytesForCurrentThread();
        Stats.Record(t1 - t0, alloc1 - alloc0);
    }

    public void RunSteps(long steps)
    {
        for (long i = 0; i < steps; i++) Step();
    }

    /// <summary>Runs whole fixed steps covering <paramref name="seconds"/> of unscaled step time.</summary>
    public void RunSeconds(double seconds) => RunSteps(StepsFor(seconds));

    public static long StepsFor(double seconds) => (long)Math.Round(seconds * GameTime.StepsPerSecond);
}
