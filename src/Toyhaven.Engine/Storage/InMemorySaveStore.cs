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

    /// <summary>
    /// A store holding what the save file at <paramref name="filePath"/> holds now, read once and
    /// never written back: for a run that must see the player's progress without touching it. A
    /// missing or unreadable file gives what could be read (possibly nothing), with a warning.
    /// </summary>
    public static InMemorySaveStore CopyOf(string filePath, DevLog log)
    {
        if (!File.Exists(filePath)) return new InMemorySaveStore();
        try
        {
            return FromBytes(File.ReadAllBytes(filePath), filePath, log);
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
        var store = new InMemorySaveStore();
        if (data.Length == 0) return store;
        var read = SaveFileReader.Read(data, out var problem);
        if (problem != null) log.Warning($"save: {source} cannot be read whole ({problem}); the readable records are used");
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
        RecordJson.LoadInto(key, value, record);
    }

    public IDisposable BeginBatch() => SaveBatchScope.None;

    /// <summary>All values as the text a save file would hold.</summary>
    public string ToJson() => _values.ToJsonString(RecordJson.Options);
}
