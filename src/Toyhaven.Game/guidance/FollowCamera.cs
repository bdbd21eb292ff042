using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Keeps an object turned toward the camera.</summary>
public class FollowCamera : Component
{
}
