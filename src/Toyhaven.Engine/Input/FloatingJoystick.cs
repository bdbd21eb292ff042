using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Engine.Input;

/// <summary>
/// The on-screen stick that appears where the player presses. A press outside the UI puts the
/// base under the pointer; dragging deflects the handle, and deflection / <see cref="Radius"/>
/// (clamped to the unit circle) gives the axes, with screen up as positive vertical. Releasing
/// hides the stick and zeroes the axes. While the stick is not held, the keyboard or gamepad
/// direction drives the axes instead, limited to length 1 so diagonals are no faster.
/// Reads <see cref="World.Input"/> once per fixed step, before the components that steer by it.
/// Disabled, or on an inactive object, the axes read 0.
/// </summary>
[RunOrder(EngineRunOrder.Joystick)]
public sealed class FloatingJoystick : Component
{
    private Vector2 _axes;

    /// <summary>Drag distance in pixels that gives full deflection (editor value).</summary>
    public float Radius = 90f;
    /// <summary>Deflections shorter than this fraction of the radius read as zero (editor value).</summary>
    public float DeadZone = 0f;

    public float Horizontal => IsActiveAndEnabled ? _axes.X : 0f;
    public float Vertical => IsActiveAndEnabled ? _axes.Y : 0f;
    /// <summary>Both axes: x right, y up / forward.</summary>
    public Vector2 Direction => IsActiveAndEnabled ? _axes : Vector2.Zero;

    /// <summary>True while a pointer press drives the stick.</summary>
    public bool IsHeld { get; private set; }
    /// <summary>Whether the stick's background is shown (while held).</summary>
    public bool Visible { get; private set; }
    /// <summary>Screen position of the stick's centre, in pixels.</summary>
    public Vector2 BasePosition { get; private set; }
    /// <summary>Screen position of the handle, in pixels: the base plus the clamped deflection.</summary>
    public Vector2 HandlePosition { get; private set; }

    protected override void FixedStep()
    {
        var input = World.Input;
        if (IsHeld && (!input.PointerDown || input.PointerReleased)) Release();
        if (!IsHeld && input.PointerPressed && input.PointerDown && !input.PointerCapturedByUi) Grab(input.PointerPosition);
        if (IsHeld) Drag(input.PointerPosition);
        else _axes = ApplyDeadZone(ClampToUnit(input.DirectionAxes));
    }

    /// <summary>Resets the axes and handle to zero and hides the background; a new press is needed to drive it again.</summary>
    public void Hide()
    {
        IsHeld = false;
        Visible = false;
        _axes = Vector2.Zero;
        HandlePosition = BasePosition;
    }

    protected override void OnEnable() => World.Presentation.Stick = this;

    protected override void OnDisable()
    {
        Hide();
        if (ReferenceEquals(World.Presentation.Stick, this)) World.Presentation.Stick = null;
    }

    private void Grab(Vector2 pointer)
    {
        IsHeld = true;
        Visible = true;
        BasePosition = pointer;
        HandlePosition = pointer;
        _axes = Vector2.Zero;
    }

    private void Drag(Vector2 pointer)
    {
        float radius = Radius > 1f ? Radius : 1f;
        var delta = pointer - BasePosition;
        var stick = ClampToUnit(new Vector2(delta.X, -delta.Y) / radius);
        HandlePosition = BasePosition + new Vector2(stick.X, -stick.Y) * radius;
        _axes = ApplyDeadZone(stick);
    }

    private void Release()
    {
        IsHeld = false;
        Visible = false;
        _axes = Vector2.Zero;
        HandlePosition = BasePosition;
    }

    private static Vector2 ClampToUnit(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 1f ? v / MathF.Sqrt(lengthSquared) : v;
    }

    private Vector2 ApplyDeadZone(Vector2 v)
    {
        float dead = Math.Clamp(DeadZone, 0f, 1f);
        return dead > 0f && v.LengthSquared() < dead * dead ? Vector2.Zero : v;
    }
}
