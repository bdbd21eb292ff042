using Toyhaven.Engine.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Production;

/// <summary>A raw item object made from an item template.</summary>
public class ItemController : Component
{
    /// <summary>The item's kind, set on the template.</summary>
    public ItemType itemType;
    /// <summary>The item's stack element, on the same object.</summary>
    public StackElement stackE = null!;
    /// <summary>Set on the template; nothing reads it.</summary>
    public Transform? target;
}
