namespace Toyhaven.Game.Core;

/// <summary>Common base of the upgrade tables of customers, desks, staff and claw machines.</summary>
public class StaffUpgradeData
{
}
