using System.Numerics;
using Toyhaven.Engine.Input;

namespace Toyhaven.Engine.Replay;

/// <summary>
/// What the host handed one fixed step: the device fields of <see cref="InputState"/> (not the
/// capture flags, which the UI sets during the step) and the window notifications before it.
/// </summary>
public struct InputFrame : IEquatable<InputFrame>
{
    public Vector2 ScreenSize;
    public Vector2 PointerPosition;
    public bool PointerDown;
    public bool PointerPressed;
    public bool PointerReleased;
    public Vector2 DirectionAxes;
    public InputKey KeysDown;
    public InputKey KeysPressed;
    public HostEvents Events;

    /// <summary>The input a fresh <see cref="InputState"/> holds.</summary>
    public static InputFrame Initial => From(new InputState(), HostEvents.None);

    public static InputFrame From(InputState input, HostEvents events) => new()
    {
        ScreenSize = input.ScreenSize,
        PointerPosition = input.PointerPosition,
        PointerDown = input.PointerDown,
        PointerPressed = input.PointerPressed,
        PointerReleased = input.PointerReleased,
        DirectionAxes = input.DirectionAxes,
        KeysDown = input.KeysDown,
        KeysPressed = input.KeysPressed,
        Events = events,
    };

    /// <summary>Writes the device fields into <paramref name="input"/>; the capture flags stay as the UI left them.</summary>
    public readonly void ApplyTo(InputState input)
    {
        input.ScreenSize = ScreenSize;
        input.PointerPosition = PointerPosition;
        input.PointerDown = PointerDown;
        input.PointerPressed = PointerPressed;
        input.PointerReleased = PointerReleased;
        input.DirectionAxes = DirectionAxes;
        input.KeysDown = KeysDown;
        input.KeysPressed = KeysPressed;
    }

    /// <summary>Bit for bit: a replay must hand the game exactly what it saw.</summary>
    public readonly bool Equals(InputFrame o) =>
        Same(ScreenSize, o.ScreenSize) && Same(PointerPosition, o.PointerPosition) && Same(DirectionAxes, o.DirectionAxes)
        && PointerDown == o.PointerDown && PointerPressed == o.PointerPressed && PointerReleased == o.PointerReleased
        && KeysDown == o.KeysDown && KeysPressed == o.KeysPressed && Events == o.Events;

    public override readonly bool Equals(object? obj) => obj is InputFrame f && Equals(f);

    public override readonly int GetHashCode() => HashCode.Combine(PointerPosition, DirectionAxes, KeysDown, Events);

    internal static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    internal static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
