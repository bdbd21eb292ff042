using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine;

namespace Toyhaven.Input;

/// <summary>
/// Reads the mouse (or the first touch), the keyboard and gamepad 0 once per drawn frame into the
/// game's input. Pointer edges are latched until a fixed step has seen them.
/// </summary>
public sealed class RaylibInputReader
{
    private readonly PointerLatch _latch = new();
    private bool _wasDown;

    public void ReadFrame(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ReadPointer();
        input.DirectionAxes = DirectionInput.Combine(ReadKeys(), ReadStick());
        _latch.BeforeStep(input);
    }

    public void BeforeStep(InputState input) => _latch.BeforeStep(input);
    public void AfterStep(InputState input) => _latch.AfterStep(input);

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

    private static Vector2 ReadKeys() => DirectionInput.FromKeys(
        left: Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
        right: Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
        up: Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
        down: Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down));

    private static Vector2 ReadStick()
    {
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        return DirectionInput.FromStick(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
    }
}
