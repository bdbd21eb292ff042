using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A raw item object made from an item template.</summary>
public class ItemController : Component
{
}
