using Toyhaven.Engine.Events;

namespace Toyhaven.Game.Shop;

/// <summary>A channel whose payload is the object an unlock spot reveals.</summary>
public sealed class UnlockObjectGameEvent : EventChannel<ObjectUnlock>
{
    public UnlockObjectGameEvent(string name = "") : base(name) { }
}
