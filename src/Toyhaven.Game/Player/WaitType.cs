using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Player;

/// <summary>What kind of interaction place a <see cref="WaitPlace"/> is.</summary>
public enum WaitType
{
    /// <summary>An item source.</summary>
    ItemStack = 0,
    /// <summary>The item input of a craft desk.</summary>
    Desk = 1,
    /// <summary>The toy stack of a craft desk.</summary>
    ToyStack = 2,
    /// <summary>A customer desk.</summary>
    CustomerStack = 3,
    /// <summary>An unlock spot.</summary>
    AreUnlock = 4,
    /// <summary>The keeper upgrade desk.</summary>
    ManagerDesk = 5,
    /// <summary>The staff hiring desk.</summary>
    HrDesk = 6,
    /// <summary>A claw machine.</summary>
    ClawMachine = 7,
    /// <summary>The customer care desk.</summary>
    CustomerCare = 8,
    /// <summary>A trash can that takes whatever the keeper carries.</summary>
    Bin = 9,
    /// <summary>A shop's Travel desk, which opens the travel panel.</summary>
    Travel = 10,
}
