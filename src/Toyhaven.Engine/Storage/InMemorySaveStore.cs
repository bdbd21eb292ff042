using System.Text.Json.Nodes;

namespace Toyhaven.Engine;

/// <summary>
/// A save store that keeps its values in memory only, encoded exactly as the file store encodes
/// them, so a record that round-trips here round-trips on disk too. Used by tests and when no
/// data folder can be used.
/// </summary>
public sealed class InMemorySaveStore : ISaveStore
{
    private readonly JsonObject _values = new();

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
