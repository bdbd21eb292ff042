using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A customer walking to a desk, queueing, buying a toy and walking out.</summary>
public class CustomerControl : Component
{
}
