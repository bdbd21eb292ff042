/*
 * Checks that a customer can change looks without allocating managed memory. Each look is worn
 * once, and random picks are made, before measuring, so that things built on first use are already
 * there. Then 50 more random changes run inside a no-collection window and must add no bytes.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Content;
using Toyhaven.Game.Fx;

namespace Toyhaven.Tests.Characters;

/// <summary>A reused customer changes its look on the fixed step, so changing looks must not allocate.</summary>
[Collection(AllocationCollection.Name)]
public class SkinWardrobeAllocationTests
{
    [Fact]
    public void Changing_looks_allocates_nothing_once_each_was_worn()
    {
        var sets = new SkinSets();
        var world = new World();
        SkinWardrobe wardrobe;
        using (world.Lifecycle.Batch())
        {
            var rig = world.CreateObject("customer").AddComponent<CharacterRig>();
            wardrobe = SkinSets.Dress(rig, sets.Normal);
        }
        world.Step();
        for (int i = 0; i < sets.Normal.Count; i++) wardrobe.Wear(i);
        for (int i = 0; i < 20; i++) wardrobe.WearRandom(world.Random);

        using var noGc1 = NoGcWindow.Begin();
        // The counter covers only the current thread, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) wardrobe.WearRandom(world.Random);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
