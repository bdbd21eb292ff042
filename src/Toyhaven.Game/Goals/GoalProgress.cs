namespace Toyhaven.Game.Goals;

/// <summary>A goal on the list: its id and the count it started from (for the counting kinds).</summary>
public sealed class GoalProgress
{
    public string id = "";
    public long baseline;
}
