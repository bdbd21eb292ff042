using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using static Toyhaven.Tests.Engine.Physics.PhysicsFixture;

namespace Toyhaven.Tests.Engine.Physics;

/// <summary>
/// The table of one overlap query finds what the full query finds, the same colliders in the same
/// order, from any point and through every change of the colliders, and its margin never promises
/// more room than there is.
/// </summary>
public class OverlapTableTests
{
    private const int Places = 3, Others = 4;
    private const float Radius = 0.45f;

    /// <summary>A few places of every shape, some turned, some under a parent, and solids on another layer.</summary>
    private static (World world, List<Collider> places, GameObject parent) Shop(int seed)
    {
        var world = new World(seed);
        var random = new Random(seed);
        var parent = world.CreateObject("area");
        parent.Transform.Position = new Vector3(2f, 0f, -1f);
        var places = new List<Collider>();
        for (int i = 0; i < 14; i++)
        {
            var at = new Vector3(random.NextSingle() * 16f - 8f, random.NextSingle() * 0.4f - 0.2f, random.NextSingle() * 16f - 8f);
            Collider c = (i % 4) switch
            {
                0 => Box(world, "desk " + i, at, new Vector3(0.5f + random.NextSingle() * 2f, 1f, 0.5f + random.NextSingle() * 2f), Places, trigger: true,
                    rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 3f)),
                1 => Sphere(world, "stack " + i, at, 0.3f + random.NextSingle(), Places, trigger: true),
                2 => Box(world, "shelf " + i, at, new Vector3(1f, 0.2f, 3f), Places),
                _ => Capsule(world, "post " + i, at, Places),
            };
            if (i % 5 == 0) c.Transform.SetParent(parent.Transform, true);
            places.Add(c);
        }
        for (int i = 0; i < 6; i++)
            Box(world, "wall " + i, new Vector3(random.NextSingle() * 16f - 8f, 0f, random.NextSingle() * 16f - 8f), new Vector3(3f, 2f, 0.3f), Others);
        return (world, places, parent);
    }

    private static CapsuleCollider Capsule(World world, string name, Vector3 at, int layer)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = at;
        var cap = obj.AddComponent<CapsuleCollider>();
        cap.Radius = 0.4f;
        cap.Height = 1.5f;
        cap.Center = new Vector3(0f, 0.75f, 0f);
        return cap;
    }

    private static Vector3 Point(Random random) =>
        new(random.NextSingle() * 24f - 12f, random.NextSingle() * 0.6f - 0.3f, random.NextSingle() * 24f - 12f);

    /// <summary>Asks both from many points (some on the places' edges) and checks hits, order and margin.</summary>
    private static int Agree(World world, OverlapTable table, List<Collider> places, Random random, Collider?[] byTable, Collider?[] byQuery)
    {
        var physics = world.Physics;
        int mask = LayerMask.Of(Places);
        int hits = 0;
        for (int q = 0; q < 400; q++)
        {
            var at = Point(random);
            // Points just inside and just outside a place's reach, where rounding decides.
            if (q % 4 == 0)
            {
                var c = places[random.Next(places.Count)];
                if (c.IsRegistered)
                {
                    var toward = c.ClosestPoint(at) - at;
                    float len = toward.Length();
                    if (len > 1e-4f) at += toward * ((len - Radius + (random.NextSingle() - 0.5f) * 2e-4f) / len);
                }
            }
            int n = table.Query(at, byTable, out float margin);
            Assert.Equal(Scan(physics, at, mask, byQuery.Length), byTable);
            // The plain query with the table's mask and radius is answered by the table.
            Assert.Equal(n, physics.OverlapSphereNonAlloc(at, Radius, byQuery, mask));
            Assert.Equal(byTable, byQuery);
            hits += n;
            if (margin <= 0f) continue;
            // Anywhere within the margin the answer is the same.
            for (int k = 0; k < 4; k++)
            {
                var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
                var near = at + dir * margin * random.NextSingle() * 0.999f;
                Assert.Equal(byTable, Scan(physics, near, mask, byQuery.Length));
            }
        }
        return hits;
    }

    /// <summary>What a scan of every collider finds, as the array form gives it: the first hits, the rest of the slots empty.</summary>
    private static Collider?[] Scan(PhysicsWorld physics, Vector3 at, int mask, int slots)
    {
        var hits = new List<Collider>();
        physics.OverlapSphereByScan(at, Radius, mask, hits);
        var first = new Collider?[slots];
        for (int i = 0; i < slots && i < hits.Count; i++) first[i] = hits[i];
        return first;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_table_finds_what_the_full_query_finds_through_every_change_of_the_places(int seed)
    {
        var (world, places, parent) = Shop(seed);
        var random = new Random(seed * 31);
        var table = world.Physics.TableFor(LayerMask.Of(Places), Radius);
        Assert.Same(table, world.Physics.TableFor(LayerMask.Of(Places), Radius));
        var byTable = new Collider?[3];
        var byQuery = new Collider?[3];
        int hits = Agree(world, table, places, random, byTable, byQuery);
        for (int round = 0; round < 24; round++)
        {
            var c = places[random.Next(places.Count)];
            switch (round % 8)
            {
                case 0: c.GameObject.SetActive(false); break;
                case 1: c.GameObject.SetActive(true); break; // back on: now last in registration order
                case 2: c.Transform.Position += new Vector3(random.NextSingle() * 4f - 2f, 0f, random.NextSingle() * 4f - 2f); break;
                case 3: parent.Transform.Position += new Vector3(1.5f, 0f, 0.5f); break;
                case 4: if (c is BoxCollider b) b.Size *= 1.5f; else c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f); break;
                case 5: c.GameObject.Layer = c.GameObject.Layer == Places ? Others : Places; break;
                case 6: places.Add(Box(world, "new " + round, Point(random), new Vector3(1f, 1f, 1f), Places, trigger: true)); break;
                default: places.Add(Box(world, "far " + round, new Vector3(60f + round, 0f, -40f), Vector3.One, Places)); break;
            }
            hits += Agree(world, table, places, random, byTable, byQuery);
        }
        Assert.True(hits > 300, $"only {hits} hits: the points miss the places");
        Assert.True(table.Layouts > 10, $"laid out {table.Layouts} times: the changes are not seen");
    }

    [Fact]
    public void The_table_is_laid_out_only_when_something_on_its_mask_changes()
    {
        var (world, places, _) = Shop(5);
        var table = world.Physics.TableFor(LayerMask.Of(Places), Radius);
        var hits = new Collider?[4];
        table.Query(Vector3.Zero, hits, out _);
        int layouts = table.Layouts;
        // Things off the mask and queries from anywhere leave it as it is.
        Box(world, "crate", Vector3.Zero, Vector3.One, Others);
        for (int i = 0; i < 50; i++) table.Query(new Vector3(i * 0.3f - 7f, 0f, i * 0.2f - 5f), hits, out _);
        Assert.Equal(layouts, table.Layouts);
        // A change is laid out once the colliders have stood still for a while.
        places[0].Transform.Position += Vector3.UnitX;
        for (int i = 0; i < OverlapTable.SettleQueries - 1; i++) table.Query(Vector3.Zero, hits, out _);
        Assert.Equal(layouts, table.Layouts);
        table.Query(Vector3.Zero, hits, out _);
        Assert.Equal(layouts + 1, table.Layouts);
        // A place that moves every step is not laid out every step, and is found where it is.
        var moving = (BoxCollider)places[0];
        for (int i = 0; i < 40; i++)
        {
            moving.Transform.Position = new Vector3(i * 0.05f, 0f, 0f);
            Assert.Equal(1, table.Query(new Vector3(i * 0.05f + 0.6f, 0f, 0f), hits, out _));
            Assert.Same(moving, hits[0]);
        }
        Assert.Equal(layouts + 1, table.Layouts);
    }

    [Fact]
    public void Points_far_from_every_place_or_not_a_number_find_nothing()
    {
        var (world, _, _) = Shop(6);
        var table = world.Physics.TableFor(LayerMask.Of(Places), Radius);
        var hits = new Collider?[4] ;
        hits[0] = hits[3] = world.Physics.Colliders[0];
        Assert.Equal(0, table.Query(new Vector3(500f, 0f, -500f), hits, out float margin));
        Assert.All(hits, Assert.Null);
        Assert.True(margin > 100f);
        Assert.Equal(0, table.Query(new Vector3(float.NaN, 0f, 0f), hits, out margin));
        Assert.True(margin <= 0f);
        Assert.Equal(0, table.Query(new Vector3(float.PositiveInfinity, 0f, 0f), hits, out _));
    }

    [Fact]
    public void A_mask_without_colliders_finds_nothing_until_one_comes()
    {
        var world = new World(1);
        var table = world.Physics.TableFor(LayerMask.Of(Places), Radius);
        var hits = new Collider?[2];
        Assert.Equal(0, table.Query(Vector3.Zero, hits, out _));
        var desk = Box(world, "desk", new Vector3(0.2f, 0f, 0f), Vector3.One, Places, trigger: true);
        Assert.Equal(1, table.Query(Vector3.Zero, hits, out _));
        Assert.Same(desk, hits[0]);
    }
}
