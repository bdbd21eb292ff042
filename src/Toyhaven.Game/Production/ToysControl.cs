using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Production;

/// <summary>A toy object made from a toy template.</summary>
public class ToysControl : Component
{
    public string id = "";
    /// <summary>The toy's kind.</summary>
    public ToyType idToy;
    /// <summary>The toy's stack element, on the same object.</summary>
    public StackElement stackE = null!;
    /// <summary>The picture shown in a customer's order bubble.</summary>
    public Sprite? icon;
}
