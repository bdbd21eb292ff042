namespace Toyhaven.Game.Autoplay;

/// <summary>What the built-in player is doing at the moment.</summary>
public enum AutoplayJob
{
    None,
    Fetch,
    Feed,
    TakeToys,
    Serve,
    Collect,
    Claw,
    Pay,
    PanelDesk,
    Wander,
    /// <summary>To a Travel desk, and through its panel to another shop.</summary>
    Travel,
}
