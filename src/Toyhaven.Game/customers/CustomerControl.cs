using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A customer walking to a desk, queueing, buying a toy and walking out.</summary>
public class CustomerControl : Component
{
    /// <summary>The order; <see cref="ToyType.None"/> until the desk gives one.</summary>
    public ToyType toytype = ToyType.None;
    /// <summary>Toys still to be taken.</summary>
    public int numToy = 1;

    /// <summary>Takes a toy while the customer still wants one.</summary>
    public void AddToy(ToysControl toysControl)
    {
        if (numToy == 0) return;
        numToy--;
        World.Pool.Recycle(toysControl);
    }
}
