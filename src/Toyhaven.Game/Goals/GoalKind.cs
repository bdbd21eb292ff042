namespace Toyhaven.Game.Goals;

/// <summary>What a goal asks for.</summary>
public enum GoalKind
{
    /// <summary>Pay an unlock spot open (<see cref="GoalDef.target"/>: its record id).</summary>
    OpenSpot,
    /// <summary>Serve <see cref="GoalDef.count"/> customers.</summary>
    Serve,
    /// <summary>Serve <see cref="GoalDef.count"/> VIP customers.</summary>
    ServeVip,
    /// <summary>Have the desks make <see cref="GoalDef.count"/> toys.</summary>
    MakeToys,
    /// <summary>Hire one of the slots in <see cref="GoalDef.slots"/> at the hiring desk of area <see cref="GoalDef.target"/>.</summary>
    Hire,
    /// <summary>Buy <see cref="GoalDef.count"/> keeper upgrades.</summary>
    UpgradeKeeper,
}
