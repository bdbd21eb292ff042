namespace Toyhaven.CommandLine;

/// <summary>How the player (or a script) asked the program to run, after the command line was checked.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>No window and no native graphics or sound library at all.</summary>
    public bool Headless { get; init; }

    /// <summary>Game seconds after which the run stops and prints its summary; null runs until closed.</summary>
    public double? SimSeconds { get; init; }

    /// <summary>Seconds the player was away, run before play (capped); null: a window reads them from clock.json, headless runs none.</summary>
    public double? AwaySeconds { get; init; }

    /// <summary>The data folder as given; null means the per-user default.</summary>
    public string? DataDir { get; init; }

    /// <summary>The seed of every random draw; null picks the default for the kind of run.</summary>
    public int? Seed { get; init; }

    /// <summary>Where a windowed run writes its last frame as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>True when --width or --height was given (a replay otherwise opens at its recorded size).</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    public bool Debug { get; init; }
    /// <summary>The built-in player plays (headless, or in the window as a demo the player can take over).</summary>
    public bool Autoplay { get; init; }
    /// <summary>With <see cref="Autoplay"/>: the guided newcomer plays instead of the usual built-in player.</summary>
    public bool AutoplayGuided { get; init; }
    /// <summary>The upgrade panel to open shortly after start (developer aid for screenshots), or null.</summary>
    public string? OpenPanel { get; init; }
    /// <summary>Where the run's input is recorded as a replay, or null.</summary>
    public string? RecordPath { get; init; }
    /// <summary>The replay to play instead of live input, or null.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Wall seconds after the first frame that a windowed run measures its frames for, then reports them and ends; null for none.</summary>
    public double? FrameReportSeconds { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>Headless runs repeat by default; windowed play differs from session to session.</summary>
    public int ResolveSeed(Func<int> timeSeed) => Seed ?? (Headless ? 1 : timeSeed());
}
