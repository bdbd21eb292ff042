using Toyhaven.Replay;

namespace Toyhaven.Startup;

/// <summary>What the program learnt about its surroundings before the game starts.</summary>
public sealed class StartupContext
{
    public StartupContext(string dataDirectory, string? dataProblem, TextWriter output, TextWriter error)
    {
        DataDirectory = dataDirectory;
        DataProblem = dataProblem;
        Output = output;
        Error = error;
    }

    public string DataDirectory { get; }
    /// <summary>Why the data folder cannot be used; null when it can.</summary>
    public string? DataProblem { get; }
    public TextWriter Output { get; }
    public TextWriter Error { get; }
    /// <summary>The command line as given, for crash reports.</summary>
    public IReadOnlyList<string> Args { get; init; } = Array.Empty<string>();

    /// <summary>The --replay file read and checked at start, or null for a live run.</summary>
    public Replay.ReplayRun? Replay { get; init; }

    /// <summary>The started session, so a crash report can take its input along.</summary>
    public GameSession? Session { get; set; }

    /// <summary>Where a crash report goes: the data folder when usable, else the temp folder.</summary>
    public string CrashFolder => DataProblem is null ? DataDirectory : Path.GetTempPath();
}
