using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Input;

namespace Toyhaven.Input;

/// <summary>
/// Reads the mouse (or the first touch), the keyboard and gamepad 0 once per drawn frame into the
/// game's input. Pointer edges are latched until a fixed step has seen them. A press let go again
/// before the frame ended (a slow frame, a quick tap) still counts once: keys come from the press
/// queue as well as the state, and clicks from the button events the window delivered.
/// </summary>
public sealed class RaylibInputReader
{
    private readonly IInputDevices _devices;
    private readonly PointerLatch _latch = new();
    private readonly KeyLatch _keys = new();
    private bool _wasDown;
    private Vector2 _stick;

    private static readonly (KeyboardKey Key, InputKey As)[] KeyTable =
    {
        (KeyboardKey.Escape, InputKey.Escape), (KeyboardKey.Enter, InputKey.Enter), (KeyboardKey.KpEnter, InputKey.Enter),
        (KeyboardKey.Space, InputKey.Enter), (KeyboardKey.Tab, InputKey.Tab),
        (KeyboardKey.LeftShift, InputKey.Shift), (KeyboardKey.RightShift, InputKey.Shift),
        (KeyboardKey.Up, InputKey.Up), (KeyboardKey.Down, InputKey.Down), (KeyboardKey.Left, InputKey.Left), (KeyboardKey.Right, InputKey.Right),
        (KeyboardKey.W, InputKey.Up), (KeyboardKey.S, InputKey.Down), (KeyboardKey.A, InputKey.Left), (KeyboardKey.D, InputKey.Right),
        (KeyboardKey.F1, InputKey.F1), (KeyboardKey.F2, InputKey.F2), (KeyboardKey.F3, InputKey.F3), (KeyboardKey.F4, InputKey.F4),
        (KeyboardKey.F5, InputKey.F5), (KeyboardKey.F6, InputKey.F6), (KeyboardKey.F7, InputKey.F7), (KeyboardKey.F8, InputKey.F8),
        (KeyboardKey.F9, InputKey.F9), (KeyboardKey.F10, InputKey.F10), (KeyboardKey.F11, InputKey.F11), (KeyboardKey.F12, InputKey.F12),
    };

    private static readonly (GamepadButton Button, InputKey As)[] PadTable =
    {
        (GamepadButton.RightFaceDown, InputKey.PadA), (GamepadButton.RightFaceRight, InputKey.PadB),
        (GamepadButton.LeftFaceUp, InputKey.PadUp), (GamepadButton.LeftFaceDown, InputKey.PadDown),
        (GamepadButton.LeftFaceLeft, InputKey.PadLeft), (GamepadButton.LeftFaceRight, InputKey.PadRight),
        (GamepadButton.MiddleRight, InputKey.PadStart),
    };

    /// <summary>Whether any key at all was pressed in the last frame read (the reader empties the press queue).</summary>
    public bool AnyKeyPressed { get; private set; }

    /// <summary>
    /// The keys and buttons pressed in the last frame read, taps shorter than the frame included:
    /// for the window's own keys (F3), which must not ask raylib again once the queue is emptied.
    /// </summary>
    public InputKey FramePressed { get; private set; }

    public RaylibInputReader(IInputDevices? devices = null) => _devices = devices ?? new RaylibDevices();

    public void ReadFrame(InputState input)
    {
        input.ScreenSize = _devices.ScreenSize;
        ReadPointer();
        _stick = ReadStick();
        ReadButtons();
        BeforeStep(input);
    }

    /// <summary>
    /// Hands the latched input to the coming step. The walking keys count while held and also for
    /// the one step after a tap shorter than a frame, so a quick press always moves the keeper.
    /// </summary>
    public void BeforeStep(InputState input)
    {
        _latch.BeforeStep(input);
        _keys.BeforeStep(input);
        input.DirectionAxes = DirectionInput.Combine(DirectionInput.FromKeys(_keys.HeldOrTapped), _stick);
    }

    public void AfterStep(InputState input)
    {
        _latch.AfterStep(input);
        _keys.AfterStep(input);
    }

    /// <summary>Menu keys and gamepad buttons.</summary>
    private void ReadButtons()
    {
        var d = _devices;
        InputKey down = InputKey.None, pressed = InputKey.None;
        foreach (var (key, as_) in KeyTable)
        {
            if (d.IsKeyDown(key)) down |= as_;
            if (d.IsKeyPressed(key)) pressed |= as_;
        }
        AnyKeyPressed = false;
        for (var queued = d.NextQueuedKey(); queued != KeyboardKey.Null; queued = d.NextQueuedKey())
        {
            AnyKeyPressed = true;
            foreach (var (key, as_) in KeyTable)
                if (key == queued) pressed |= as_;
        }
        // Alt+Enter is the desktop's other full-screen key: the game sees it as F11, not as Enter.
        if ((d.IsKeyDown(KeyboardKey.LeftAlt) || d.IsKeyDown(KeyboardKey.RightAlt)) && (pressed & InputKey.Enter) != 0)
            pressed = (pressed & ~InputKey.Enter) | InputKey.F11;
        if (d.PadAvailable)
        {
            foreach (var (button, as_) in PadTable)
            {
                if (d.IsPadDown(button)) down |= as_;
                if (d.IsPadPressed(button) || d.TakePadTap(button)) pressed |= as_;
            }
        }
        FramePressed = pressed;
        _keys.Observe(down, pressed);
    }

    private void ReadPointer()
    {
        var d = _devices;
        bool touching = d.Touching;
        Vector2 position = d.PointerPosition;
        bool down = d.MouseDown || touching;
        var (presses, releases) = d.TakeMouseEvents();
        bool pressed = d.MousePressed || presses > 0 || (down && !_wasDown);
        // A click that came and went within the frame is a press and a release.
        bool released = d.MouseReleased || releases > 0 || (!down && _wasDown);
        _wasDown = down;
        _latch.Observe(position, down, pressed, released);
    }

    private Vector2 ReadStick()
    {
        if (!_devices.PadAvailable) return Vector2.Zero;
        var stick = _devices.Stick;
        return DirectionInput.FromStick(stick.X, stick.Y);
    }
}
