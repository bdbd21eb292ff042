using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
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

    public static long Read(Func<string, string?> environment, DevLog? log = null)
    {
        string? text = environment(Variable);
        if (string.IsNullOrWhiteSpace(text)) return 0;
        if (long.TryParse(text.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long step) && step > 0) return step;
        log?.Warning($"{Variable}={Shown(text)} is not a step number (1 or more); no crash test runs");
        return 0;
    }

    /// <summary>A value from the environment as a log line may show it: printable and short.</summary>
    public static string Shown(string value)
    {
        if (value.Length > 40) value = value[..40] + "...";
        var chars = value.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return "\"" + new string(chars) + "\"";
    }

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
