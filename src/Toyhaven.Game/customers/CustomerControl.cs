using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A customer walking to a desk, queueing, buying a toy and walking out.</summary>
public class CustomerControl : Component
{
    /// <summary>The order; <see cref="ToyType.None"/> until the desk gives one.</summary>
    public ToyType toytype = ToyType.None;
    /// <summary>Toys still to be taken.</summary>
    public int numToy = 1;
    /// <summary>Where a received toy sits.</summary>
    public StackingControl stackingControl = null!;
    public SoRunTime soRunTime = null!;

    /// <summary>Takes a toy onto its own stack while the customer still wants one.</summary>
    public void AddToy(ToysControl toysControl)
    {
        if (numToy == 0) return;
        stackingControl.Stacking(toysControl.stackE, true);
        soRunTime.elementsMove.Add(toysControl.stackE);
        numToy--;
    }
}
