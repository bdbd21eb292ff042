using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Travel;

/// <summary>A shop the keeper can travel to: where it arrives, and the spot that must be open first.</summary>
public sealed class TravelStop
{
    public string idShop = "";
    /// <summary>The shop's name as the travel panel shows it.</summary>
    public string name = "";
    public Transform arrival = null!;
    /// <summary>Where the keeper's camera may follow it in this shop (x and z), so it never looks past the shop's walls.</summary>
    public System.Numerics.Vector2 followMin, followMax;
    /// <summary>The unlock spot whose opening lets the keeper go there; empty for the first shop.</summary>
    public string idOpensWith = "";
    /// <summary>The shop's own spot, free, shown when the keeper first arrives (and at start once it is open); null for the first shop.</summary>
    public GameObject? spotOnArrival;
    /// <summary>The record of <see cref="spotOnArrival"/>.</summary>
    public string idSpotOnArrival = "";
}
