using Toyhaven.Engine.Events;

namespace Toyhaven.Game.Shop;

/// <summary>A channel whose payload is a shop manager.</summary>
public sealed class ShopObjectGameEvent : EventChannel<ShopManager>
{
    public ShopObjectGameEvent(string name = "") : base(name) { }
}
