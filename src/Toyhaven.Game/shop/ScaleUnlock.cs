using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A revealed object that pops in with a scale animation.</summary>
public class ScaleUnlock : ObjectUnlock
{
}
