using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Core;

namespace Toyhaven.Persistence;

/// <summary>
/// progress.json beside save.json: the lifetime figures, the goals and the daily reward, so
/// save.json keeps its five keys and older builds ignore this file. Written like the save file
/// (a fresh temporary file flushed, then renamed over the old one) after every save; a missing or
/// damaged file means those start at their new-game values.
/// </summary>
public static class ProgressFile
{
    public const string FileName = "progress.json";

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    private static readonly SideFile File = new("progress", ProgressRecord.MaxJsonLength,
        "the figures, goals and daily reward start again", "the figures, goals and daily reward");

    /// <summary>The kept record's text, or null when there is none that can be used.</summary>
    public static string? Read(string dataDirectory, DevLog log) =>
        File.Read(PathIn(dataDirectory), static text => ProgressRecord.FromJson(text) != null, log);

    public static bool Write(string dataDirectory, string json, DevLog log, DurableWriter? writer = null) => File.Write(PathIn(dataDirectory), json, log, writer);
}
