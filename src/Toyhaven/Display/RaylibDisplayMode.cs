using Raylib_cs;
using Toyhaven.Engine.Display;

namespace Toyhaven.Display;

/// <summary>
/// The window's full-screen switch: a borderless window over the whole monitor, or the window as it
/// was. The window belongs to the thread that made this object; a switch asked for on another
/// thread (the first step runs beside the opening window) waits for <see cref="ApplyPending"/>.
/// </summary>
public sealed class RaylibDisplayMode : IDisplayMode
{
    private readonly int _windowThread = Environment.CurrentManagedThreadId;
    private bool? _pending;

    public bool IsFullScreen => _pending ?? Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullScreen(bool on)
    {
        if (Environment.CurrentManagedThreadId != _windowThread || !Raylib.IsWindowReady()) { _pending = on; return; }
        _pending = null;
        if (on != IsFullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Carries out a switch asked for before the window was ready or on another thread; call on the window's thread.</summary>
    public void ApplyPending()
    {
        if (_pending is bool on) SetFullScreen(on);
    }

    /// <summary>F11 and Alt+Enter: the other mode.</summary>
    public void Toggle()
    {
        ApplyPending();
        Raylib.ToggleBorderlessWindowed();
    }
}
