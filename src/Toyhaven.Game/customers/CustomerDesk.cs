using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A counter where customers queue, order one toy, take it and pay.</summary>
public class CustomerDesk : Component
{
    /// <summary>The front customer that received the latest order.</summary>
    public CustomerControl? customerControl;
    /// <summary>The front customer stands at the counter and waits for its toy.</summary>
    public bool isWait;
    /// <summary>The queue, front first.</summary>
    public List<CustomerControl> customerControls = new();

    /// <summary>The waiting front customer's toy; <see cref="ToyType.None"/> otherwise.</summary>
    public ToyType GetToyOrder()
    {
        if (customerControls.Count == 0 || !isWait) return ToyType.None;
        return customerControls[0].toytype;
    }
}
