using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Bench;

/// <summary>Moves the pointer across the screen and presses and releases it every few steps.</summary>
public sealed class SweepingPointer : Component
{
    private int _step;

    protected override void FixedStep()
    {
        _step++;
        var input = World.Input;
        input.PointerPosition = new Vector2(_step * 7 % 1280, _step * 3 % 720);
        input.PointerPressed = _step % 10 == 0;
        input.PointerReleased = _step % 10 == 3;
        input.PointerDown = _step % 10 < 3;
    }
}
