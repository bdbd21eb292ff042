using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;

namespace Toyhaven.Persistence;

/// <summary>
/// A small JSON file the game keeps beside save.json (shop.json, progress.json): read through the
/// data folder's safe opening with a size limit, written like the save file (a fresh temporary
/// file flushed, then renamed over the old one). Whatever goes wrong is one log line and the
/// caller's fallback, never a crash.
/// </summary>
internal sealed class SideFile
{
    private readonly string _tag;
    private readonly int _maxBytes;
    private readonly string _lostRead;
    private readonly string _lostWrite;

    /// <param name="tag">the log's word for the file ("shop")</param>
    /// <param name="lostRead">what a player loses when it cannot be read ("the piles start empty")</param>
    /// <param name="lostWrite">what is not kept when it cannot be written ("the coins on the piles")</param>
    public SideFile(string tag, int maxBytes, string lostRead, string lostWrite)
    {
        _tag = tag;
        _maxBytes = maxBytes;
        _lostRead = lostRead;
        _lostWrite = lostWrite;
    }

    /// <summary>The file's text when <paramref name="usable"/> accepts it, or null.</summary>
    public string? Read(string path, Func<string, bool> usable, DevLog log)
    {
        try
        {
            var bytes = SafeFile.ReadAll(path, _maxBytes);
            if (bytes is null) return null;
            string text = System.Text.Encoding.UTF8.GetString(bytes);
            if (usable(text)) return text;
            log.Warning($"{_tag}: {path} cannot be read; {_lostRead}");
        }
        catch (UnsafeFileException e)
        {
            log.Notify(DataFolderNotices.ForeignFile, $"{_tag}: {e.Message}; {_lostRead}");
        }
        catch (FileTooLargeException)
        {
            log.Warning($"{_tag}: {path} is too large to be ours; {_lostRead}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{_tag}: {path} cannot be read ({e.Message}); {_lostRead}");
        }
        return null;
    }

    /// <summary>
    /// Replaces the file with <paramref name="json"/>: at once, or through <paramref name="writer"/>
    /// after what was handed to it before (then true means handed over, and a failure is logged
    /// when the writer meets it).
    /// </summary>
    public bool Write(string path, string json, DevLog log, DurableWriter? writer = null)
    {
        if (json.Length > _maxBytes) { log.Warning($"{_tag}: {_lostWrite} are too many to keep; they are not kept"); return false; }
        return DurableWriter.Replace(writer, path, System.Text.Encoding.UTF8.GetBytes(json), error => Failed(error, path, log));
    }

    private void Failed(Exception error, string path, DevLog log)
    {
        if (error is UnsafeFileException)
        {
            if (log.Notice is null) log.Notify(DataFolderNotices.ForeignFile, $"{_tag}: {error.Message}; {_lostWrite} are not kept");
        }
        else log.Warning($"{_tag}: {_lostWrite} could not be kept in {path} ({error.Message})");
    }
}
