namespace Toyhaven.Engine.Events;

/// <summary>A channel whose payload is a int.</summary>
public sealed class IntEventChannel : EventChannel<int>
{
    public IntEventChannel(string name = "") : base(name) { }
}
