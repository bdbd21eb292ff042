using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Marks an object that can join a stack; holds its slot in the stack it last joined.</summary>
public class StackElement : Component
{
    /// <summary>Row of the element's slot.</summary>
    public int indexRow;
    /// <summary>Column of the element's slot.</summary>
    public int indexCol;
    /// <summary>Layer of the element's slot.</summary>
    public int indexStack;
    /// <summary>The stack the element is flying into or last flew into (set by fly-in placement only).</summary>
    public StackingControl? stack;

    /// <summary>The fixed step in which the stack system last moved this element.</summary>
    internal long flightStep;
}
