namespace Toyhaven.Engine.Events;

/// <summary>A channel whose payload is a bool.</summary>
public sealed class BoolEventChannel : EventChannel<bool>
{
    public BoolEventChannel(string name = "") : base(name) { }
}
