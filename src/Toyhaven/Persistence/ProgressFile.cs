using Toyhaven.Engine.Diagnostics;
using Toyhaven.Game.Core;

namespace Toyhaven.Persistence;

/// <summary>
/// progress.json beside save.json: the lifetime figures, the goals and the daily reward, so
/// save.json keeps its five keys and older builds ignore this file. Written like the save file
/// (a temporary file flushed, then renamed over the old one) after every save; a missing or
/// damaged file means those start at their new-game values.
/// </summary>
public static class ProgressFile
{
    public const string FileName = "progress.json";

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The kept record's text, or null when there is none that can be used.</summary>
    public static string? Read(string dataDirectory, DevLog log)
    {
        string path = PathIn(dataDirectory);
        try
        {
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > ProgressRecord.MaxJsonLength) { log.Warning($"progress: {path} is too large to be ours; the figures, goals and daily reward start again"); return null; }
            string text = File.ReadAllText(path);
            if (ProgressRecord.FromJson(text) != null) return text;
            log.Warning($"progress: {path} cannot be read; the figures, goals and daily reward start again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"progress: {path} cannot be read ({e.Message}); the figures, goals and daily reward start again");
        }
        return null;
    }

    public static bool Write(string dataDirectory, string json, DevLog log)
    {
        if (json.Length > ProgressRecord.MaxJsonLength) { log.Warning("progress: the record is too large to keep; it is not kept"); return false; }
        string path = PathIn(dataDirectory), temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(json));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"progress: the figures, goals and daily reward could not be kept in {path} ({e.Message})");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
