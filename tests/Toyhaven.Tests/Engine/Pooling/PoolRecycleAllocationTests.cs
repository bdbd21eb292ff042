/*
 * Measures the bytes this thread allocates while 40 copies go back to the pool together, after at
 * most one has waited before. Room for them must therefore exist before Recycle is called.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;

namespace Toyhaven.Tests.Engine.Pooling;

/// <summary>Returning copies to the pool never grows its waiting store, even when more wait at once than ever before.</summary>
[Collection(AllocationCollection.Name)]
public sealed class PoolRecycleAllocationTests
{
    private sealed class Coin : Component { }

    [Fact]
    public void Returning_every_copy_at_once_for_the_first_time_allocates_nothing()
    {
        var world = new World();
        var template = new Template<Coin>("coin", w => w.CreateObject("coin").AddComponent<Coin>());
        var live = new List<Coin>(64);
        // This uses the same GameObject overload as the measured loop, so one-time costs fall
        // outside the measurement. The first spawn below takes this copy again, so 40 exist in
        // all.
        world.Pool.Recycle(world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity).GameObject); // warm the paths
        for (int i = 0; i < 40; i++) live.Add(world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity));

        using var noGc1 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < live.Count; i++) world.Pool.Recycle(live[i].GameObject);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(40, world.Pool.GetStats(template).Available);
    }
}
