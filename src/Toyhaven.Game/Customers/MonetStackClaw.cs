using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Customers;

/// <summary>Marks the money pile of a claw machine; it has no behaviour of its own.</summary>
public class MonetStackClaw : Component
{
}
