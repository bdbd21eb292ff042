namespace Toyhaven.Game.Goals;

/// <summary>One row of the goal table (editor values).</summary>
public sealed class GoalDef
{
    /// <summary>Stable id, kept in the save beside the others.</summary>
    public string id = "";
    public GoalKind kind;
    /// <summary>The unlock spot of an <see cref="GoalKind.OpenSpot"/> goal, or the area of a <see cref="GoalKind.Hire"/> goal.</summary>
    public string target = "";
    /// <summary>How many for the counting kinds; unlock spots count the coins paid in, hires and openings count 1.</summary>
    public int count = 1;
    /// <summary>The hire slots any of which a <see cref="GoalKind.Hire"/> goal takes.</summary>
    public string[] slots = Array.Empty<string>();
    /// <summary>An unlock spot that must be open before the goal is offered ("" for none).</summary>
    public string after = "";
    /// <summary>What the goal row says: "Open the Car bench".</summary>
    public string text = "";
    /// <summary>Coins paid when the goal is done.</summary>
    public int reward;
}
