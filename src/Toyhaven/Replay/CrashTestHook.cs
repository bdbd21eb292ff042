using Toyhaven.Engine.Core;
using Toyhaven.Game;

namespace Toyhaven.Replay;

/// <summary>
/// Developer test hook: TOYHAVEN_TEST_CRASH_AT_STEP=N makes the run throw during step N, naming
/// the game's state then, so a crash report and its replay can be checked end to end.
/// </summary>
public static class CrashTestHook
{
    public const string Variable = "TOYHAVEN_TEST_CRASH_AT_STEP";
    public const string MessageStart = "crash test at step ";

    public static long Read(Func<string, string?> environment) =>
        long.TryParse(environment(Variable), out long step) && step > 0 ? step : 0;

    /// <summary>Throws when the step about to run is <paramref name="crashAtStep"/>.</summary>
    public static void Check(long crashAtStep, World world, ToyhavenGame game)
    {
        long step = world.Time.StepCount + 1;
        if (crashAtStep <= 0 || step != crashAtStep) return;
        var s = game.GetSummary();
        throw new InvalidOperationException(
            $"{MessageStart}{step}: coin {s.Coin}, unlocked {s.Unlocked}, served {s.Served}, random {world.Random.NextUInt():x8}");
    }
}
