using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Game.Core;

namespace Toyhaven.Persistence;

/// <summary>
/// shop.json beside save.json: the coins waiting on the counters' piles and in the claw machines
/// at the last save, so a restart does not take coins the player has earned. save.json keeps its
/// own keys and older builds ignore this file. Written like the save file (a temporary file
/// flushed, then renamed over the old one) after every save; a missing or damaged file means
/// empty piles.
/// </summary>
public static class ShopStateFile
{
    public const string FileName = "shop.json";
    /// <summary>Larger files are not read: the record of this shop is a few hundred bytes.</summary>
    public const int MaxBytes = 1000;

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The kept record's text, or null when there is none that can be used.</summary>
    public static string? Read(string dataDirectory, DevLog log)
    {
        string path = PathIn(dataDirectory);
        try
        {
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > MaxBytes) { log.Warning($"shop: {path} is too large to be ours; the piles start empty"); return null; }
            string text = File.ReadAllText(path);
            if (ShopState.FromJson(text) != null) return text;
            log.Warning($"shop: {path} cannot be read; the piles start empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"shop: {path} cannot be read ({e.Message}); the piles start empty");
        }
        return null;
    }

    public static bool Write(string dataDirectory, string json, DevLog log)
    {
        if (json.Length > MaxBytes) { log.Warning("shop: the coins on the piles are too many to keep; they are not kept"); return false; }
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
            log.Warning($"shop: the coins on the piles could not be kept in {path} ({e.Message})");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
