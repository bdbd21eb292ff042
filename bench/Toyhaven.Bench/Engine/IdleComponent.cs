using Toyhaven.Engine.Core;

namespace Toyhaven.Bench;

/// <summary>A component that takes fixed steps and does nothing in them.</summary>
public sealed class IdleComponent : Component
{
    protected override void FixedStep() { }
}
