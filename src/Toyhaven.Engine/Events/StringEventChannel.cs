namespace Toyhaven.Engine.Events;

/// <summary>A channel whose payload is a string.</summary>
public sealed class StringEventChannel : EventChannel<string>
{
    public StringEventChannel(string name = "") : base(name) { }
}
