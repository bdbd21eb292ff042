using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Toyhaven.Engine;

/// <summary>
/// How records become JSON and back: public fields and properties by their declared names, no
/// naming policy. Loading builds a fresh instance of the record's own type and copies each
/// member into the existing record, so the record keeps its identity and lists are new.
/// </summary>
internal static class RecordJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    public static JsonNode ToNode(string key, object record)
    {
        try
        {
            return JsonSerializer.SerializeToNode(record, record.GetType(), Options)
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
        object? fresh;
        try
        {
            fresh = value?.Deserialize(type, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new SaveStoreException(key, $"the value saved under \"{key}\" does not fit a {type.Name}: {e.Message}", e);
        }
        if (fresh == null) throw new SaveStoreException(key, $"the value saved under \"{key}\" holds no {type.Name}");
        CopyMembers(fresh, record);
    }

    private static void CopyMembers(object from, object to)
    {
        var members = Members.GetOrAdd(from.GetType(), FindMembers);
        for (int i = 0; i < members.Length; i++)
        {
            if (members[i] is FieldInfo f) f.SetValue(to, f.GetValue(from));
            else if (members[i] is PropertyInfo p) p.SetValue(to, p.GetValue(from));
        }
    }

    private static MemberInfo[] FindMembers(Type type)
    {
        var found = new List<MemberInfo>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly && f.GetCustomAttribute<JsonIgnoreAttribute>() == null) found.Add(f);
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.CanRead && p.CanWrite && p.GetSetMethod() != null && p.GetGetMethod() != null
                && p.GetIndexParameters().Length == 0 && p.GetCustomAttribute<JsonIgnoreAttribute>() == null)
                found.Add(p);
        return found.ToArray();
    }
}
