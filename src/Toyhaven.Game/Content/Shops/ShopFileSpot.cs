namespace Toyhaven.Game.Content;

/// <summary>An unlock spot: its area, its cost, and the spot whose opening shows it.</summary>
public sealed class ShopFileSpot
{
    public string? id;
    public string? area;
    public int? cost;
    public bool open;
    public string? title;
    /// <summary>The spot that must be open before this one shows; none for the spots shown from the start.</summary>
    public string? after;
}
