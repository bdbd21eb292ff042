/*
 * Checks sphere overlap queries against small scenes whose answers can be worked out by hand. Most
 * tests share the scene from Places and compare the names of the hits, so order counts as well as
 * membership. The tests index into Physics.Colliders, which follows registration order, so an
 * index names a different collider once something has been switched off, switched on or destroyed.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using static Toyhaven.Tests.Engine.Physics.PhysicsFixture;

namespace Toyhaven.Tests.Engine.Physics;

public class OverlapSphereTests
{
    /// <summary>Four places around the origin, registered a, b, c, d, and one far away.</summary>
    private static World Places()
    {
        // A unit sphere at the origin reaches four of these: a and c overlap the origin, b comes
        // within 0.8 - 0.5 = 0.3 and d within 1.2 - 0.5 = 0.7. The last starts at x 29.5.
        var world = new World();
        Box(world, "a", new Vector3(0.5f, 0f, 0f), Vector3.One, layer: 3);
        Sphere(world, "b", new Vector3(0f, 0f, 0.8f), 0.5f, layer: 5, trigger: true);
        Box(world, "c", new Vector3(-0.4f, 0f, 0f), Vector3.One, layer: 3, trigger: true);
        Sphere(world, "d", new Vector3(0f, 0f, -1.2f), 0.5f, layer: 5);
        Box(world, "far", new Vector3(30f, 0f, 0f), Vector3.One, layer: 3);
        return world;
    }

    [Theory]
    [InlineData(new[] { 3 }, "a,c")]
    [InlineData(new[] { 5 }, "b,d")]
    [InlineData(new[] { 3, 5 }, "a,b,c,d")]
    [InlineData(new[] { 7 }, "")]
    [InlineData(new int[0], "")]
    public void Finds_colliders_on_the_mask_in_registration_order(int[] layers, string expected)
    {
        var world = Places();
        var hits = new List<Collider>();
        int count = world.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Of(layers), hits);
        Assert.Equal(expected, Names(hits));
        Assert.Equal(hits.Count, count);
    }

    [Fact]
    public void Reactivated_collider_moves_to_the_end_and_inactive_or_destroyed_ones_are_not_found()
    {
        var world = Places();
        var hits = new List<Collider>();
        var a = world.Physics.Colliders[0].GameObject;
        a.SetActive(false);
        world.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, hits);
        Assert.Equal("b,c,d", Names(hits));
        a.SetActive(true);
        // Switching a off and on put it last, so the order is now b, c, d, far, a and index 1 is
        // c.
        world.Physics.Colliders[1].Enabled = false;
        world.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, hits);
        Assert.Equal("b,d,a", Names(hits));
        // Index 0 is b by now, since a sits at the end.
        world.Physics.Colliders[0].GameObject.Destroy();
        world.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, hits);
        Assert.Equal("d,a", Names(hits));
    }

    [Fact]
    public void Array_form_fills_what_fits_clears_the_rest_and_can_leave_out_triggers()
    {
        var world = Places();
        var results = new Collider?[3];
        // Filled with the far collider, which no query here can hit, so a slot left unwritten
        // would show.
        Array.Fill(results, world.Physics.Colliders[4]);
        Assert.Equal(3, world.Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, results, LayerMask.Everything));
        Assert.Equal("a,b,c", string.Join(",", results.Select(r => r!.Name)));

        int solids = world.Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, results, LayerMask.Everything, includeTriggers: false);
        Assert.Equal(2, solids);
        Assert.Equal("a", results[0]!.Name);
        Assert.Equal("d", results[1]!.Name);
        // This slot held c after the first call, so null proves the leftover was cleared.
        Assert.Null(results[2]);
    }

    [Fact]
    public void Shape_follows_rotation_and_lossy_scale_of_its_object()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = world.CreateObject("bar", parent.Transform);
        child.AddComponent<BoxCollider>().Size = Vector3.One; // 4 wide along x once scaled
        var hits = new List<Collider>();
        // The bar spans x 8 to 12: 11.9 lies inside, while 12.2 is 0.2 from its end and the radius
        // is only 0.05.
        Assert.Equal(1, world.Physics.OverlapSphere(new Vector3(11.9f, 0f, 0f), 0.05f, LayerMask.Everything, hits));
        Assert.Equal(0, world.Physics.OverlapSphere(new Vector3(12.2f, 0f, 0f), 0.05f, LayerMask.Everything, hits));

        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // now 4 long along z
        // After the quarter turn the bar reaches only x 10.5 but z 2, so the point that hit before
        // now misses and z 1.9 hits.
        Assert.Equal(0, world.Physics.OverlapSphere(new Vector3(11.9f, 0f, 0f), 0.05f, LayerMask.Everything, hits));
        Assert.Equal(1, world.Physics.OverlapSphere(new Vector3(10f, 0f, 1.9f), 0.05f, LayerMask.Everything, hits));
    }

    [Fact]
    public void Layers_outside_the_range_are_rejected_by_the_mask_helper()
    {
        // A C# int shift uses only the low five bits of its count, so an unchecked 32 would
        // silently mean layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
        // Layers 0 and 31 are the two ends of the range; bit 31 is the sign bit, hence the
        // unchecked cast.
        Assert.Equal(unchecked((int)0x80000001), LayerMask.Of(0, 31));
        Assert.False(LayerMask.Contains(LayerMask.Everything, 40));
    }
}
