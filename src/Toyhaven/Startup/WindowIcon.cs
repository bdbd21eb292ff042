using Raylib_cs;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Startup;

/// <summary>
/// Gives the window the game's icon (the title bar, the task bar and the window switcher on
/// Linux and Windows; macOS shows the app bundle's icon). The picture is read from
/// assets/icon beside the program; a missing or unreadable one leaves the system's default.
/// </summary>
public static class WindowIcon
{
    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "assets", "icon", "toyhaven.png");

    public static void Apply(DevLog log)
    {
        if (OperatingSystem.IsMacOS()) return;
        string path = FilePath;
        if (!File.Exists(path))
        {
            log.Warning($"window icon: {path} is missing; the window keeps the system's icon");
            return;
        }
        var image = Raylib.LoadImage(path);
        unsafe
        {
            if (image.Data == null)
            {
                log.Warning($"window icon: {path} could not be read; the window keeps the system's icon");
                return;
            }
        }
        // The window takes its icon as 8-bit RGBA.
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
