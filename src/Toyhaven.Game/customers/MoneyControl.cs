using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A money piece of a pile, flying to the keeper once collected.</summary>
public class MoneyControl : Component
{
}
