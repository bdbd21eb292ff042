using Toyhaven.Engine.Events;

namespace Toyhaven.Game.Claw;

/// <summary>A channel whose payload is a claw machine.</summary>
public sealed class ClawnMachineGameEvent : EventChannel<ClawnMachine>
{
    public ClawnMachineGameEvent(string name = "") : base(name) { }
}
