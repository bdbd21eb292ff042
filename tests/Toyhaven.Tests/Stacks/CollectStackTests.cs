/*
 * Checks how CollectStack gathers loose elements around itself into a StackingControl. The helpers
 * build a collector and loose objects in the fixture's world, and stepping that world makes the
 * collector run its sphere query. The test runner creates a new class instance for each test, so
 * neither the world nor its colliders carry over.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Game.Stacks;
using static Toyhaven.Tests.Stacks.StackFixture;

namespace Toyhaven.Tests.Stacks;

public class CollectStackTests
{
    private const int LooseLayer = 5;
    private readonly StackFixture _fx = new();

    private CollectStack Collector(StackingControl stack, float radius)
    {
        // The batch spans both the creation and the field assignments, so the collector is fully
        // configured when the batch closes.
        using (_fx.World.Lifecycle.Batch())
        {
            var c = _fx.World.CreateObject("collector").AddComponent<CollectStack>();
            c.layerDetteck = LayerMask.Of(LooseLayer);
            c.radius = radius;
            c.stackingControl = stack;
            return c;
        }
    }

    private GameObject Loose(Vector3 at, int layer = LooseLayer, bool withElement = true)
    {
        var obj = _fx.World.CreateObject("loose");
        obj.Layer = layer;
        obj.Transform.Position = at;
        obj.AddComponent<SphereCollider>().Radius = 0.2f;
        if (withElement) obj.AddComponent<StackElement>();
        return obj;
    }

    [Fact]
    public void Elements_in_the_sphere_are_placed_at_once_in_query_order()
    {
        // The stack stands 20 units away, so elements placed on it leave the collector's sphere.
        var stack = _fx.Stack(Grid(3, 1), new Vector3(20f, 0f, 0f));
        var collector = Collector(stack, 2f);
        var b = Loose(new Vector3(0f, 0f, 1.5f));
        var bare = Loose(new Vector3(0.5f, 0f, 0f), withElement: false);
        var a = Loose(new Vector3(-1f, 0f, 0f));
        Loose(new Vector3(0f, 0f, 3f));                    // outside the sphere
        Loose(new Vector3(0.2f, 0f, 0f), layer: 2);        // on a layer that does not count

        _fx.World.Step();

        var be = b.GetComponent<StackElement>()!;
        var ae = a.GetComponent<StackElement>()!;
        Assert.Equal(new[] { be, ae }, stack.stackElements);
        // The order is that of creation, not of distance: b at 1.5 comes before a at 1. A hit
        // without a StackElement leaves a null entry, which keeps this list in line with
        // hitColliders.
        Assert.Equal(new StackElement?[] { be, null, ae }, collector.stackDetteck);
        Assert.Equal(3, collector.hitColliders.Count);
        Near(stack.GetPosition(ae), ae.Transform.Position);
        Assert.Null(ae.stack); // placed, not flown
        Assert.Same(stack.stackParent, ae.Transform.Parent);
        Assert.Null(bare.Transform.Parent);
    }

    [Fact]
    public void An_empty_sphere_leaves_the_stack_unchanged()
    {
        var stack = _fx.Stack(Grid(2, 1), new Vector3(20f, 0f, 0f));
        var collector = Collector(stack, 1f);
        stack.Stacking(_fx.Element(Vector3.Zero));
        Loose(new Vector3(5f, 0f, 0f));

        _fx.World.Step();

        Assert.Equal(1, stack.GetCountStack());
        Assert.Empty(collector.stackDetteck);
        // One element in a grid two wide moves the first counter to 1; the step with no hits must
        // not advance or reset it.
        Assert.Equal((1, 0, 0), Cursor(stack));
    }

    [Fact]
    public void A_stack_inside_its_own_sphere_does_not_take_its_members_twice()
    {
        var stack = _fx.Stack(Grid(1, 1, dStack: 0.3f), Vector3.Zero);
        Collector(stack, 3f);
        Loose(new Vector3(1f, 0f, 0f));
        Loose(new Vector3(-1f, 0f, 0f));

        // Placed elements stay within reach of the sphere, so the later steps can find them again
        // and must skip them.
        for (int i = 0; i < 5; i++) _fx.World.Step();

        Assert.Equal(2, stack.GetCountStack());
        // With a one by one grid each element fills a layer, so two elements raise only the third
        // counter.
        Assert.Equal((0, 0, 2), Cursor(stack));
    }
}
