using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Engine.Storage;

/// <summary>
/// The save file: one JSON object in save.json inside the data folder, one property per key in
/// the order the keys were first written, each value a whole record. Every save replaces the
/// file atomically (save.json.tmp written and flushed to disk, then renamed over save.json);
/// inside <see cref="BeginBatch"/> the file is written once when the batch ends.
///
/// Nothing the player had is thrown away: a file that cannot be read whole is reported, its
/// readable keys are kept, and it is copied beside itself as save.json.unreadable-&lt;UTC time&gt;
/// before it is first written over (the same happens when a key's value does not fit its record).
/// A data folder that cannot be created or written, or a file that cannot be opened, leaves the
/// store working in memory only (<see cref="IsPersistent"/> false) so the game goes on.
/// </summary>
public sealed class JsonFileSaveStore : ISaveStore
{
    public const string FileName = "save.json";

    private readonly DevLog _log;
    private readonly JsonObject _values;
    private readonly Action _endBatch;
    private int _batchDepth;
    private bool _pendingWrite;
    private bool _copyBeforeWrite;

    public JsonFileSaveStore(string dataFolder, DevLog? log = null)
    {
        _log = log ?? new DevLog();
        _endBatch = EndBatch;
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        TempPath = FilePath + ".tmp";
        _values = new JsonObject();
        IsPersistent = OpenFolder() && ReadFile() && ProbeWritable();
    }

    public string DataFolder { get; }
    public string FilePath { get; }
    public string TempPath { get; }

    /// <summary>False when progress cannot reach the device this session and is kept in memory only.</summary>
    public bool IsPersistent { get; private set; }

    /// <summary>True when the last attempt to write the file failed; the next save tries again.</summary>
    public bool LastWriteFailed { get; private set; }

    /// <summary>Runs after every successful write of the file (the host stamps the time of the save beside it).</summary>
    public Action? Written { get; set; }

    /// <summary>How many times the file has been written.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Where the last unreadable file was copied, if one was.</summary>
    public string? UnreadableCopyPath { get; private set; }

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
        try
        {
            RecordJson.LoadInto(key, value, record);
        }
        catch (SaveStoreException)
        {
            // Keep what the player had: the value that did not load is copied aside before it is replaced.
            _copyBeforeWrite = true;
            throw;
        }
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
        if (_copyBeforeWrite && !CopyAside()) return;
        var bytes = RecordJson.FileBytes(_values);
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            LastWriteFailed = false;
            WriteCount++;
            Written?.Invoke();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once per run of failures: a full disk would otherwise repeat it at every save.
            if (!LastWriteFailed)
                _log.Error($"save: {FilePath} could not be written ({e.Message}); progress stays in memory and the next saves try again");
            LastWriteFailed = true;
            TryDelete(TempPath);
        }
    }

    private bool CopyAside()
    {
        if (!File.Exists(FilePath)) { _copyBeforeWrite = false; return true; }
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{FilePath}.unreadable-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{FilePath}.unreadable-{stamp}-{n}";
        try
        {
            File.Copy(FilePath, target, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"save: {FilePath} holds data that could not be read and cannot be copied aside ({e.Message}); it is left as it is and progress stays in memory");
            return false;
        }
        _copyBeforeWrite = false;
        UnreadableCopyPath = target;
        _log.Warning($"save: the save file as it was before is kept as {target}");
        return true;
    }

    private bool OpenFolder()
    {
        try
        {
            Directory.CreateDirectory(DataFolder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"save: the data folder {DataFolder} cannot be created ({e.Message}); progress is kept in memory only and will not be saved this session");
            return false;
        }
    }

    private bool ReadFile()
    {
        foreach (var path in new[] { FilePath, TempPath })
            if (Directory.Exists(path))
            {
                _log.Error($"save: {path} is a folder, so no save can be written; it is left untouched and progress is kept in memory only this session");
                return false;
            }
        if (!File.Exists(FilePath)) return AdoptLeftoverTemp();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"save: {FilePath} cannot be opened ({e.Message}); it is left untouched and progress is kept in memory only this session");
            return false;
        }
        var read = SaveFileReader.Read(bytes, out var problem);
        Take(read);
        if (problem != null)
        {
            _copyBeforeWrite = true;
            _log.Error($"save: {FilePath} cannot be read whole: {problem}; {_values.Count} saved record(s) could be read, the rest start anew, and the file is copied aside before it is next written");
        }
        return true;
    }

    /// <summary>
    /// A save interrupted between writing the new file and renaming it leaves only save.json.tmp;
    /// when that file is whole it is the latest save and takes the place of save.json.
    /// </summary>
    private bool AdoptLeftoverTemp()
    {
        if (!File.Exists(TempPath)) return true;
        try
        {
            var read = SaveFileReader.Read(File.ReadAllBytes(TempPath), out var problem);
            if (problem != null) return true;
            File.Move(TempPath, FilePath);
            Take(read);
            _log.Warning($"save: {FilePath} was missing; the last complete save found beside it is used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"save: a leftover {TempPath} could not be used ({e.Message})");
        }
        return true;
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

    private bool ProbeWritable()
    {
        try
        {
            using (new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(TempPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"save: the data folder {DataFolder} cannot be written ({e.Message}); progress is kept in memory only and will not be saved this session");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
