using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Toyhaven.Engine.Storage;

namespace Toyhaven.Tests.Core;

/// <summary>A keyed JSON store in memory that counts calls and can be told to fail on a key.</summary>
internal sealed class FakeSaveStore : ISaveStore
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public readonly Dictionary<string, string> Values = new();
    public readonly HashSet<string> FailSave = new();
    public int SaveCount;
    public int LoadCount;
    /// <summary>How often a file store would have written its file: each save outside a batch, each batch that saved something.</summary>
    public int Writes;
    private int _batchDepth;
    private bool _batchSaved;

    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new SaveBatchScope(EndBatch);
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0 || !_batchSaved) return;
        _batchSaved = false;
        Writes++;
    }

    public bool KeyExists(string key) => Values.ContainsKey(key);

    public void Save<T>(string key, T record) where T : class
    {
        if (FailSave.Contains(key)) throw new IOException($"disk full writing {key}");
        SaveCount++;
        Values[key] = JsonSerializer.Serialize(record, Json);
        if (_batchDepth > 0) _batchSaved = true; else Writes++;
    }

    public void LoadInto<T>(string key, T record) where T : class
    {
        LoadCount++;
        if (!Values.TryGetValue(key, out var text)) throw new KeyNotFoundException($"no value under {key}");
        var loaded = JsonSerializer.Deserialize<T>(text, Json) ?? throw new InvalidDataException($"{key} is null");
        foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            f.SetValue(record, f.GetValue(loaded));
    }

    public static string Dump<T>(T record) => JsonSerializer.Serialize(record, Json);
}
