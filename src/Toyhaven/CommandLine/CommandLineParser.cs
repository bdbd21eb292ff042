/*
 * Turns the raw arguments into a checked LaunchOptions or a single error message. Parse walks the
 * arguments left to right: SplitInlineValue separates the name from any "=value", OptionTable says
 * whether a value is needed, and Apply converts that value and stores it in a fresh copy of the
 * options. The first problem ends the walk, so later ones go unreported. Only after the last
 * argument does CheckCombination judge options against each other, which keeps the result
 * independent of their order. Nothing is shared between calls.
 */
using System.Globalization;

namespace Toyhaven.CommandLine;

/// <summary>
/// Reads the program's options. Accepts "--name value" and "--name=value"; the last of repeated
/// options wins. Every problem is reported with the offending argument and its valid form.
/// </summary>
public static class CommandLineParser
{
    public const double MaxSimSeconds = 86400;
    public const int MinWindowSize = 64;
    public const int MaxWindowSize = 16384;

    /// <summary>
    /// Returns defaults when args is empty, since no combination rule objects to an untouched
    /// LaunchOptions.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // A lone "--" is refused here too, as are single-dash words. Values never reach this
            // test, because the step that reads a value also moves i past it.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return Fail($"unexpected argument '{arg}'; options start with -- (see --help)");

            SplitInlineValue(arg, out string name, out string? inline);
            if (!OptionTable.TryFind(name, out var option))
                return Fail($"unknown option '{name}' (see --help for the valid options)");

            string? value = null;
            if (option.TakesValue)
            {
                // An inline value wins and may start with "--", as in "--data-dir=--odd"; a
                // separate one may not, so "--seed --debug" reports a missing value instead of
                // swallowing the next option. A single dash is fine: "--seed -5" reads -5. For
                // "--seed 7 --debug", ++i moves from 0 to 1 and the loop then goes on at 2.
                if (inline is not null) value = inline;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else return Fail($"{name} needs a value; use {option.Usage}");
            }
            else if (inline is not null)
            {
                return Fail($"{name} takes no value; use {option.Usage}");
            }

            // LaunchOptions is immutable, so Apply replaces the local through ref. A repeated
            // option simply overwrites the property set before, provided each occurrence is valid
            // by itself.
            string? error = Apply(ref options, name, value, option.Usage);
            if (error is not null) return Fail(error);
        }
        return CheckCombination(options);
    }

    private static void SplitInlineValue(string arg, out string name, out string? value)
    {
        // Only the first '=' splits: "--data-dir=a=b" gives the value "a=b". "--seed=" gives an
        // empty value rather than null, so it counts as given and is judged by the option's own
        // check.
        int eq = arg.IndexOf('=');
        if (eq < 0) { name = arg; value = null; return; }
        name = arg[..eq];
        value = arg[(eq + 1)..];
    }

    /// <summary>
    /// Returns null on success, else the message for the user, leaving o unchanged. Parse passes a
    /// non-null value exactly for options whose table entry has TakesValue, and the value! uses
    /// below depend on that agreement.
    /// </summary>
    private static string? Apply(ref LaunchOptions o, string name, string? value, string usage)
    {
        switch (name)
        {
            case "--headless": o = o with { Headless = true }; return null;
            case "--fullscreen": o = o with { Fullscreen = true }; return null;
            case "--debug": o = o with { Debug = true }; return null;
            case "--autoplay": o = o with { Autoplay = true }; return null;
            case "--help": o = o with { ShowHelp = true }; return null;
            case "--version": o = o with { ShowVersion = true }; return null;
            case "--sim-seconds":
                if (!TryParseSeconds(value!, out double seconds))
                    return $"--sim-seconds: '{value}' is not a valid number of game seconds; use {usage}";
                o = o with { SimSeconds = seconds };
                return null;
            case "--away":
                // No sign is allowed, which keeps negatives out, while 0 passes. The IsFinite test
                // is needed because double.TryParse accepts "NaN" and "Infinity" whatever the
                // style, and turns a number too large for a double into infinity.
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double away) || !double.IsFinite(away))
                    return $"--away: '{value}' is not a number of seconds; use {usage}";
                o = o with { AwaySeconds = away };
                return null;
            case "--seed":
                // The invariant culture makes a script's arguments read the same on every machine.
                // Values outside the int range fail like any other non-number.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    return $"--seed: '{value}' is not a whole number; use {usage}";
                o = o with { Seed = seed };
                return null;
            case "--width":
            case "--height":
                if (!TryParseSize(value!, out int size))
                    return $"{name}: '{value}' is not a window size in pixels; use {usage}";
                // SizeGiven is set even when the value equals the default, so an explicit "--width
                // 1280" can be told from no size at all.
                o = name == "--width" ? o with { Width = size, SizeGiven = true } : o with { Height = size, SizeGiven = true };
                return null;
            case "--data-dir":
                if (!IsUsablePath(value!)) return $"--data-dir: the folder name is empty or invalid; use {usage}";
                o = o with { DataDir = value };
                return null;
            case "--open-panel":
                // The match is exact and case-sensitive. The same names are spelled out in this
                // option's Usage in OptionTable, so change both together.
                if (value is not ("keeper" or "claw" or "customer" or "staff" or "settings" or "pause" or "stats" or "debug")) return $"--open-panel: '{value}' is not a panel; use {usage}";
                o = o with { OpenPanel = value };
                return null;
            case "--record":
            case "--replay":
                if (!IsUsablePath(value!)) return $"{name}: the file name is empty or invalid; use {usage}";
                o = name == "--record" ? o with { RecordPath = value } : o with { ReplayPath = value };
                return null;
            case "--screenshot":
                if (!IsUsablePath(value!)) return $"--screenshot: the file name is empty or invalid; use {usage}";
                o = o with { ScreenshotPath = value };
                return null;
            default:
                return $"unknown option '{name}' (see --help for the valid options)";
        }
    }

    private static ParseResult CheckCombination(LaunchOptions o)
    {
        // Help and version come first, so they succeed even beside options that would conflict,
        // such as "--help --headless". Malformed or unknown arguments have already failed in
        // Parse.
        if (o.ShowHelp || o.ShowVersion) return ParseResult.Success(o);
        // Replays leave before the next rule because a headless replay needs no --sim-seconds; its
        // recording sets the length.
        if (o.ReplayPath is not null) return CheckReplay(o);
        if (o.Headless && o.SimSeconds is null)
            return Fail("--headless needs --sim-seconds N (0 < N <= 86400): a run without a window must know when to stop");
        if (o.Headless && o.ScreenshotPath is not null)
            return Fail("--screenshot needs a window and cannot be used with --headless; use --screenshot FILE on a windowed run");
        return ParseResult.Success(o);
    }

    /// <summary>A replay brings its own seed and settings and knows its length.</summary>
    private static ParseResult CheckReplay(LaunchOptions o)
    {
        // These tests rely on null meaning "not given"; a property with a non-null default could
        // not be checked this way.
        if (o.RecordPath is not null) return Fail("--record cannot be used with --replay: a replay plays a recording, it makes none");
        if (o.Seed is not null) return Fail("--seed cannot be used with --replay: a replay runs with the seed it was recorded with");
        if (o.Debug) return Fail("--debug cannot be used with --replay: a replay runs with the settings it was recorded with");
        if (o.OpenPanel is not null) return Fail("--open-panel cannot be used with --replay: a replay runs with the settings it was recorded with");
        if (o.SimSeconds is not null) return Fail("--sim-seconds cannot be used with --replay: a replay runs as long as its recording");
        if (o.AwaySeconds is not null) return Fail("--away cannot be used with --replay: a replay runs the time away it recorded");
        // Repeated from CheckCombination, which returns before its own copy of this rule when a
        // replay is asked for.
        if (o.Headless && o.ScreenshotPath is not null)
            return Fail("--screenshot needs a window and cannot be used with --headless; use --screenshot FILE on a windowed run");
        return ParseResult.Success(o);
    }

    private static bool TryParseSeconds(string text, out double seconds)
    {
        // A leading sign is parsed, but the range test below then refuses "-5" as it does "0".
        // Exponents such as "1e3" and thousands separators do not parse.
        bool ok = double.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out seconds);
        // The lower bound is exclusive and the upper inclusive: 0.5 and 86400 pass, 0 and 86400.5
        // do not.
        return ok && double.IsFinite(seconds) && seconds > 0 && seconds <= MaxSimSeconds;
    }

    private static bool TryParseSize(string text, out int size)
    {
        // NumberStyles.None takes digits only, so "+800", " 800" and "800.0" all fail. Both limits
        // are inclusive: 64 and 16384 pass, 63 and 16385 do not.
        bool ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out size);
        return ok && size >= MinWindowSize && size <= MaxWindowSize;
    }

    /// <summary>A path is taken literally; it only has to name something.</summary>
    private static bool IsUsablePath(string path) =>
        !string.IsNullOrWhiteSpace(path) && path.IndexOf('\0') < 0;

    private static ParseResult Fail(string message) => ParseResult.Failure(message);
}
