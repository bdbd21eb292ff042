using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Input;

namespace Toyhaven.Input;

/// <summary>
/// Reads the mouse (or the first touch), the keyboard and gamepad 0 once per drawn frame into the
/// game's input. Pointer edges are latched until a fixed step has seen them.
/// </summary>
public sealed class RaylibInputReader
{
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

    public void ReadFrame(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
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
        InputKey down = InputKey.None, pressed = InputKey.None;
        foreach (var (key, as_) in KeyTable)
        {
            if (Raylib.IsKeyDown(key)) down |= as_;
            if (Raylib.IsKeyPressed(key)) pressed |= as_;
        }
        // Alt+Enter is the desktop's other full-screen key: the game sees it as F11, not as Enter.
        if ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && (pressed & InputKey.Enter) != 0)
            pressed = (pressed & ~InputKey.Enter) | InputKey.F11;
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (button, as_) in PadTable)
            {
                if (Raylib.IsGamepadButtonDown(0, button)) down |= as_;
                if (Raylib.IsGamepadButtonPressed(0, button)) pressed |= as_;
            }
        }
        _keys.Observe(down, pressed);
    }

    private void ReadPointer()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool down = mouseDown || touching;
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || (down && !_wasDown);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left) || (!down && _wasDown);
        _wasDown = down;
        _latch.Observe(position, down, pressed, released);
    }

    private static Vector2 ReadStick()
    {
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        return DirectionInput.FromStick(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
    }
}
