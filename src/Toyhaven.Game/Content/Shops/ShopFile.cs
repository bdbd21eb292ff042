namespace Toyhaven.Game.Content;

/// <summary>
/// One shop as its content file describes it (docs/SHOPS.md has the format): its floor measures
/// and places, its areas with their desks and hire slots, its unlock spots in the order they are
/// revealed, its upgrade ladders, the fixed values of its stat records and its palette. Read by
/// <see cref="ShopFileLoader"/>, which checks every value before the game uses it.
/// </summary>
public sealed partial class ShopFile
{
    /// <summary>The version of the format this file is written in.</summary>
    public int? format;
    public string? id;
    public string? name;
    public Dictionary<string, float>? floor;
    public Dictionary<string, float[]>? places;
    public List<ShopFileArea>? areas;
    public List<ShopFileSpot>? spots;
    public Dictionary<string, ShopFileLadder>? ladders;
    public Dictionary<string, float>? stats;
    public Dictionary<string, int[]>? palette;
}
