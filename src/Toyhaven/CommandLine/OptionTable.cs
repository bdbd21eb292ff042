/*
 * Holds the option descriptions that both the parser and the help text read. CommandLineParser
 * looks a name up with TryFind to learn whether a value follows and which usage to quote in an
 * error, while HelpText walks All from top to bottom. Converting and range-checking values is left
 * to the parser.
 */
namespace Toyhaven.CommandLine;

/// <summary>Every option the program knows, in the order the help text lists them.</summary>
public static class OptionTable
{
    /// <summary>
    /// TakesValue decides whether the parser consumes the following argument, so a wrong flag would
    /// misread the rest of the line. In Usage, the text before the first " with " becomes the help
    /// column and the whole string appears in error messages. The limits are literal text, not
    /// built from the parser's constants: changing MaxSimSeconds or the window sizes means editing
    /// these strings as well.
    /// </summary>
    public static readonly OptionInfo[] All =
    {
        new("--headless", false, "--headless", "run without a window, sound or graphics library (needs --sim-seconds)"),
        new("--sim-seconds", true, "--sim-seconds N with 0 < N <= 86400", "stop after N seconds of game time and print a summary line"),
        new("--away", true, "--away SECONDS with SECONDS >= 0", "run the saved shop for SECONDS of absence (at most eight game hours) before play, as after a time away; a window otherwise takes the time since the last save"),
        new("--data-dir", true, "--data-dir DIR", "folder for the save file, the log and crash reports (default: $XDG_DATA_HOME/toyhaven or ~/.local/share/toyhaven; on Windows %LOCALAPPDATA%\\toyhaven, on macOS ~/Library/Application Support/toyhaven)"),
        new("--seed", true, "--seed N with N a whole number", "seed of every random draw; the same seed and input give the same run"),
        new("--screenshot", true, "--screenshot FILE", "write the last drawn frame to FILE as PNG when a windowed run ends"),
        new("--width", true, "--width W with 64 <= W <= 16384", "window width in pixels (default 1280)"),
        new("--height", true, "--height H with 64 <= H <= 16384", "window height in pixels (default 720)"),
        new("--fullscreen", false, "--fullscreen", "start full screen (F11 or Alt+Enter toggles)"),
        new("--autoplay", false, "--autoplay [guided]", "a built-in player plays the game; in the window it is a demo that any key or click hands back to you; 'guided' plays as a newcomer who only follows what the screen points at"),
        new("--debug", false, "--debug", "let F1 open the developer panel"),
        new("--record", true, "--record FILE", "record the run (seed, starting save, every step's input) to FILE as a replay"),
        new("--replay", true, "--replay FILE", "play the run recorded in FILE again, in the window or with --headless, on a copy of its starting save"),
        new("--frame-report", true, "--frame-report SECONDS with 0 < SECONDS <= 86400", "play in the window for SECONDS after the first frame, then print the frames, frame time p50/p99 and quality level and exit"),
        new("--help", false, "--help", "show this help and exit"),
        new("--version", false, "--version", "print the version and exit"),
        new("--open-panel", true, "--open-panel keeper|claw|customer|staff|settings|pause|stats|debug", "developer aid for screenshots: open a panel a moment after start (debug needs --debug) with some coins and levels set (use a scratch --data-dir)"),
    };

    /// <summary>
    /// Expects the bare name with its dashes and without "=value".
    /// </summary>
    public static bool TryFind(string name, out OptionInfo option)
    {
        foreach (var s in All)
        {
            // Ordinal comparison makes names case-sensitive, so "--Seed" is unknown, and
            // abbreviations do not match.
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) { option = s; return true; }
        }
        // The out value is then an OptionInfo with null strings; use it only after a true result.
        option = default;
        return false;
    }
}
