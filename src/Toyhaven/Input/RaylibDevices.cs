/*
 * Answers each question from RaylibInputReader directly from raylib and keeps no state itself;
 * click counts come from GlfwButtonHook instead. TakeMouseEvents and NextQueuedKey use up what
 * they return, so a second reader in the same frame would miss input.
 */
using System.Numerics;
using Raylib_cs;

namespace Toyhaven.Input;

/// <summary>The mouse (or first touch), keyboard and gamepad 0 through raylib.</summary>
public sealed class RaylibDevices : IInputDevices
{
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool Touching => Raylib.GetTouchPointCount() > 0;
    public Vector2 PointerPosition => Touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
    public bool MouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool MousePressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public bool MouseReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);
    /// <summary>
    /// The counts stay 0 while the hook is not installed, and the reader then relies on the button
    /// state.
    /// </summary>
    public (int Presses, int Releases) TakeMouseEvents() => GlfwButtonHook.Take();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);
    /// <summary>
    /// Raylib returns 0 once the queue is empty, which is KeyboardKey.Null and ends the reader's
    /// loop.
    /// </summary>
    public KeyboardKey NextQueuedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool PadAvailable => Raylib.IsGamepadAvailable(0);
    public bool IsPadDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);
    public bool IsPadPressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(0, button);
    // Raylib polls the gamepad's state once a frame and keeps no queue of its buttons.
    public bool TakePadTap(GamepadButton button) => false;
    public Vector2 Stick => new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
}
