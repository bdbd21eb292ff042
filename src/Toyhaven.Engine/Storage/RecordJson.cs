using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Toyhaven.Engine.Storage;

/// <summary>
/// How records become JSON and back: public fields and properties by their declared names, no
/// naming policy. Loading builds a fresh instance of the record's own type and copies each
/// member into the existing record, so the record keeps its identity and lists are new.
/// Every type is described by the generated metadata registered in <see cref="SaveRecordTypes"/>:
/// nothing is looked up by reflection, so native and JIT builds write the same bytes.
/// </summary>
internal static class RecordJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = SaveRecordTypes.Resolver,
    };

    private static readonly ConcurrentDictionary<Type, JsonPropertyInfo[]> Members = new();

    /// <summary>The generated metadata of <paramref name="type"/>; a type nobody registered is refused with its name.</summary>
    private static JsonTypeInfo InfoOf(string key, Type type)
    {
        if (Options.TryGetTypeInfo(type, out var info)) return info;
        throw new SaveStoreException(key, $"the record for \"{key}\" ({type.Name}) cannot be saved or read: {type.Name} is not among the registered save record types");
    }

    /// <summary>The whole file's top-level object as the bytes save.json holds.</summary>
    public static byte[] FileBytes(JsonObject values) =>
        JsonSerializer.SerializeToUtf8Bytes(values, (JsonTypeInfo<JsonObject>)Options.GetTypeInfo(typeof(JsonObject)));

    public static JsonNode ToNode(string key, object record)
    {
        try
        {
            return JsonSerializer.SerializeToNode(record, InfoOf(key, record.GetType()))
                ?? throw new SaveStoreException(key, $"the record for \"{key}\" turned into nothing");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            throw new SaveStoreException(key, $"the record for \"{key}\" ({record.GetType().Name}) cannot be saved: {e.Message}", e);
        }
    }

    public static void LoadInto(string key, JsonNode? value, object record)
    {
        var type = record.GetType();
        var info = InfoOf(key, type);
        object? fresh;
        try
        {
            fresh = value?.Deserialize(info);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new SaveStoreException(key, $"the value saved under \"{key}\" does not fit a {type.Name}: {e.Message}", e);
        }
        if (fresh == null) throw new SaveStoreException(key, $"the value saved under \"{key}\" holds no {type.Name}");
        string? hole = FindNullHole(fresh, type.Name, 0);
        if (hole != null) throw new SaveStoreException(key, $"the value saved under \"{key}\" has null for {hole}");
        CopyMembers(fresh, record);
    }

    /// <summary>
    /// A hand-edited or damaged file can hold null where a record always has a nested record, a
    /// list or a list entry. Such a value is refused as a whole, so the record keeps what it had
    /// instead of carrying a hole into the game. Returns the path of the first hole, or null.
    /// </summary>
    private static string? FindNullHole(object value, string path, int depth)
    {
        if (depth > 16) return null;
        if (value is System.Collections.IList list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var item = list[i];
                if (item == null) return $"{path}[{i}]";
                if (IsRecord(item.GetType()) && FindNullHole(item, $"{path}[{i}]", depth + 1) is { } inner) return inner;
            }
            return null;
        }
        var type = value.GetType();
        var members = Members.GetOrAdd(type, FindMembers);
        object? defaults = null;
        foreach (var m in members)
        {
            var memberType = m.PropertyType;
            if (memberType == typeof(string) || memberType.IsValueType) continue;
            object? current = m.Get!(value);
            string memberPath = $"{path}.{m.Name}";
            if (current == null)
            {
                defaults ??= TryCreate(type);
                object? fallback = defaults == null ? null : m.Get!(defaults);
                if (fallback != null) return memberPath;
                continue;
            }
            if ((current is System.Collections.IList || IsRecord(current.GetType())) && FindNullHole(current, memberPath, depth + 1) is { } inner)
                return inner;
        }
        return null;
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && Options.TryGetTypeInfo(type, out var info)
        && info.Kind == JsonTypeInfoKind.Object && info.CreateObject != null;

    private static object? TryCreate(Type type) =>
        Options.TryGetTypeInfo(type, out var info) && info.Kind == JsonTypeInfoKind.Object ? info.CreateObject?.Invoke() : null;

    private static void CopyMembers(object from, object to)
    {
        var members = Members.GetOrAdd(from.GetType(), FindMembers);
        for (int i = 0; i < members.Length; i++)
            members[i].Set!(to, members[i].Get!(from));
    }

    /// <summary>
    /// The members a record saves and loads: its public fields and properties that can be both
    /// read and written (read-only and ignored members are left out), as the metadata lists them.
    /// </summary>
    private static JsonPropertyInfo[] FindMembers(Type type)
    {
        var found = new List<JsonPropertyInfo>();
        if (!Options.TryGetTypeInfo(type, out var info) || info.Kind != JsonTypeInfoKind.Object) return [];
        foreach (var p in info.Properties)
            if (p.Get != null && p.Set != null) found.Add(p);
        return found.ToArray();
    }
}
