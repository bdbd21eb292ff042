/*
 * Checks that the physics world's change count per mask, and the OverlapMemo built on it, can
 * replace repeating an overlap query. Shop builds the same small world for each test, with places
 * on one layer and a walker on another. One test applies a change from Changes and compares the
 * count before and after. The other two keep a query in a memo and call Holds again after the
 * point, the radius or a collider has changed.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using static Toyhaven.Tests.Engine.Physics.PhysicsFixture;

namespace Toyhaven.Tests.Engine.Physics;

/// <summary>The count of changes per layer and the remembered queries built on it.</summary>
public class QueryMemoTests
{
    private const int Places = 3, Walkers = 4;

    /// <summary>
    /// Two triggers, a box and a sphere, and a solid box turned by 0.4 radians share the queried
    /// layer, so the overlap tests meet different shapes. The walker is outside that layer.
    /// </summary>
    private static (World world, BoxCollider desk, SphereCollider walker) Shop()
    {
        var world = new World();
        var desk = Box(world, "desk", new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 2f), layer: Places, trigger: true);
        Sphere(world, "stack", new Vector3(-1.5f, 0f, 0.5f), 0.4f, layer: Places, trigger: true);
        Box(world, "shelf", new Vector3(0f, 0f, 3f), new Vector3(3f, 1f, 0.5f), layer: Places, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f));
        var walker = Sphere(world, "walker", new Vector3(-3f, 0f, -3f), 0.3f, layer: Walkers);
        return (world, desk, walker);
    }

    /// <summary>
    /// Each row gives a label, a change, and whether the count on the places' mask must differ
    /// afterwards. The false rows touch only things off that layer or write a value already there,
    /// so assigning an equal position must not count.
    /// </summary>
    public static TheoryData<string, Action<World, BoxCollider, SphereCollider>, bool> Changes => new()
    {
        { "a place moves", (w, d, _) => d.Transform.Position += new Vector3(0.01f, 0f, 0f), true },
        { "a place turns", (w, d, _) => d.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f), true },
        { "a place grows", (w, d, _) => d.Size = new Vector3(2f, 1f, 2f), true },
        { "a place is switched off", (w, d, _) => d.GameObject.SetActive(false), true },
        { "a place is added", (w, d, _) => Box(w, "new", new Vector3(5f, 0f, 5f), Vector3.One, layer: Places), true },
        { "a place's object takes a component", (w, d, _) => d.GameObject.AddComponent<Mark>(), true },
        { "a place changes layer", (w, d, _) => d.GameObject.Layer = 9, true },
        { "a walker moves", (w, _, k) => k.Transform.Position += Vector3.UnitX, false },
        { "a walker is switched off", (w, _, k) => k.GameObject.SetActive(false), false },
        { "a place is set where it stands", (w, d, _) => d.Transform.Position = d.Transform.Position, false },
        { "an object without colliders takes a component", (w, _, _) => w.CreateObject("empty").AddComponent<Mark>(), false },
    };

    /// <summary>What a place is (its components) may matter to the caller of a query.</summary>
    private sealed class Mark : Component { }

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_count_on_a_mask_grows_with_every_change_of_its_colliders_and_only_then(string why, Action<World, BoxCollider, SphereCollider> change, bool counts)
    {
        var (world, desk, walker) = Shop();
        int mask = LayerMask.Of(Places);
        long before = world.Physics.ChangesOn(mask);
        change(world, desk, walker);
        // Only a difference is asked for, not a step of one, so a single change may raise the
        // count several times.
        Assert.True(counts == (world.Physics.ChangesOn(mask) != before), why);
    }

    [Fact]
    public void Within_the_margin_every_point_finds_what_the_kept_query_found()
    {
        var (world, _, _) = Shop();
        var physics = world.Physics;
        int mask = LayerMask.Of(Places);
        const float radius = 0.45f;
        var random = new Random(11);
        var kept = new Collider?[8];
        var fresh = new Collider?[8];
        int checkedNear = 0;
        for (int trial = 0; trial < 300; trial++)
        {
            var at = new Vector3(random.NextSingle() * 6f - 3f, 0f, random.NextSingle() * 6f - 2f);
            int found = physics.OverlapSphereNonAlloc(at, radius, kept, mask, 1f, out float margin);
            Assert.Equal(physics.OverlapSphereNonAlloc(at, radius, fresh, mask), found);
            // All eight slots are compared, so the hits must come in the same order, not only in
            // the same number.
            Assert.Equal(fresh, kept);
            Assert.True(margin <= 1f);
            if (margin <= 0f) continue;
            var memo = new OverlapMemo();
            memo.Keep(physics, at, radius, mask, margin);
            for (int k = 0; k < 8; k++)
            {
                var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f));
                // k from 0 to 7 gives 0.12 to 0.995 of the margin, and the factor 0.99 keeps the
                // farthest point at about 0.985 of it, so rounding cannot carry it over the edge.
                var near = at + dir * margin * (k / 8f + 0.12f) * 0.99f;
                Assert.True(memo.Holds(physics, near, radius, mask));
                int n = physics.OverlapSphereNonAlloc(near, radius, fresh, mask);
                Assert.Equal(found, n);
                Assert.Equal(kept, fresh);
                checkedNear++;
            }
            Assert.False(memo.Holds(physics, at + new Vector3(margin + 0.01f, 0f, 0f), radius, mask));
            Assert.False(memo.Holds(physics, at, radius * 2f, mask));
        }
        // Each trial with a positive margin adds 8, so at least 63 of the 300 must have one.
        // Without this the loop could pass by skipping nearly everything.
        Assert.True(checkedNear > 500);
    }

    [Fact]
    public void A_kept_query_stops_holding_once_a_collider_on_its_mask_changes()
    {
        var (world, desk, walker) = Shop();
        var physics = world.Physics;
        int mask = LayerMask.Of(Places);
        var at = new Vector3(0.3f, 0f, 0f);
        var memo = new OverlapMemo();
        // No margin is given, so the memo holds for this exact point only, and a shift of 1e-4 is
        // already too far.
        memo.Keep(physics, at, 0.45f, mask);
        walker.Transform.Position += Vector3.UnitZ;
        Assert.True(memo.Holds(physics, at, 0.45f, mask));
        Assert.False(memo.Holds(physics, at + new Vector3(1e-4f, 0f, 0f), 0.45f, mask));

        desk.Transform.Position += new Vector3(0.5f, 0f, 0f);
        Assert.False(memo.Holds(physics, at, 0.45f, mask));
        Assert.False(memo.Holds(physics, new Vector3(float.NaN), 0.45f, mask));
    }
}
