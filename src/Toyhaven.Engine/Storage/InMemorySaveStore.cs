using System.Text.Json.Nodes;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Engine.Storage;

/// <summary>
/// A save store that keeps its values in memory only, encoded exactly as the file store encodes
/// them, so a record that round-trips here round-trips on disk too. Used by tests and when no
/// data folder can be used.
/// </summary>
public sealed class InMemorySaveStore : ISaveStore
{
    private readonly JsonObject _values = new();
    private DevLog? _log;
    private string _source = "the save";
    private bool _fromFile;

    /// <summary>
    /// A store holding what the save file at <paramref name="filePath"/> holds now, read once and
    /// never written back: for a run that must see the player's progress without touching it. A
    /// missing or unreadable file gives what could be read (possibly nothing), with a warning.
    /// </summary>
    public static InMemorySaveStore CopyOf(string filePath, DevLog log)
    {
        try
        {
            var bytes = SafeFile.ReadAll(filePath, JsonFileSaveStore.MaxFileBytes);
            return bytes is null ? new InMemorySaveStore() : FromBytes(bytes, filePath, log);
        }
        catch (UnsafeFileException e)
        {
            log.Notify(DataFolderNotices.ForeignFile, $"save: {e.Message}; starting from a new game in memory");
            return new InMemorySaveStore();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"save: {filePath} cannot be read ({e.Message}); starting from a new game in memory");
            return new InMemorySaveStore();
        }
    }

    /// <summary>A store holding what the save file bytes <paramref name="data"/> (named <paramref name="source"/> in warnings) hold; empty bytes give a new game.</summary>
    public static InMemorySaveStore FromBytes(byte[] data, string source, DevLog log)
    {
        var store = new InMemorySaveStore { _log = log, _source = source, _fromFile = data.Length > 0 };
        if (data.Length == 0) return store;
        var read = SaveFileReader.Read(data, out var problem);
        if (problem != null) log.Notify(DataFolderNotices.DamagedSave, $"save: {source} cannot be read whole ({problem}); the readable records are used");
        var keys = new List<string>(read.Count);
        foreach (var pair in read) keys.Add(pair.Key);
        foreach (var key in keys)
        {
            var node = read[key];
            read.Remove(key);
            store._values[key] = node;
        }
        return store;
    }

    public int Count => _values.Count;

    public bool KeyExists(string key) => _values.ContainsKey(key);

    public void Save<T>(string key, T record) where T : class => _values[key] = RecordJson.ToNode(key, record);

    public void LoadInto<T>(string key, T record) where T : class
    {
        if (!_values.TryGetPropertyValue(key, out var value)) throw new SaveStoreException(key, $"nothing is saved under \"{key}\"");
        var notes = RecordReader.LoadInto(key, value, record);
        if (notes.Count > 0) _log?.Notify(DataFolderNotices.DamagedSave, $"save: the record \"{key}\" of {_source} was read with changes: {string.Join("; ", notes)}");
    }

    public void ReportMissing(string key)
    {
        if (_fromFile) _log?.Notify(DataFolderNotices.DamagedSave, $"save: the record \"{key}\" is missing from {_source}; it starts from its new-game values");
    }

    public IDisposable BeginBatch() => SaveBatchScope.None;

    /// <summary>All values as the text a save file would hold.</summary>
    public string ToJson() => _values.ToJsonString(RecordJson.Options);
}
