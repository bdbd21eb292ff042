using System.Text.Json.Nodes;

namespace Toyhaven.Engine.Storage;

/// <summary>
/// Loads a saved value into its record field by field, so that one bad field costs that field
/// only. A field the record does not have (unknown), a field the value lacks (missing) and a field
/// whose value does not fit (mistyped, or null where a record or list belongs) are each named in
/// the notes. A missing field takes the record's own default, as when a save of an older build
/// lacks a field added since; a mistyped field keeps the value the record had; a list entry that
/// does not fit or lacks some of its fields is left out; everything else is loaded. Only a value
/// that is no record at all fails as a whole (<see cref="SaveStoreException"/>), leaving the record as it was.
/// </summary>
internal static class RecordReader
{
    /// <summary>Fills <paramref name="record"/> from <paramref name="value"/>; returns what did not fit (empty when all did).</summary>
    public static List<string> LoadInto(string key, JsonNode? value, object record)
    {
        var notes = new List<string>();
        if (value is not JsonObject saved)
            throw new SaveStoreException(key, $"the value saved under \"{key}\" is {KindOf(value)}, not a record");
        var before = RecordJson.ToNode(key, record);
        if (TryLoad(key, saved, record))
        {
            var loaded = RecordJson.ToNode(key, record);
            if (!HasShortEntry(saved, loaded, inList: false))
            {
                CompareShape(saved, loaded, key, notes);
                return notes;
            }
        }
        // Field by field: the record's defaults where the value has no field, the values it had where a field does not fit.
        RecordJson.LoadInto(key, new JsonObject(), record);
        var defaults = RecordJson.ToNode(key, record);
        var merged = (JsonObject)before.DeepClone();
        TakeDefaults(merged, saved, defaults);
        Merge(key, merged, saved, merged, record, key, new List<string>(), notes);
        if (!TryLoad(key, merged, record)) RecordJson.LoadInto(key, before, record);
        CompareShape(saved, RecordJson.ToNode(key, record), key, notes);
        return notes;
    }

    private static void Merge(string key, JsonObject into, JsonObject saved, JsonObject root, object record, string path, List<string> names, List<string> notes)
    {
        foreach (var (name, value) in saved.ToArray())
        {
            if (!into.TryGetPropertyValue(name, out var old)) continue; // unknown: named by the shape check
            string at = path + "." + name;
            if (old is JsonObject oldObject && value is JsonObject savedObject)
            {
                names.Add(name);
                Merge(key, oldObject, savedObject, root, record, at, names, notes);
                names.RemoveAt(names.Count - 1);
                continue;
            }
            if (old is JsonArray && value is JsonArray savedList)
            {
                var list = new JsonArray();
                into[name] = list;
                for (int i = 0; i < savedList.Count; i++)
                {
                    list.Add(savedList[i]?.DeepClone());
                    if (TryLoad(key, root, record))
                    {
                        // An entry without all its fields would come in with made-up values (a spot costing 0): it is left out too.
                        names.Add(name);
                        var shown = Find(RecordJson.ToNode(key, record), names) as JsonArray;
                        names.RemoveAt(names.Count - 1);
                        if (shown is null || shown.Count != list.Count || !HasMissing(savedList[i], shown[list.Count - 1])) continue;
                        list.RemoveAt(list.Count - 1);
                        notes.Add($"{at}[{i}] lacks some of its fields and is left out");
                        continue;
                    }
                    list.RemoveAt(list.Count - 1);
                    notes.Add($"{at}[{i}] does not fit and is left out");
                }
                continue;
            }
            var kept = old?.DeepClone();
            into[name] = value?.DeepClone();
            if (TryLoad(key, root, record)) continue;
            into[name] = kept;
            notes.Add($"{at} has a value of the wrong kind ({KindOf(value)}) and keeps the value it had");
        }
    }

    private static bool TryLoad(string key, JsonNode value, object record)
    {
        try
        {
            RecordJson.LoadInto(key, value, record);
            return true;
        }
        catch (SaveStoreException) { return false; }
    }

    /// <summary>Fields the saved value lacks take the record's defaults, nested records included.</summary>
    private static void TakeDefaults(JsonObject merged, JsonObject saved, JsonNode? defaults)
    {
        if (defaults is not JsonObject d) return;
        foreach (var (name, value) in d)
        {
            if (!saved.TryGetPropertyValue(name, out var inner)) merged[name] = value?.DeepClone();
            else if (inner is JsonObject innerSaved && merged[name] is JsonObject innerMerged) TakeDefaults(innerMerged, innerSaved, value);
        }
    }

    /// <summary>True when a list entry of the saved value, at any depth, lacks a field its loaded form has.</summary>
    private static bool HasShortEntry(JsonNode? saved, JsonNode? loaded, bool inList)
    {
        if (loaded is JsonObject full && saved is JsonObject s)
        {
            foreach (var (name, value) in full)
            {
                if (!s.TryGetPropertyValue(name, out var savedValue)) { if (inList) return true; continue; }
                if (HasShortEntry(savedValue, value, inList)) return true;
            }
        }
        else if (loaded is JsonArray la && saved is JsonArray sa && la.Count == sa.Count)
        {
            for (int i = 0; i < la.Count; i++) if (HasShortEntry(sa[i], la[i], inList: true)) return true;
        }
        return false;
    }

    /// <summary>True when the loaded form has a field, at any depth, that the saved value lacks.</summary>
    private static bool HasMissing(JsonNode? saved, JsonNode? loaded)
    {
        if (loaded is JsonObject full && saved is JsonObject s)
        {
            foreach (var (name, value) in full)
            {
                if (!s.TryGetPropertyValue(name, out var savedValue)) return true;
                if (HasMissing(savedValue, value)) return true;
            }
        }
        else if (loaded is JsonArray la && saved is JsonArray sa && la.Count == sa.Count)
        {
            for (int i = 0; i < la.Count; i++) if (HasMissing(sa[i], la[i])) return true;
        }
        return false;
    }

    private static JsonNode? Find(JsonNode? node, List<string> names)
    {
        foreach (var name in names)
        {
            if (node is not JsonObject o || !o.TryGetPropertyValue(name, out node)) return null;
        }
        return node;
    }

    /// <summary>Names every field that is in the saved value and not in the record (unknown) or the other way round (missing).</summary>
    private static void CompareShape(JsonNode? saved, JsonNode? loaded, string path, List<string> notes)
    {
        if (saved is JsonObject s && loaded is JsonObject l)
        {
            foreach (var (name, _) in s)
                if (!l.ContainsKey(name)) notes.Add($"{path}.{Printable(name)} is not a field of this record and is not used");
            foreach (var (name, value) in l)
            {
                if (!s.TryGetPropertyValue(name, out var inner)) notes.Add($"{path}.{name} is missing and takes its default");
                else CompareShape(inner, value, path + "." + name, notes);
            }
        }
        else if (saved is JsonArray sa && loaded is JsonArray la && sa.Count == la.Count)
        {
            for (int i = 0; i < sa.Count; i++) CompareShape(sa[i], la[i], $"{path}[{i}]", notes);
        }
    }

    private static string KindOf(JsonNode? value) => value switch
    {
        null => "null",
        JsonObject => "an object",
        JsonArray => "a list",
        JsonValue v => v.GetValueKind() switch
        {
            System.Text.Json.JsonValueKind.String => "a text",
            System.Text.Json.JsonValueKind.Number => "a number",
            System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False => "true or false",
            _ => "a value",
        },
        _ => "a value",
    };

    private static string Printable(string name)
    {
        if (name.Length > 40) name = name[..40] + "…";
        foreach (char c in name) if (char.IsControl(c)) return "(unprintable)";
        return name;
    }
}
