/*
 * Creates one object per call, with its collider set up and returned, so that tests can state a
 * scene in a few lines. Colliders register in the order of the calls, which tests rely on when
 * they compare hits by order.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;

namespace Toyhaven.Tests.Engine.Physics;

/// <summary>Builds small scenes of colliders.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Size is the full edge length, so 2 reaches 1 to each side of the position; without a
    /// rotation the object keeps its default one.
    /// </summary>
    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        if (rotation.HasValue) obj.Transform.Rotation = rotation.Value;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(World world, string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A walking character: a capsule standing on the floor with a rigid body.</summary>
    public static RigidBody Walker(World world, Vector3 position, float radius = 0.5f, int layer = 1, int collisionMask = LayerMask.Everything)
    {
        var obj = world.CreateObject("walker");
        obj.Layer = layer;
        obj.Transform.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = 2f;
        // Half the height, so the capsule spans y 0 to 2 above the object's position, which is
        // therefore at its feet.
        capsule.Center = new Vector3(0f, 1f, 0f);
        var body = obj.AddComponent<RigidBody>();
        body.CollisionMask = collisionMask;
        return body;
    }

    /// <summary>
    /// Keeps the order of the hits and gives an empty string for none, so one string comparison
    /// checks both content and order.
    /// </summary>
    public static string Names(List<Collider> hits) => string.Join(",", hits.Select(h => h.Name));
}
