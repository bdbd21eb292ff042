namespace Toyhaven.Persistence;

/// <summary>The desktop systems the game is built for; each keeps per-user data in its own place.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
