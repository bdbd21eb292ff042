using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Engine.Storage;

/// <summary>
/// The save file: one JSON object in save.json inside the data folder, one property per key in
/// the order the keys were first written, each value a whole record. Every save replaces the
/// file atomically (a fresh temporary file beside it written and flushed to disk, then renamed
/// over save.json); inside <see cref="BeginBatch"/> the file is written once when the batch ends.
/// Files are opened through <see cref="SafeFile"/>: a link or special file named save.json is
/// refused and left alone, and the store then works in memory only.
///
/// Nothing the player had is thrown away: a file that cannot be read whole is reported, every
/// readable record is kept (damage in one record costs that record only), and the file is copied
/// beside itself as save.json.unreadable-&lt;UTC time&gt; before it is first written over; the same
/// happens when a record has an unknown, missing or mistyped field, or is missing. Every such
/// record is named in the log and the banner says so. A data folder that cannot be created or
/// written, or a file that cannot be opened, leaves the store working in memory only
/// (<see cref="IsPersistent"/> false) with what could be read, so the game goes on with the progress.
/// </summary>
public sealed class JsonFileSaveStore : ISaveStore
{
    public const string FileName = "save.json";
    /// <summary>The name interrupted saves of older builds left behind.</summary>
    public const string OldTempName = FileName + ".tmp";
    /// <summary>Larger files are not read: a save of this game is a few kilobytes.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private readonly DevLog _log;
    private readonly JsonObject _values;
    private readonly Action _endBatch;
    private readonly List<string> _damagedKeys = new();
    private int _batchDepth;
    private bool _pendingWrite;
    private bool _copyBeforeWrite;
    private bool _fileRead;

    public JsonFileSaveStore(string dataFolder, DevLog? log = null)
    {
        _log = log ?? new DevLog();
        _endBatch = EndBatch;
        _writeDone = WriteDone;
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        _values = new JsonObject();
        // The progress is read even from a folder that cannot be written: it is then played in memory.
        bool folder = OpenFolder();
        bool read = folder && ReadFile();
        IsPersistent = read && ProbeWritable();
    }

    public string DataFolder { get; }
    public string FilePath { get; }

    /// <summary>False when progress cannot reach the device this session and is kept in memory only.</summary>
    public bool IsPersistent { get; private set; }

    /// <summary>True when the last attempt to write the file failed; the next save tries again.</summary>
    public bool LastWriteFailed { get => _lastWriteFailed; private set => _lastWriteFailed = value; }
    private volatile bool _lastWriteFailed;

    /// <summary>
    /// When set, the file is handed to this writer and reaches the disk on its thread, in order
    /// with the side files the host writes after it; when null, every save is written before
    /// <see cref="Save{T}"/> returns.
    /// </summary>
    public DurableWriter? Writer { get; set; }
    private readonly Action<Exception?> _writeDone;

    /// <summary>Runs after every successful write of the file (the host stamps the time of the save beside it).</summary>
    public Action? Written { get; set; }

    /// <summary>How many times the file has been written (with a <see cref="Writer"/>: handed to it).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Where the last unreadable file was copied, if one was.</summary>
    public string? UnreadableCopyPath { get; private set; }

    /// <summary>The records found damaged, unusable or missing when the file was read.</summary>
    public IReadOnlyList<string> DamagedKeys => _damagedKeys;

    public bool KeyExists(string key) => _values.ContainsKey(key);

    public void Save<T>(string key, T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        _values[key] = RecordJson.ToNode(key, record);
        if (_batchDepth > 0) { _pendingWrite = true; return; }
        Write();
    }

    public void LoadInto<T>(string key, T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!_values.TryGetPropertyValue(key, out var value)) throw new SaveStoreException(key, $"nothing is saved under \"{key}\"");
        List<string> notes;
        try
        {
            notes = RecordReader.LoadInto(key, value, record);
        }
        catch (SaveStoreException e)
        {
            // Keep what the player had: the value that did not load is copied aside before it is replaced.
            Damaged(key, $"save: the record \"{key}\" in {FilePath} cannot be used ({e.Message}); it keeps its new-game values and the file as it was is kept beside it");
            throw;
        }
        if (notes.Count > 0)
            Damaged(key, $"save: the record \"{key}\" in {FilePath} was read with changes: {string.Join("; ", notes)}; the file as it was is kept beside it");
    }

    /// <summary>A record the game expects is not in a file that holds others (a damaged or renamed key): said, and the file kept.</summary>
    public void ReportMissing(string key)
    {
        if (!_fileRead || _damagedKeys.Contains(key)) return;
        Damaged(key, $"save: the record \"{key}\" is missing from {FilePath}; it starts from its new-game values and the file as it was is kept beside it");
    }

    private void Damaged(string key, string message)
    {
        _copyBeforeWrite = true;
        if (!_damagedKeys.Contains(key)) _damagedKeys.Add(key);
        _log.Notify(DataFolderNotices.DamagedSave, message, LogLevel.Error);
    }

    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new SaveBatchScope(_endBatch);
    }

    private void EndBatch()
    {
        if (_batchDepth == 0 || --_batchDepth > 0) return;
        if (_pendingWrite) Write();
    }

    private void Write()
    {
        _pendingWrite = false;
        if (!IsPersistent) return;
        if (!Directory.Exists(DataFolder))
        {
            // The folder was deleted while the game ran: it is made again so this session's progress is kept.
            if (!OpenFolder()) { LastWriteFailed = true; return; }
            _log.Warning($"save: the data folder {DataFolder} had gone and is made again");
        }
        if (_copyBeforeWrite && !CopyAside()) return;
        var bytes = RecordJson.FileBytes(_values);
        if (Writer is { } writer)
        {
            // What the host writes beside the save is taken now, with the same progress, and follows it to disk.
            writer.Write(FilePath, bytes, _writeDone);
            WriteCount++;
            Written?.Invoke();
            return;
        }
        try
        {
            SafeFile.WriteReplacing(FilePath, bytes);
            LastWriteFailed = false;
            WriteCount++;
            Written?.Invoke();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteDone(e);
        }
    }

    // The end of a write: a failure is said once per run of failures (a full disk would otherwise
    // repeat it at every save). Runs on the writer's thread when there is one.
    private void WriteDone(Exception? error)
    {
        if (error is null) { LastWriteFailed = false; return; }
        if (!LastWriteFailed)
            _log.Error($"save: {FilePath} could not be written ({error.Message}); progress stays in memory and the next saves try again");
        LastWriteFailed = true;
    }

    private bool CopyAside()
    {
        byte[]? old;
        try { old = SafeFile.ReadAll(FilePath, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { old = null; }
        if (old is null) { _copyBeforeWrite = false; return true; }
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            string target = n == 0 ? $"{FilePath}.unreadable-{stamp}" : $"{FilePath}.unreadable-{stamp}-{n}";
            try
            {
                using (var stream = SafeFile.CreateNew(target))
                {
                    stream.Write(old);
                    stream.Flush(flushToDisk: true);
                }
                _copyBeforeWrite = false;
                UnreadableCopyPath = target;
                _log.Warning($"save: the save file as it was before is kept as {target}");
                return true;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                SafeFile.TryDelete(target);
                _log.Error($"save: {FilePath} holds data that could not be read and cannot be copied aside ({e.Message}); it is left as it is and progress stays in memory");
                return false;
            }
        }
        return false;
    }

    private bool OpenFolder()
    {
        try
        {
            SafeFile.CreateFolder(DataFolder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"save: the data folder {DataFolder} cannot be created ({e.Message}); progress is kept in memory only and will not be saved this session");
            return false;
        }
    }

    /// <summary>Reads save.json; false when it stands there but cannot be used (its records stay untouched on disk).</summary>
    private bool ReadFile()
    {
        byte[]? bytes;
        try
        {
            bytes = SafeFile.ReadAll(FilePath, MaxFileBytes);
        }
        catch (UnsafeFileException e)
        {
            _log.Notify(DataFolderNotices.ForeignSaveFile, $"save: {e.Message}; no save can be written and progress is kept in memory only this session", LogLevel.Error);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"save: {FilePath} cannot be opened ({e.Message}); it is left untouched and progress is kept in memory only this session");
            return false;
        }
        if (bytes is null) { AdoptLeftoverTemp(); return true; }
        RemoveLeftoverTemps();
        var read = SaveFileReader.Read(bytes, out var problem, out var damaged);
        Take(read);
        // Records missing from a sound file were lost on their own and are named one by one; a damaged file has said so already.
        _fileRead = problem == null && _values.Count > 0;
        if (problem != null)
        {
            _copyBeforeWrite = true;
            foreach (var key in damaged) if (!_damagedKeys.Contains(key)) _damagedKeys.Add(key);
            _log.Notify(DataFolderNotices.DamagedSave,
                level: LogLevel.Error, message: $"save: {FilePath} cannot be read whole: {problem}; {_values.Count} saved record(s) could be read{(damaged.Count > 0 ? ", damaged: " + string.Join(", ", damaged) : "")}, the rest start anew, and the file is copied aside before it is next written");
        }
        return true;
    }

    /// <summary>
    /// A save interrupted between writing the new file and renaming it leaves only its temporary
    /// file; when one is whole it is the latest save and takes the place of save.json. The others
    /// are removed.
    /// </summary>
    private void AdoptLeftoverTemp()
    {
        var temps = SafeFile.LeftoverTemps(FilePath);
        string old = Path.Combine(DataFolder, OldTempName);
        if (SafeFile.KindOf(old) is null && File.Exists(old)) temps.Add(old);
        bool adopted = false;
        foreach (var temp in temps)
        {
            try
            {
                if (!adopted && SafeFile.ReadAll(temp, MaxFileBytes) is { } data)
                {
                    var read = SaveFileReader.Read(data, out var problem);
                    if (problem == null && read.Count > 0)
                    {
                        File.Move(temp, FilePath);
                        Take(read);
                        _fileRead = true;
                        adopted = true;
                        _log.Warning($"save: {FilePath} was missing; the last complete save found beside it is used");
                        continue;
                    }
                }
                SafeFile.TryDelete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"save: a leftover {temp} could not be used ({e.Message})");
            }
        }
    }

    /// <summary>Temporary files beside a whole save.json are what interrupted saves left: they are removed.</summary>
    private void RemoveLeftoverTemps()
    {
        foreach (var temp in SafeFile.LeftoverTemps(FilePath)) SafeFile.TryDelete(temp);
        string old = Path.Combine(DataFolder, OldTempName);
        if (SafeFile.KindOf(old) is null) SafeFile.TryDelete(old);
    }

    private void Take(JsonObject read)
    {
        var keys = new List<string>(read.Count);
        foreach (var pair in read) keys.Add(pair.Key);
        foreach (var key in keys)
        {
            var node = read[key];
            read.Remove(key);
            _values[key] = node;
        }
    }

    /// <summary>Proves the folder takes a new file: a fresh exclusive file is made and removed again, whatever happens.</summary>
    private bool ProbeWritable()
    {
        string probe = SafeFile.NewTempPath(FilePath);
        try
        {
            using (var stream = SafeFile.CreateNew(probe)) stream.Write("ok"u8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"save: the data folder {DataFolder} cannot be written ({e.Message}); the saved progress is played in memory only and will not be saved this session");
            return false;
        }
        finally
        {
            SafeFile.TryDelete(probe);
        }
    }
}
