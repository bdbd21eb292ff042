using Toyhaven.Engine.Core;

namespace Toyhaven.Bench;

/// <summary>The bare cost of the fixed step: n objects, each with one component whose step does nothing.</summary>
public sealed class EngineIdleScenario : IBenchScenario
{
    public string Name => "engine-idle";
    public int DefaultN => 10_000;

    public void Setup(World world, int n)
    {
        using (world.Lifecycle.Batch())
            for (int i = 0; i < n; i++) world.CreateObject("idle").AddComponent<IdleComponent>();
    }
}
