namespace Toyhaven.Startup;

/// <summary>Tells, before any native window code runs, whether a desktop session is there to open a window on.</summary>
public static class DisplayCheck
{
    /// <summary>
    /// On Linux and the BSDs a window needs an X11 or Wayland display; elsewhere the desktop is always there.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> environment, bool unixDesktop)
    {
        if (!unixDesktop) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    public static bool IsUnixDesktop => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    public const string NoDisplayMessage =
        "toyhaven: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set), so no window can open; " +
        "run with --headless --sim-seconds N to play without a window";
}
