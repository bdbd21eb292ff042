using System.Text.Json;

namespace Toyhaven.Engine;

/// <summary>
/// The game's own analytics: every event becomes one JSON line (UTC time, game time, name and
/// typed parameters) appended to <see cref="FileName"/> in the data folder. When a line would take
/// the file past <see cref="MaxFileBytes"/> the file is rotated (analytics.1.jsonl, .2, …, up to
/// <see cref="KeptFiles"/> old files), so the events never take more than a fixed amount of disk.
/// Nothing leaves the machine. A folder that cannot be written costs one warning in the developer
/// log; the events are then kept in memory only. The last events are kept in memory for tests and
/// the developer panel either way.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxFileBytes = 512 * 1024;
    public const int DefaultKeptFiles = 2;
    public const int RecentCapacity = 256;

    private readonly DevLog? _log;
    private readonly Queue<AnalyticsEvent> _recent = new();
    private readonly MemoryStream _line = new(256);
    private bool _fileFailed;
    private bool _folderReady;

    /// <param name="folder">The data folder; null keeps the events in memory only.</param>
    public AnalyticsLog(string? folder, DevLog? log = null, Func<double>? gameClock = null)
    {
        Folder = folder;
        _log = log;
        GameClock = gameClock;
    }

    public string? Folder { get; }
    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);
    public long MaxFileBytes { get; init; } = DefaultMaxFileBytes;
    public int KeptFiles { get; init; } = DefaultKeptFiles;
    /// <summary>Supplies the game time written with each event; null writes 0.</summary>
    public Func<double>? GameClock { get; set; }
    public AnalyticsLogLevel LogLevel { get; set; } = AnalyticsLogLevel.Warning;
    /// <summary>Records an exception as a crash report (the program's crash reporter); null: the developer log only.</summary>
    public Action<Exception>? CrashReporter { get; set; }
    /// <summary>Events logged since start, including any the file did not take.</summary>
    public long EventCount { get; private set; }
    /// <summary>False once the file could not be written.</summary>
    public bool IsWritingFile => Folder is not null && !_fileFailed;

    public IReadOnlyCollection<AnalyticsEvent> Recent => _recent;

    /// <summary>The set-up check: answers asynchronously with whether the layer can be used.</summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(AnalyticsDependencyStatus.Available);

    public void LogEvent(string name) => Write(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, string parameter, string value) => Write(name, new[] { new AnalyticsParameter(parameter, value) });

    public void LogEvent(string name, string parameter, long value) => Write(name, new[] { new AnalyticsParameter(parameter, value) });

    public void LogEvent(string name, AnalyticsParameter[] parameters) => Write(name, parameters);

    /// <summary>Hands an exception to the crash reporter.</summary>
    public void RecordException(Exception error)
    {
        _log?.Error($"recorded exception: {error.Message}");
        try { CrashReporter?.Invoke(error); }
        catch (Exception e) { _log?.Warning($"the crash report could not be written: {e.Message}"); }
    }

    private void Write(string name, AnalyticsParameter[] parameters)
    {
        var e = new AnalyticsEvent(DateTime.UtcNow, GameClock?.Invoke() ?? 0, name ?? "", parameters);
        EventCount++;
        _recent.Enqueue(e);
        while (_recent.Count > RecentCapacity) _recent.Dequeue();
        if (LogLevel == AnalyticsLogLevel.Debug) _log?.Info($"analytics: {e.Name} {string.Join(", ", e.Parameters)}");
        if (Folder is null || _fileFailed) return;
        try
        {
            Compose(e);
            Append();
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _fileFailed = true;
            _log?.Warning($"analytics events cannot be written to {FilePath} ({x.Message}); they are kept in memory only");
        }
    }

    private void Compose(AnalyticsEvent e)
    {
        _line.SetLength(0);
        using (var w = new Utf8JsonWriter(_line))
        {
            w.WriteStartObject();
            w.WriteString("time", e.TimeUtc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteNumber("game_time", Math.Round(e.GameTime, 3));
            w.WriteString("name", e.Name);
            w.WriteStartArray("params");
            foreach (var p in e.Parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                if (p.Kind == AnalyticsValueKind.Integer)
                {
                    w.WriteString("type", "int");
                    w.WriteNumber("value", p.IntegerValue);
                }
                else
                {
                    w.WriteString("type", "string");
                    w.WriteString("value", p.StringValue);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        _line.WriteByte((byte)'\n');
    }

    private void Append()
    {
        string path = FilePath!;
        if (!_folderReady)
        {
            Directory.CreateDirectory(Folder!);
            _folderReady = true;
        }
        var info = new FileInfo(path);
        if (info.Exists && info.Length + _line.Length > MaxFileBytes) Rotate(path);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _line.Position = 0;
        _line.CopyTo(stream);
    }

    /// <summary>analytics.jsonl becomes analytics.1.jsonl, .1 becomes .2, …; the oldest kept file is dropped.</summary>
    private void Rotate(string path)
    {
        int kept = Math.Max(0, KeptFiles);
        if (kept == 0) { File.Delete(path); return; }
        string Old(int n) => Path.Combine(Folder!, $"analytics.{n}.jsonl");
        if (File.Exists(Old(kept))) File.Delete(Old(kept));
        for (int n = kept - 1; n >= 1; n--)
            if (File.Exists(Old(n))) File.Move(Old(n), Old(n + 1));
        File.Move(path, Old(1));
    }
}
