using Toyhaven.Engine.Input;

namespace Toyhaven.Input;

/// <summary>
/// Carries key presses from drawn frames to fixed steps, like <see cref="PointerLatch"/>: a press
/// seen in a frame is shown to exactly one step, even when the frame runs none or several.
/// </summary>
public sealed class KeyLatch
{
    private InputKey _pressed;
    private InputKey _down;

    public InputKey Pending => _pressed;
    /// <summary>Keys held at the last frame, and keys tapped (pressed and let go) since the last step.</summary>
    public InputKey HeldOrTapped => _down | _pressed;

    public void Observe(InputKey down, InputKey pressed)
    {
        _down = down;
        _pressed |= pressed;
    }

    public void BeforeStep(InputState input)
    {
        input.KeysDown = _down;
        input.KeysPressed = _pressed;
    }

    public void AfterStep(InputState input)
    {
        _pressed = InputKey.None;
        input.KeysPressed = InputKey.None;
    }
}
