using System.Numerics;
using Raylib_cs;

namespace Toyhaven.Input;

/// <summary>
/// What the input reader asks of the devices once per drawn frame: the state at the end of the
/// frame and, where the platform keeps them, the presses delivered during it, so a press and its
/// release between two frames still count.
/// </summary>
public interface IInputDevices
{
    Vector2 ScreenSize { get; }
    /// <summary>True while a finger touches the screen; the pointer is then the first touch.</summary>
    bool Touching { get; }
    Vector2 PointerPosition { get; }
    bool MouseDown { get; }
    /// <summary>The left button went down / up since the last frame, as its state shows.</summary>
    bool MousePressed { get; }
    bool MouseReleased { get; }
    /// <summary>Left button presses and releases delivered since the last frame, however short.</summary>
    (int Presses, int Releases) TakeMouseEvents();

    bool IsKeyDown(KeyboardKey key);
    bool IsKeyPressed(KeyboardKey key);
    /// <summary>The next key of this frame's press queue (kept even when let go again), or <see cref="KeyboardKey.Null"/>.</summary>
    KeyboardKey NextQueuedKey();

    bool PadAvailable { get; }
    bool IsPadDown(GamepadButton button);
    bool IsPadPressed(GamepadButton button);
    /// <summary>Gamepad button presses delivered since the last frame that the state no longer shows.</summary>
    bool TakePadTap(GamepadButton button);
    /// <summary>The left stick as the device reports it (y grows downwards).</summary>
    Vector2 Stick { get; }
}
