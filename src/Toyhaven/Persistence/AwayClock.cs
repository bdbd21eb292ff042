using System.Globalization;
using System.Text.Json;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;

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

    /// <summary>Stamps <paramref name="utcNow"/> as the time of the save: at once, or through <paramref name="writer"/> after the save it belongs to.</summary>
    public static bool Write(string dataDirectory, DateTime utcNow, DevLog log, DurableWriter? writer = null)
    {
        string path = PathIn(dataDirectory);
        string text = "{\"" + Key + "\":\"" + utcNow.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture) + "\"}\n";
        return DurableWriter.Replace(writer, path, System.Text.Encoding.UTF8.GetBytes(text), error => Failed(error, path, log));
    }

    private static void Failed(Exception error, string path, DevLog log)
    {
        if (error is UnsafeFileException)
        {
            if (log.Notice is null) log.Notify(DataFolderNotices.ForeignFile, $"save: {error.Message}; the time of the save is not kept and the next start runs no time away");
        }
        else log.Warning($"save: the time of the save could not be written to {path} ({error.Message}); the next start runs no time away");
    }

    /// <summary>The time of the last save, or null when there is none that can be read.</summary>
    public static DateTime? Read(string dataDirectory, DevLog log)
    {
        string path = PathIn(dataDirectory);
        try
        {
            var bytes = SafeFile.ReadAll(path, 4096);
            if (bytes is null) return null;
            return Parse(System.Text.Encoding.UTF8.GetString(bytes), log, path);
        }
        catch (UnsafeFileException e)
        {
            log.Notify(DataFolderNotices.ForeignFile, $"save: {e.Message}; no time away is run");
            return null;
        }
        catch (FileTooLargeException)
        {
            log.Warning($"save: {path} is too large to be a save time; ignored");
            return null;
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
