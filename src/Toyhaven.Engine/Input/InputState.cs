using System.Numerics;

namespace Toyhaven.Engine.Input;

/// <summary>
/// Device input as the host read it for the coming step, in screen pixels (origin top left).
/// Headless runs and tests write it directly.
/// </summary>
public sealed class InputState
{
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    /// <summary>Set by the host for the step in which the pointer went down / up.</summary>
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    /// <summary>Keyboard or gamepad direction, each axis in [-1, 1]; x right, y forward.</summary>
    public Vector2 DirectionAxes { get; set; }
    /// <summary>True while the pointer press started on a UI element, so the stick ignores it.</summary>
    public bool PointerCapturedByUi { get; set; }

    /// <summary>Keys and gamepad buttons held during the coming step.</summary>
    public InputKey KeysDown { get; set; }
    /// <summary>Keys and gamepad buttons that went down since the last step (set by the host for one step).</summary>
    public InputKey KeysPressed { get; set; }
    /// <summary>True when the screen UI took this step's key presses (a panel is open), so nothing else acts on them.</summary>
    public bool KeysCapturedByUi { get; set; }

    public bool IsDown(InputKey key) => (KeysDown & key) != 0;
    /// <summary>Whether any of <paramref name="keys"/> went down since the last step.</summary>
    public bool WasPressed(InputKey keys) => (KeysPressed & keys) != 0;
}
