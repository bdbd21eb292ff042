using System.Diagnostics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Hosting;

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

    /// <summary>
    /// Work done after every step, outside its measurement: the slow, allocating end of things the
    /// step only noted (writing analytics events to disk, for one).
    /// </summary>
    public List<Action> BetweenSteps { get; } = new();

    public void Step()
    {
        bool measure = World.Time.StepCount * (double)GameTime.FixedDelta >= WarmupSeconds;
        if (!measure) World.Step();
        else
        {
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            World.Step();
            long t1 = Stopwatch.GetTimestamp();
            long alloc1 = GC.GetAllocatedBytesForCurrentThread();
            Stats.Record(t1 - t0, alloc1 - alloc0);
        }
        for (int i = 0; i < BetweenSteps.Count; i++) BetweenSteps[i]();
    }

    public void RunSteps(long steps)
    {
        for (long i = 0; i < steps; i++) Step();
    }

    /// <summary>Runs whole fixed steps covering <paramref name="seconds"/> of unscaled step time.</summary>
    public void RunSeconds(double seconds) => RunSteps(StepsFor(seconds));

    public static long StepsFor(double seconds) => (long)Math.Round(seconds * GameTime.StepsPerSecond);
}
