using Toyhaven.Engine.Storage;

namespace Toyhaven.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The developer log: every line goes to standard error (warnings and errors always, info when
/// verbose) and, once a data folder is known, to toyhaven.log inside it. Recent lines are kept in
/// memory for tests and the developer panel.
/// </summary>
public sealed class DevLog
{
    private readonly object _gate = new();
    private readonly List<string> _recent = new();
    private StreamWriter? _file;

    public bool Verbose { get; set; }
    public bool EchoToStdErr { get; set; } = true;
    public string? FilePath { get; private set; }
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>The first thing about the data folder the player must be told (the status banner shows it); null while all is well.</summary>
    public string? Notice { get; private set; }

    /// <summary>Logs <paramref name="message"/> (a warning unless said otherwise) and, unless one is already up, puts <paramref name="banner"/> up for the player.</summary>
    public void Notify(string banner, string message, LogLevel level = LogLevel.Warning)
    {
        Write(level, message);
        lock (_gate) Notice ??= banner;
    }

    public IReadOnlyList<string> Recent { get { lock (_gate) return _recent.ToArray(); } }

    /// <summary>Starts writing to a file. Returns false (and keeps logging to stderr) when it cannot be opened.</summary>
    public bool OpenFile(string path)
    {
        try
        {
            var stream = Storage.SafeFile.OpenAppend(path);
            lock (_gate)
            {
                _file?.Dispose();
                _file = new StreamWriter(stream) { AutoFlush = true };
                FilePath = path;
            }
            return true;
        }
        catch (Storage.UnsafeFileException e)
        {
            Notify(Storage.DataFolderNotices.ForeignFile, $"log file {path} cannot be used: {e.Message}; logging to standard error only");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"log file {path} cannot be opened: {e.Message}");
            return false;
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };
        string line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {tag}: {message}";
        lock (_gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            if (level == LogLevel.Warning) WarningCount++;
            _recent.Add(line);
            if (_recent.Count > 500) _recent.RemoveRange(0, 100);
            try { _file?.WriteLine(line); } catch (IOException) { }
        }
        if (EchoToStdErr && (level != LogLevel.Info || Verbose)) Console.Error.WriteLine($"toyhaven {tag}: {message}");
    }

    public void Close()
    {
        lock (_gate) { _file?.Dispose(); _file = null; }
    }
}
