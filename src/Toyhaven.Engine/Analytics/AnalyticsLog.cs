using System.Text.Json;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;

namespace Toyhaven.Engine.Analytics;

/// <summary>
/// The game's own analytics: every event becomes one JSON line (UTC time, game time, name and
/// typed parameters) appended to <see cref="FileName"/> in the data folder. When a line would take
/// the file past <see cref="MaxFileBytes"/> the file is rotated (analytics.1.jsonl, .2, …, up to
/// <see cref="KeptFiles"/> old files), so the events never take more than a fixed amount of disk.
/// Nothing leaves the machine. A folder that cannot be written costs one warning in the developer
/// log; the events are then kept in memory only. The last events are kept in memory for tests and
/// the developer panel either way.
///
/// Logging an event inside a fixed step only notes it in a fixed ring (no allocation, no disk);
/// <see cref="Flush"/> turns the noted events into lines and writes them, once per batch. The host
/// flushes between steps; reading <see cref="Recent"/> flushes first.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxFileBytes = 512 * 1024;
    public const int DefaultKeptFiles = 2;
    public const int RecentCapacity = 256;

    /// <summary>Events noted and not yet flushed; more than this in one step are flushed at once.</summary>
    public const int PendingCapacity = 64;

    private struct Pending
    {
        public DateTime Time;
        public double GameTime;
        public string Name;
        public AnalyticsParameter One;
        public bool HasOne;
        public AnalyticsParameter[]? Many;
    }

    private readonly DevLog? _log;
    private readonly Pending[] _pending = new Pending[PendingCapacity];
    private int _pendingCount;
    private readonly Queue<AnalyticsEvent> _recent = new();
    private readonly MemoryStream _line = new(256);
    private readonly MemoryStream _batch = new(1024);
    private long _fileLength = -1;
    private bool _fileFailed;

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

    public IReadOnlyCollection<AnalyticsEvent> Recent
    {
        get
        {
            Flush();
            return _recent;
        }
    }

    /// <summary>Events noted since the last flush.</summary>
    public int PendingCount => _pendingCount;

    /// <summary>The set-up check: answers asynchronously with whether the layer can be used.</summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(AnalyticsDependencyStatus.Available);

    public void LogEvent(string name) => Note(name, default, false, null);

    public void LogEvent(string name, string parameter, string value) => Note(name, new AnalyticsParameter(parameter, value), true, null);

    public void LogEvent(string name, string parameter, long value) => Note(name, new AnalyticsParameter(parameter, value), true, null);

    public void LogEvent(string name, AnalyticsParameter[] parameters) => Note(name, default, false, parameters);

    /// <summary>Hands an exception to the crash reporter.</summary>
    public void RecordException(Exception error)
    {
        _log?.Error($"recorded exception: {error.Message}");
        try { CrashReporter?.Invoke(error); }
        catch (Exception e) { _log?.Warning($"the crash report could not be written: {e.Message}"); }
    }

    private void Note(string name, AnalyticsParameter one, bool hasOne, AnalyticsParameter[]? many)
    {
        if (_pendingCount == PendingCapacity) Flush();
        ref var p = ref _pending[_pendingCount++];
        p.Time = DateTime.UtcNow;
        p.GameTime = GameClock?.Invoke() ?? 0;
        p.Name = name ?? "";
        p.One = one;
        p.HasOne = hasOne;
        p.Many = many;
        EventCount++;
    }

    /// <summary>Turns the noted events into lines, keeps them in <see cref="Recent"/> and appends them to the file.</summary>
    public void Flush()
    {
        if (_pendingCount == 0) return;
        int count = _pendingCount;
        _pendingCount = 0;
        _batch.SetLength(0);
        _fileLength = -1;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref _pending[i];
            IReadOnlyList<AnalyticsParameter> parameters = p.Many ?? (p.HasOne ? new[] { p.One } : Array.Empty<AnalyticsParameter>());
            var e = new AnalyticsEvent(p.Time, p.GameTime, p.Name, parameters);
            p = default;
            _recent.Enqueue(e);
            while (_recent.Count > RecentCapacity) _recent.Dequeue();
            if (LogLevel == AnalyticsLogLevel.Debug) _log?.Info($"analytics: {e.Name} {string.Join(", ", e.Parameters)}");
            if (Folder is null || _fileFailed) continue;
            Guarded(e);
        }
        if (!_fileFailed) Guarded(null);
    }

    /// <summary>Adds an event's line to the batch (or, with none, writes the batch); a file that fails is given up once.</summary>
    private void Guarded(AnalyticsEvent? e)
    {
        try
        {
            if (e is null) { WriteBatch(); return; }
            Compose(e);
            Take();
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _fileFailed = true;
            if (x is UnsafeFileException) _log?.Notify(DataFolderNotices.ForeignFile, $"analytics: {x.Message}; the events are kept in memory only");
            else _log?.Warning($"analytics events cannot be written to {FilePath} ({x.Message}); they are kept in memory only");
        }
    }

    // The composed line joins the batch; when it would take the file past its limit, what is
    // batched so far is written and the file is rotated first, so every file stays under the limit.
    private void Take()
    {
        if (_fileLength < 0)
        {
            // Checked at every batch: a folder deleted while the game runs is made again, as the save does.
            SafeFile.CreateFolder(Folder!);
            using (var file = SafeFile.OpenAppend(FilePath!)) _fileLength = file.Length;
        }
        if (_fileLength + _batch.Length + _line.Length > MaxFileBytes && _fileLength + _batch.Length > 0)
        {
            WriteBatch();
            Rotate(FilePath!);
            _fileLength = 0;
        }
        _line.Position = 0;
        _line.CopyTo(_batch);
    }

    private void WriteBatch()
    {
        if (_batch.Length == 0) return;
        using (var stream = SafeFile.OpenAppend(FilePath!))
        {
            // Whole lines or none: a write cut short (a full disk) is taken back, so the next line never joins a torn one.
            long start = stream.Length;
            try
            {
                _batch.Position = 0;
                _batch.CopyTo(stream);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try { stream.SetLength(start); }
                catch (Exception t) when (t is IOException or UnauthorizedAccessException) { }
                throw;
            }
        }
        _fileLength += _batch.Length;
        _batch.SetLength(0);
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
