using Toyhaven.Engine.Core;

namespace Toyhaven.Bench;

/// <summary>
/// n lamps flashing like a full craft desk: each fades up over 1 s, down over 1 s, and starts the
/// next cycle from the chain's callback, so a new sequence of two fades starts every 2 s per lamp.
/// </summary>
public sealed class TweenCycleScenario : IBenchScenario
{
    public string Name => "tween-cycle";
    public int DefaultN => 1_000;

    public void Setup(World world, int n)
    {
        using (world.Lifecycle.Batch())
            for (int i = 0; i < n; i++) world.CreateObject("lamp").AddComponent<FadeCycler>();
    }
}
