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

    private static readonly SideFile File = new("shop", MaxBytes, "the piles start empty", "the coins on the piles");

    /// <summary>The kept record's text, or null when there is none that can be used.</summary>
    public static string? Read(string dataDirectory, DevLog log) =>
        File.Read(PathIn(dataDirectory), static text => ShopState.FromJson(text) != null, log);

    public static bool Write(string dataDirectory, string json, DevLog log, DurableWriter? writer = null) => File.Write(PathIn(dataDirectory), json, log, writer);
}
