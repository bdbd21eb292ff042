using Toyhaven.Engine.Cameras;

namespace Toyhaven.Engine.Core;

/// <summary>
/// The run orders of the engine's own ordered components. The game's step-order table lists
/// them among its rows, so one table tells what steps before what.
/// </summary>
public static class EngineRunOrder
{
    /// <summary>The floating stick reads the input before the components that steer by it.</summary>
    public const int Joystick = -100;
    /// <summary>The camera mixer blends after everything that moved the cameras' targets.</summary>
    public const int CameraMixer = 100;
}
