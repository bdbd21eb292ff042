using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Content;

/// <summary>
/// What lies around the shop: a lawn to the horizon, the pavement in front of the entrance and a
/// ring of low-poly trees, so the camera never looks past the walls into nothing. Decoration only:
/// no colliders, nothing walkable.
/// </summary>
public static class Outdoors
{
    private const float LawnSize = 220f;


    public static void Build(World world, Palette palette, Transform parent)
    {
        var root = SceneParts.Object(world, "Outdoors", parent, Vector3.Zero);
        var lawn = new Model("lawn");
        lawn.Add(MeshShape.Plane, new Vector3(0f, -0.04f, 0f), new Vector3(LawnSize, 1f, LawnSize), palette.Lawn);
        // Mown stripes give the lawn some depth when the camera moves over it.
        for (int i = -5; i <= 5; i += 2)
            lawn.Add(MeshShape.Plane, new Vector3(i * 12f, -0.035f, 0f), new Vector3(12f, 1f, LawnSize), palette.LawnDark);
        SceneParts.Mesh(SceneParts.Object(world, "Lawn", root.Transform, Vector3.Zero), lawn, castShadows: false);

        float front = FloorPlan.Front - FloorPlan.WallThickness;
        var street = new Model("pavement");
        street.Add(MeshShape.Box, new Vector3(0f, -0.02f, -3.2f), new Vector3(70f, 0.04f, 6f), palette.Pavement);
        street.Add(MeshShape.Box, new Vector3(0f, 0.0f, -6.3f), new Vector3(70f, 0.12f, 0.3f), palette.Kerb);
        SceneParts.Mesh(SceneParts.Object(world, "Pavement", root.Transform, new Vector3(9f, 0f, front)), street, castShadows: false);

        Trees(world, root.Transform, RoundTree(palette), PineTree(palette));
    }

    private static void Trees(World world, Transform parent, Model round, Model pine)
    {
        // Behind the back wall, beside both outer walls and across the street, with a seeded jitter
        // of our own so the layout is the same in every run and does not touch the game's random draws.
        var jitter = new GameRandom(20261223);
        float back = FloorPlan.Back + 5f;
        float left = -FloorPlan.HalfWidth - 6.5f;
        float right = FloorPlan.SecondAreaRight + 6.5f;
        for (float x = left - 6f; x <= right + 6f; x += 4.5f) Tree(world, parent, round, pine, jitter, new Vector3(x, 0f, back + jitter.Range(0f, 3f)));
        for (float x = left - 6f; x <= right + 6f; x += 5f) Tree(world, parent, round, pine, jitter, new Vector3(x, 0f, back + 8f + jitter.Range(0f, 4f)));
        for (float z = FloorPlan.Front - 2f; z <= back; z += 4f)
        {
            Tree(world, parent, round, pine, jitter, new Vector3(left + jitter.Range(-1.5f, 0.5f), 0f, z));
            Tree(world, parent, round, pine, jitter, new Vector3(right + jitter.Range(-0.5f, 1.5f), 0f, z));
        }
        float across = FloorPlan.Front - FloorPlan.WallThickness - 12f;
        for (float x = left - 6f; x <= right + 6f; x += 5.5f) Tree(world, parent, round, pine, jitter, new Vector3(x, 0f, across - jitter.Range(0f, 3f)));
    }

    private static void Tree(World world, Transform parent, Model round, Model pine, GameRandom jitter, Vector3 at)
    {
        var obj = SceneParts.Object(world, "Tree", parent, at);
        obj.Transform.LocalRotation = SceneParts.Yaw(jitter.Range(0f, 360f));
        obj.Transform.LocalScale = new Vector3(jitter.Range(0.8f, 1.3f));
        SceneParts.Mesh(obj, jitter.Value() < 0.6f ? round : pine);
    }

    private static Model RoundTree(Palette palette)
    {
        var m = new Model("round tree");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.35f, 1.6f, 0.35f), palette.Trunk);
        m.Add(MeshShape.Sphere, new Vector3(0f, 2.3f, 0f), new Vector3(2.2f, 2.0f, 2.2f), palette.Leaves);
        m.Add(MeshShape.Sphere, new Vector3(0.5f, 2.9f, 0.2f), new Vector3(1.3f), palette.LeavesLight);
        return m;
    }

    private static Model PineTree(Palette palette)
    {
        var m = new Model("pine tree");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 1.0f, 0.3f), palette.Trunk);
        m.Add(MeshShape.Cone, new Vector3(0f, 1.9f, 0f), new Vector3(2.2f, 2.2f, 2.2f), palette.Leaves);
        m.Add(MeshShape.Cone, new Vector3(0f, 3.0f, 0f), new Vector3(1.6f, 1.8f, 1.6f), palette.LeavesLight);
        return m;
    }
}
