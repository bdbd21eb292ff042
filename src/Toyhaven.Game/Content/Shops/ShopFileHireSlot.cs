namespace Toyhaven.Game.Content;

/// <summary>A place at an area's hiring desk: which staff kind it hires and for what.</summary>
public sealed class ShopFileHireSlot
{
    public string? id;
    public string? staff;
    public int? cost;
    public bool video;
}
