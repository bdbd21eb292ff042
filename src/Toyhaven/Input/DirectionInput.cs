using System.Numerics;
using Toyhaven.Engine.Input;

namespace Toyhaven.Input;

/// <summary>
/// The walking direction from keys and a gamepad stick: x to the right, y forward (up on screen).
/// The result never exceeds length 1, so diagonals are not faster.
/// </summary>
public static class DirectionInput
{
    public const float StickDeadZone = 0.2f;

    /// <summary>The direction of the arrow keys (or WASD) among <paramref name="keys"/>.</summary>
    public static Vector2 FromKeys(Toyhaven.Engine.Input.InputKey keys) => FromKeys(
        left: (keys & Toyhaven.Engine.Input.InputKey.Left) != 0,
        right: (keys & Toyhaven.Engine.Input.InputKey.Right) != 0,
        up: (keys & Toyhaven.Engine.Input.InputKey.Up) != 0,
        down: (keys & Toyhaven.Engine.Input.InputKey.Down) != 0);

    public static Vector2 FromKeys(bool left, bool right, bool up, bool down) =>
        new((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));

    /// <summary>
    /// A stick as the device reports it (y grows downwards) turned into the game's axes, with a
    /// round dead zone and the live range rescaled to start at zero.
    /// </summary>
    public static Vector2 FromStick(float deviceX, float deviceY)
    {
        var v = new Vector2(deviceX, -deviceY);
        float length = v.Length();
        if (!(length > StickDeadZone)) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return v * (scaled / length);
    }

    public static Vector2 Combine(Vector2 keys, Vector2 stick) => ClampLength(keys + stick);

    public static Vector2 ClampLength(Vector2 v)
    {
        float length = v.Length();
        return length > 1f ? v / length : v;
    }
}
