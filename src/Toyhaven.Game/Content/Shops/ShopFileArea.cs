namespace Toyhaven.Game.Content;

/// <summary>An area of a shop: its staff kinds, its claw machine, its craft desks and its hire slots.</summary>
public sealed class ShopFileArea
{
    public string? id;
    public string? title;
    /// <summary>How much dearer this area's desk, staff and claw machine ladders are than the base ladders.</summary>
    public int? costScale;
    public string? helper;
    public string? shipper;
    public string? claw;
    public List<ShopFileDesk>? desks;
    public List<ShopFileHireSlot>? hireSlots;
}
