using Raylib_cs;

namespace Toyhaven.Input;

/// <summary>Whether the person at the machine pressed anything this frame, which ends the demo mode.</summary>
public static class DemoHandover
{
    /// <param name="keyPressed">Whether the input reader, which empties raylib's key queue, saw a key this frame.</param>
    public static bool PlayerPressedSomething(bool keyPressed)
    {
        if (keyPressed) return true;
        for (int b = 0; b <= (int)MouseButton.Right; b++)
            if (Raylib.IsMouseButtonPressed((MouseButton)b)) return true;
        if (Raylib.GetTouchPointCount() > 0) return true;
        return Raylib.IsGamepadAvailable(0) && Raylib.GetGamepadButtonPressed() != 0;
    }
}
