namespace Toyhaven.Engine.Events;

/// <summary>A channel whose payload is a object.</summary>
public sealed class ObjectEventChannel : EventChannel<object>
{
    public ObjectEventChannel(string name = "") : base(name) { }
}
