using Raylib_cs;
using Toyhaven.Engine.Display;

namespace Toyhaven.Display;

/// <summary>The window's full-screen switch: a borderless window over the whole monitor, or the window as it was.</summary>
public sealed class RaylibDisplayMode : IDisplayMode
{
    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullScreen(bool on)
    {
        if (on != IsFullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>F11 and Alt+Enter: the other mode.</summary>
    public void Toggle() => Raylib.ToggleBorderlessWindowed();
}
