using System.Globalization;
using System.Text.Json;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Persistence;

/// <summary>
/// clock.json beside save.json: the UTC wall-clock time of the last save, so the next start knows
/// how long the player was away. save.json keeps its own keys untouched, and older builds simply
/// ignore this file. It is written like the save file (a temporary file flushed, then renamed over
/// the old one); a missing, damaged or unreadable file means no time away.
/// </summary>
public static class AwayClock
{
    public const string FileName = "clock.json";
    private const string Key = "savedAtUtc";

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    public static bool Write(string dataDirectory, DateTime utcNow, DevLog log)
    {
        string path = PathIn(dataDirectory), temp = path + ".tmp";
        string text = "{\"" + Key + "\":\"" + utcNow.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture) + "\"}\n";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"save: the time of the save could not be written to {path} ({e.Message}); the next start runs no time away");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>The time of the last save, or null when there is none that can be read.</summary>
    public static DateTime? Read(string dataDirectory, DevLog log)
    {
        string path = PathIn(dataDirectory);
        try
        {
            if (!File.Exists(path)) return null;
            var info = new FileInfo(path);
            if (info.Length > 4096) { log.Warning($"save: {path} is too large to be a save time; ignored"); return null; }
            return Parse(File.ReadAllText(path), log, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"save: {path} cannot be read ({e.Message}); no time away is run");
            return null;
        }
    }

    public static DateTime? Parse(string text, DevLog log, string where = FileName)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(Key, out var value) && value.ValueKind == JsonValueKind.String
                && DateTime.TryParse(value.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at))
                return DateTime.SpecifyKind(at, DateTimeKind.Utc);
        }
        catch (JsonException) { }
        log.Warning($"save: {where} does not hold a save time; no time away is run");
        return null;
    }
}
