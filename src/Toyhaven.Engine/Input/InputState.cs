using System.Numerics;

namespace Toyhaven.Engine;

/// <summary>
/// Device input as the host read it for the coming step, in screen pixels (origin top left).
/// Headless runs and tests write it directly.
/// </summary>
public sealed class InputState
{
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    /// <summary>Set by the host for the step in which the pointer went down / up.</summary>
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    /// <summary>Keyboard or gamepad direction, each axis in [-1, 1]; x right, y forward.</summary>
    public Vector2 DirectionAxes { get; set; }
    /// <summary>True while the pointer press started on a UI element, so the stick ignores it.</summary>
    public bool PointerCapturedByUi { get; set; }
}
