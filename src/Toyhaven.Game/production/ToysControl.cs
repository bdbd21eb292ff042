using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A toy object made from a toy template.</summary>
public class ToysControl : Component
{
    /// <summary>The toy's kind.</summary>
    public ToyType idToy;
}
