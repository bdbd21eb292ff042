/*
 * Compares two answers to the same sphere query: the one from OverlapSphere, and the one from
 * OverlapSphereByScan, which serves as the expected result. The first test fills a world from a
 * seed, then alternates batches of random queries with a few random changes, so the grid is asked
 * again after its colliders have altered. The second queries a cluster near the origin before it
 * adds colliders far away, then queries both places. Each test hands a single Random through its
 * helpers, so adding, dropping or reordering a draw changes the scene a seed gives.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;

namespace Toyhaven.Tests.Engine.Physics;

/// <summary>The broadphase grid finds exactly what a scan of every collider finds, in the same order, through moves, resizes, switches and destroys.</summary>
public class ColliderGridTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Sphere_queries_through_the_grid_give_the_same_hits_as_a_full_scan(int seed)
    {
        var random = new Random(seed);
        var world = new World(seed);
        // Some colliders hang under these, so that moving, turning or scaling a parent changes a
        // collider whose own transform was not touched.
        var parents = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            var p = world.CreateObject("parent " + i);
            p.Transform.Position = Point(random, 20f);
            p.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 6f);
            parents.Add(p);
        }
        var colliders = new List<Collider>();
        for (int i = 0; i < 80; i++) colliders.Add(Make(world, random, parents, i));
        // A floor and a wall far larger than a cell, and one beyond the grid's reach.
        colliders.Add(MakeBox(world, "floor", new Vector3(0f, -0.1f, 0f), new Vector3(60f, 0.2f, 60f), null));
        colliders.Add(MakeBox(world, "wall", new Vector3(0f, 1f, -20f), new Vector3(50f, 2f, 0.3f), null));
        colliders.Add(MakeBox(world, "far", new Vector3(1e12f, 0f, 0f), Vector3.One, null));

        var byGrid = new List<Collider>();
        var byScan = new List<Collider>();
        // Three slots are fewer than many queries hit, which exercises the cut-off of the array
        // form as well as the full list.
        var small = new Collider?[3];
        for (int round = 0; round < 40; round++)
        {
            for (int q = 0; q < 30; q++)
            {
                var at = Point(random, 26f) with { Y = (float)random.NextDouble() * 2f };
                // The first query of each round is wide enough to take in a large part of the
                // scene; the others reach less than 4 units.
                float radius = q == 0 ? 40f : (float)random.NextDouble() * 4f;
                // One query in four takes every layer. The rest draw two layers from 0 to 3, the
                // range Make assigns, and drawing the same number twice leaves a mask of one
                // layer.
                int mask = random.Next(4) == 0 ? LayerMask.Everything : LayerMask.Of(random.Next(4), random.Next(4));
                bool triggers = random.Next(3) != 0;
                world.Physics.OverlapSphere(at, radius, mask, byGrid, triggers);
                world.Physics.OverlapSphereByScan(at, radius, mask, byScan, triggers);
                // List equality goes element by element, so the right colliders in the wrong order
                // fail too.
                Assert.Equal(byScan, byGrid);
                int n = world.Physics.OverlapSphereNonAlloc(at, radius, small, mask, triggers);
                // With 5 hits the array form must return 3 and hold the first three of the scan;
                // with 2 it must return 2.
                Assert.Equal(Math.Min(3, byScan.Count), n);
                for (int k = 0; k < n; k++) Assert.Same(byScan[k], small[k]);
            }
            // Changes come after the queries, so round 0 checks the untouched scene and each later
            // round checks what the previous changes left.
            Change(world, random, colliders, parents);
        }
    }

    [Theory]
    [InlineData(150f)]  // a new cell beyond the room the cell table keeps round the cells in use
    [InlineData(3000f)] // cells so far apart that the table is given up for the dictionary
    public void Colliders_filed_far_from_the_rest_later_are_found_like_a_scan_finds_them(float far)
    {
        var random = new Random(7);
        var world = new World(7);
        var colliders = new List<Collider>();
        for (int i = 0; i < 20; i++) colliders.Add(MakeBox(world, "near " + i, Point(random, 10f), Vector3.One, null));
        var byGrid = new List<Collider>();
        var byScan = new List<Collider>();
        // Compares both queries at 40 random points around a place and returns the total number of
        // hits, so the caller can tell real agreement from two empty answers.
        int Agree(Vector3 around)
        {
            int hits = 0;
            for (int q = 0; q < 40; q++)
            {
                var at = around + Point(random, 6f);
                float radius = (float)random.NextDouble() * 5f;
                world.Physics.OverlapSphere(at, radius, LayerMask.Everything, byGrid);
                world.Physics.OverlapSphereByScan(at, radius, LayerMask.Everything, byScan);
                Assert.Equal(byScan, byGrid);
                hits += byGrid.Count;
            }
            return hits;
        }
        // This runs before any far collider exists, so the grid has already answered queries when
        // the distant cells are needed.
        Assert.True(Agree(Vector3.Zero) > 0);
        var outThere = new Vector3(far, 0f, -far);
        for (int i = 0; i < 6; i++) colliders.Add(MakeBox(world, "far " + i, outThere + Point(random, 4f), Vector3.One, null));
        // One moved out there after being filed near.
        colliders[3].Transform.Position = outThere;
        Assert.True(Agree(outThere) > 0, "nothing found out there");
        // Asks near the origin again, because taking in the distant colliders must not lose the
        // ones filed first.
        Assert.True(Agree(Vector3.Zero) > 0);
    }

    /// <summary>One random change: a move, a turn, a parent's move or scale, a new size, a switch off or on, a destroy or a new collider.</summary>
    private static void Change(World world, Random random, List<Collider> colliders, List<GameObject> parents)
    {
        for (int k = 0; k < 6; k++)
        {
            // Destroyed colliders stay in the list and can be picked again, which is why the cases
            // that touch the transform or the game object check IsDestroyed first.
            var c = colliders[random.Next(colliders.Count)];
            switch (random.Next(8))
            {
                case 0: if (!c.IsDestroyed) c.Transform.Position = Point(random, 24f); break;
                case 1: if (!c.IsDestroyed) c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 6f); break;
                case 2:
                    var p = parents[random.Next(parents.Count)];
                    if (random.Next(2) == 0) p.Transform.Position = Point(random, 20f);
                    else p.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble() * 2f);
                    break;
                case 3:
                    // Resizing alters the bounds without moving the transform; for a capsule the
                    // centre is shifted instead, by up to 3 along z.
                    if (c is SphereCollider s) s.Radius = 0.2f + (float)random.NextDouble() * 3f;
                    else if (c is BoxCollider b && !c.IsDestroyed) b.Size = new Vector3(0.2f + (float)random.NextDouble() * 9f, 1f, 0.3f + (float)random.NextDouble() * 3f);
                    else if (c is CapsuleCollider cap) cap.Center = new Vector3(0f, 1f, (float)random.NextDouble() * 3f);
                    break;
                case 4: if (!c.IsDestroyed) c.GameObject.SetActive(!c.GameObject.ActiveSelf); break;
                case 5: if (!c.IsDestroyed) c.Enabled = !c.Enabled; break;
                // A pick destroys in at most 1 of 24 cases (1/8 times 1/3) but adds in 1 of 8, so
                // the scene does not run empty over the rounds.
                case 6: if (!c.IsDestroyed && random.Next(3) == 0) c.GameObject.Destroy(); break;
                default: colliders.Add(Make(world, random, parents, colliders.Count)); break;
            }
        }
    }

    private static Collider Make(World world, Random random, List<GameObject> parents, int i)
    {
        // About a third of the colliders get one of the parents; the rest stand alone.
        var parent = random.Next(3) == 0 ? parents[random.Next(parents.Count)].Transform : null;
        var at = Point(random, 24f);
        Collider c;
        switch (random.Next(3))
        {
            case 0:
                c = MakeBox(world, "box " + i, at, new Vector3(0.3f + (float)random.NextDouble() * 6f, 1f, 0.3f + (float)random.NextDouble() * 3f), parent);
                break;
            case 1:
                var sphere = world.CreateObject("sphere " + i, parent);
                sphere.Transform.Position = at;
                var s = sphere.AddComponent<SphereCollider>();
                s.Radius = 0.2f + (float)random.NextDouble() * 2f;
                c = s;
                break;
            default:
                var capsule = world.CreateObject("capsule " + i, parent);
                capsule.Transform.Position = at;
                var cap = capsule.AddComponent<CapsuleCollider>();
                cap.Radius = 0.3f;
                cap.Height = 2f;
                cap.Center = new Vector3(0f, 1f, 0f);
                c = cap;
                break;
        }
        // Layer and trigger flag are set after the collider has been added, and both must be
        // respected by the masks and the trigger switch of the queries.
        c.GameObject.Layer = random.Next(4);
        c.IsTrigger = random.Next(2) == 0;
        return c;
    }

    private static BoxCollider MakeBox(World world, string name, Vector3 at, Vector3 size, Transform? parent)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Gives x and z from -half up to half, with y at 0. For half 20, a draw of 0.75 becomes (1.5 -
    /// 1) * 20 = 10.
    /// </summary>
    private static Vector3 Point(Random random, float half) =>
        new((float)(random.NextDouble() * 2 - 1) * half, 0f, (float)(random.NextDouble() * 2 - 1) * half);
}
