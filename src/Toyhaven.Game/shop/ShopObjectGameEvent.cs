using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A channel whose payload is a shop manager.</summary>
public sealed class ShopObjectGameEvent : EventChannel<ShopManager>
{
    public ShopObjectGameEvent(string name = "") : base(name) { }
}
