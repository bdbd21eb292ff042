using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Toyhaven.Engine.Storage;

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
            var memberType = m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
            if (memberType == typeof(string) || memberType.IsValueType) continue;
            object? current = m is FieldInfo fi ? fi.GetValue(value) : ((PropertyInfo)m).GetValue(value);
            string memberPath = $"{path}.{m.Name}";
            if (current == null)
            {
                defaults ??= TryCreate(type);
                object? fallback = defaults == null ? null : m is FieldInfo fd ? fd.GetValue(defaults) : ((PropertyInfo)m).GetValue(defaults);
                if (fallback != null) return memberPath;
                continue;
            }
            if ((current is System.Collections.IList || IsRecord(current.GetType())) && FindNullHole(current, memberPath, depth + 1) is { } inner)
                return inner;
        }
        return null;
    }

    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && type.GetConstructor(Type.EmptyTypes) != null;

    private static object? TryCreate(Type type)
    {
        try { return Activator.CreateInstance(type); }
        catch (MissingMethodException) { return null; }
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
