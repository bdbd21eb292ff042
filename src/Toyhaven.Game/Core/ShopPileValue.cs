namespace Toyhaven.Game.Core;

/// <summary>The coins of one pile: a counter ("counter:" area id "#" place in its area) or a claw machine ("claw:" record id).</summary>
public sealed class ShopPileValue
{
    public string id = "";
    public int value;
}
