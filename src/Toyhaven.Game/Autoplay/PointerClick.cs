using System.Numerics;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;

namespace Toyhaven.Game.Autoplay;

/// <summary>
/// A click as the built-in players give it, through the pointer a person uses: pressed over the
/// button in one step, released there in the next, let go in the third.
/// </summary>
internal struct PointerClick
{
    private int _phase;
    private Vector2 _at;

    public readonly bool Running => _phase != 0;

    public void Start(UiButton button)
    {
        _at = button.ScreenRect.Center;
        _phase = 1;
    }

    public void Cancel() => _phase = 0;

    /// <summary>Writes this step's part of the click; true while the click takes the step.</summary>
    public bool Drive(InputState input)
    {
        switch (_phase)
        {
            case 1:
                input.DirectionAxes = Vector2.Zero;
                input.PointerPosition = _at;
                input.PointerDown = true;
                input.PointerPressed = true;
                input.PointerReleased = false;
                _phase = 2;
                return true;
            case 2:
                input.PointerPosition = _at;
                input.PointerDown = false;
                input.PointerPressed = false;
                input.PointerReleased = true;
                _phase = 3;
                return true;
            case 3:
                input.PointerReleased = false;
                _phase = 0;
                return true;
            default:
                return false;
        }
    }
}
