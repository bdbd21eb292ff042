namespace Toyhaven.Game.Content;

/// <summary>A craft desk: the item kind it takes and the toy kind it makes from it.</summary>
public sealed class ShopFileDesk
{
    public string? id;
    public string? item;
    public string? toy;
    public string? title;
    /// <summary>What the item source of this desk's items is called.</summary>
    public string? crate;
}
