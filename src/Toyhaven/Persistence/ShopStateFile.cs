using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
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
            var bytes = SafeFile.ReadAll(path, MaxBytes);
            if (bytes is null) return null;
            string text = System.Text.Encoding.UTF8.GetString(bytes);
            if (ShopState.FromJson(text) != null) return text;
            log.Warning($"shop: {path} cannot be read; the piles start empty");
        }
        catch (UnsafeFileException e)
        {
            log.Notify(DataFolderNotices.ForeignFile, $"shop: {e.Message}; the piles start empty");
        }
        catch (FileTooLargeException)
        {
            log.Warning($"shop: {path} is too large to be ours; the piles start empty");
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
        string path = PathIn(dataDirectory);
        try
        {
            SafeFile.WriteReplacing(path, System.Text.Encoding.UTF8.GetBytes(json));
            return true;
        }
        catch (UnsafeFileException e)
        {
            if (log.Notice is null) log.Notify(DataFolderNotices.ForeignFile, $"shop: {e.Message}; the coins on the piles are not kept");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"shop: the coins on the piles could not be kept in {path} ({e.Message})");
            return false;
        }
    }
}
