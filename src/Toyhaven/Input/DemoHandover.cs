using Raylib_cs;

namespace Toyhaven.Input;

/// <summary>Whether the person at the machine pressed anything this frame, which ends the demo mode.</summary>
public static class DemoHandover
{
    public static bool PlayerPressedSomething()
    {
        if (Raylib.GetKeyPressed() != 0) return true;
        for (int b = 0; b <= (int)MouseButton.Right; b++)
            if (Raylib.IsMouseButtonPressed((MouseButton)b)) return true;
        if (Raylib.GetTouchPointCount() > 0) return true;
        return Raylib.IsGamepadAvailable(0) && Raylib.GetGamepadButtonPressed() != 0;
    }
}
