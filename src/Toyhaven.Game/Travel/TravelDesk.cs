using Toyhaven.Engine.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Travel;

/// <summary>A shop's Travel desk: standing on its place opens the travel panel.</summary>
public sealed class TravelDesk : Component
{
    /// <summary>The shop the desk stands in.</summary>
    public string idShop = "";
    /// <summary>The reveal of the desk (the spot that opens it, or the shop's own area).</summary>
    public ScaleUnlock? scaleUnlock;
}
