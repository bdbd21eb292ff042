using System.Reflection;
using System.Text.Json;
using Toyhaven.Engine;

namespace Toyhaven.Hosting;

/// <summary>
/// Keeps records for one session only, as JSON text per key, so a load hands back fresh entries
/// exactly as a file would. Used while the engine offers no store of its own.
/// </summary>
public sealed class SessionMemoryStore : ISaveStore
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public bool KeyExists(string key) => _values.ContainsKey(key);

    public void Save<T>(string key, T record) where T : class =>
        _values[key] = JsonSerializer.Serialize(record, record.GetType(), Json);

    public void LoadInto<T>(string key, T record) where T : class
    {
        if (!_values.TryGetValue(key, out string? text))
            throw new KeyNotFoundException($"no saved value under the key '{key}'");
        var type = record.GetType();
        object fresh = JsonSerializer.Deserialize(text, type, Json)
            ?? throw new InvalidDataException($"the value under the key '{key}' is empty");
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            field.SetValue(record, field.GetValue(fresh));
    }
}
