using System.Numerics;
using Toyhaven.Engine.Input;

namespace Toyhaven.Input;

/// <summary>
/// Carries pointer presses and releases from drawn frames to fixed steps. A frame may run no step
/// or several: an edge seen in a frame is held until one step has consumed it, and is shown to
/// that step only.
/// </summary>
public sealed class PointerLatch
{
    private bool _pressed;
    private bool _released;
    private bool _down;
    private Vector2 _position;

    public bool PendingPressed => _pressed;
    public bool PendingReleased => _released;

    /// <summary>Records what the devices showed this frame.</summary>
    public void Observe(Vector2 position, bool down, bool pressed, bool released)
    {
        _position = position;
        _down = down;
        _pressed |= pressed;
        _released |= released;
    }

    /// <summary>Writes the pointer into the input the coming step reads.</summary>
    public void BeforeStep(InputState input)
    {
        input.PointerPosition = _position;
        input.PointerDown = _down;
        input.PointerPressed = _pressed;
        input.PointerReleased = _released;
    }

    /// <summary>The step has seen the edges; later steps of the same frame must not see them again.</summary>
    public void AfterStep(InputState input)
    {
        _pressed = false;
        _released = false;
        input.PointerPressed = false;
        input.PointerReleased = false;
    }
}
