namespace Toyhaven.Game.Core;

/// <summary>Which shop the keeper stands in, kept so the next start opens there.</summary>
public class TravelData
{
    /// <summary>The id of the shop's file (<see cref="GameIds.ShopToyhaven"/> for the first shop).</summary>
    public string here = GameIds.ShopToyhaven;
}
