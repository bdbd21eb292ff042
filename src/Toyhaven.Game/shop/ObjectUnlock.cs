using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Base of every object an unlock spot reveals.</summary>
public class ObjectUnlock : Component
{
}
