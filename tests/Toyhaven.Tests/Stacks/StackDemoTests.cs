/*
 * Plays the stack demo for a few seconds and checks that blocks travel from cart to shelf without
 * any being lost. The first test wires a StackSystem and the demo to one shared SoRunTime, whose
 * elementsMove lists the blocks in the air, and then steps the host. The second starts the whole
 * game and expects no demo among its root objects.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Game;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;
using Toyhaven.RenderTest;
using Toyhaven.Rendering;

namespace Toyhaven.Tests.Stacks;

public class StackDemoTests
{
    private static StackDemo? FindDemo(World world)
    {
        foreach (var root in world.Scenes.Current.RootObjects)
        {
            var demo = root.GetComponent<StackDemo>();
            if (demo != null) return demo;
        }
        return null;
    }

    [Fact]
    public void Blocks_fly_from_the_moving_cart_to_the_shelf_and_land_on_their_slots()
    {
        var world = new World(seed: 7);
        world.Log.EchoToStdErr = false;
        var host = new GameHost(world);
        var runtime = new SoRunTime();
        StackDemo? built;
        // Creation hooks wait for the end of the batch, so the system already has its soRunTime
        // when its hook runs.
        using (world.Lifecycle.Batch())
        {
            world.CreateObject("StackSystem").AddComponent<StackSystem>().soRunTime = runtime;
            built = StackDemo.Build(world, runtime, SampleScene.StackDemoAt);
        }
        host.RunSeconds(1);
        var demo = FindDemo(world);
        Assert.Same(built, demo);
        Assert.True(demo!.cart.GetCountStack() + demo.shelf.GetCountStack() == demo.count);

        int seenInFlight = 0;
        // Sampled after each of the 200 steps, because by the end the blocks may have landed and
        // left the registry empty.
        for (int i = 0; i < 50 * 4; i++)
        {
            host.Step();
            seenInFlight = Math.Max(seenInFlight, runtime.elementsMove.Count);
        }

        Assert.True(demo.shelf.GetCountStack() > 0);
        Assert.True(seenInFlight > 0);
        // A block in flight already counts as a shelf member, so the sum holds in mid-air too.
        Assert.Equal(demo.count, demo.cart.GetCountStack() + demo.shelf.GetCountStack());
        foreach (var block in demo.shelf.stackElements)
            if (!runtime.elementsMove.Contains(block))
                Assert.Equal(demo.shelf.GetPosition(block), block.Transform.Position);
    }

    [Fact]
    public void The_game_scene_has_no_stacker_show()
    {
        var world = new World(seed: 7);
        world.Log.EchoToStdErr = false;
        var game = new ToyhavenGame(world);
        game.Start();
        new GameHost(world).RunSteps(3);
        Assert.Null(FindDemo(world));
    }
}
