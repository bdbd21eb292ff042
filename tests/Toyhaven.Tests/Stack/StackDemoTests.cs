/*
 * Runs the whole game with a fixed seed and follows the blocks that StackDemo passes from its cart
 * to its shelf. The test finds the demo in the current scene, steps the host while noting how many
 * elements are in flight, and then checks counts and resting places.
 */
using Toyhaven.Engine;
using Toyhaven.Game;

namespace Toyhaven.Tests.Stack;

public class StackDemoTests
{
    /// <summary>
    /// Looks only at components on the root objects themselves, not on their children, and returns
    /// null when none carries a StackDemo.
    /// </summary>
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
        var game = new ToyhavenGame(world);
        var host = new GameHost(world);
        game.Start();
        host.RunSeconds(1);
        var demo = FindDemo(world);
        Assert.NotNull(demo);
        Assert.True(demo!.cart.GetCountStack() + demo.shelf.GetCountStack() == demo.count);

        int seenInFlight = 0;
        for (int i = 0; i < 50 * 4; i++)
        {
            host.Step();
            seenInFlight = Math.Max(seenInFlight, game.Assets.SoRunTime.elementsMove.Count);
        }

        Assert.True(demo.shelf.GetCountStack() > 0);
        Assert.True(seenInFlight > 0);
        // The sum holds even with blocks in the air, because a flying block is already counted in
        // a stack.
        Assert.Equal(demo.count, demo.cart.GetCountStack() + demo.shelf.GetCountStack());
        foreach (var block in demo.shelf.stackElements)
            if (!game.Assets.SoRunTime.elementsMove.Contains(block))
                Assert.Equal(demo.shelf.GetPosition(block), block.Transform.Position);
    }
}
