namespace Toyhaven.Engine.Input;

/// <summary>The keyboard and gamepad buttons the game reads besides the walking direction.</summary>
[Flags]
public enum InputKey : long
{
    None = 0,
    Escape = 1L << 0,
    Enter = 1L << 1,
    Tab = 1L << 2,
    Shift = 1L << 3,
    Up = 1L << 4,
    Down = 1L << 5,
    Left = 1L << 6,
    Right = 1L << 7,
    /// <summary>Gamepad face button A (bottom): confirm.</summary>
    PadA = 1L << 8,
    /// <summary>Gamepad face button B (right): back.</summary>
    PadB = 1L << 9,
    PadUp = 1L << 10,
    PadDown = 1L << 11,
    PadLeft = 1L << 12,
    PadRight = 1L << 13,
    /// <summary>Gamepad Start (menu) button.</summary>
    PadStart = 1L << 14,
    F1 = 1L << 16,
    F2 = 1L << 17,
    F3 = 1L << 18,
    F4 = 1L << 19,
    F5 = 1L << 20,
    F6 = 1L << 21,
    F7 = 1L << 22,
    F8 = 1L << 23,
    F9 = 1L << 24,
    F10 = 1L << 25,
    F11 = 1L << 26,
    F12 = 1L << 27,
}
