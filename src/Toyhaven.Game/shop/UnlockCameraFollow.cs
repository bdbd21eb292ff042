using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A revealed object that first sends the camera to look at it.</summary>
public class UnlockCameraFollow : ScaleUnlock
{
}
