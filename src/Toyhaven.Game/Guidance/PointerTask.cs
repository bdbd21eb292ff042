using Toyhaven.Game.Goals;

namespace Toyhaven.Game.Guidance;

/// <summary>What the goal pointer sends the keeper to do.</summary>
public enum PointerTask
{
    None = 0,
    /// <summary>Pay the spot the balance covers.</summary>
    Pay,
    /// <summary>Hand a carried toy to a customer, or wait at a counter for one.</summary>
    Serve,
    /// <summary>Pick up the coins on a counter or in a claw machine.</summary>
    Collect,
    /// <summary>Take toys from a desk's toy stack.</summary>
    TakeToys,
    /// <summary>Hand carried items to a desk.</summary>
    Deliver,
    /// <summary>Pick items up at a source.</summary>
    Fetch,
    /// <summary>Get rid of carried things no one takes.</summary>
    Bin,
}
