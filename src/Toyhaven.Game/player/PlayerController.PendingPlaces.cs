using System.Numerics;
using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>The keeper's place hooks whose transfers come with the customers, unlock spots, staff desks and claw machines.</summary>
public partial class PlayerController
{
    /// <summary>Entry at an unlock spot.</summary>
    public void StartAreUnlockCollider() { }

    /// <summary>Repeat at an unlock spot.</summary>
    public void AreUnlockCollider() { }

    /// <summary>Entry at the keeper upgrade desk.</summary>
    public void ShowUpgrade() { }

    /// <summary>Entry at the staff hiring desk.</summary>
    public void ShowUpgradeShop() { }

    /// <summary>Entry at a claw machine.</summary>
    public void StartClawnMachine() { }

    /// <summary>Repeat at a claw machine.</summary>
    public void ClawnMachineCollider() { }

    /// <summary>Entry at the customer care desk.</summary>
    public void ShowUpgradeCustomer() { }
}
