using Toyhaven.Engine.Core;

namespace Toyhaven.Bench;

/// <summary>
/// The step of a shop with nothing to do during an absence: the first area early, nobody hired,
/// nobody to serve. What it costs is the base cost every step of every shop pays (a profiling aid).
/// </summary>
public sealed class AwayIdleScenario : IBenchScenario
{
    public string Name => "away-idle";
    public int DefaultN => 1;

    public void Setup(World world, int n)
    {
        AwayShops.StartAway(world, AwayShops.Save(AwayShops.Stage.FirstAreaEarly, world.Log));
        for (int i = 0; i < 60 * GameTime.StepsPerSecond; i++) world.Step();
    }
}
