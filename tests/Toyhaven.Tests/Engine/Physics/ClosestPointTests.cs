using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using static Toyhaven.Tests.Engine.Physics.PhysicsFixture;

namespace Toyhaven.Tests.Engine.Physics;

public class ClosestPointTests
{
    private static Collider Shape(World world, string kind) => kind switch
    {
        // Sphere of radius 1 at (2,0,0), given by radius 0.5 on an object scaled 2.
        "sphere" => Scaled(Sphere(world, "s", new Vector3(2f, 0f, 0f), 0.5f), 2f),
        // Box 2 x 2 x 4 at the origin, turned 90 degrees about y: 4 long along x.
        "box" => Box(world, "b", Vector3.Zero, new Vector3(2f, 2f, 4f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)),
        // Capsule radius 0.5, height 3, standing on the floor at (0,0,5): segment from y 0.5 to 2.5.
        _ => Capsule(world),
    };

    private static Collider Scaled(Collider c, float s) { c.Transform.LocalScale = new Vector3(s); return c; }

    private static Collider Capsule(World world)
    {
        var obj = world.CreateObject("c");
        obj.Transform.Position = new Vector3(0f, 0f, 5f);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Center = new Vector3(0f, 1.5f, 0f);
        return capsule;
    }

    [Theory]
    [InlineData("sphere", 2.5f, 0.2f, 0f, 2.5f, 0.2f, 0f)]     // inside
    [InlineData("sphere", 5f, 0f, 0f, 3f, 0f, 0f)]            // outside along x
    [InlineData("sphere", 2f, -4f, 0f, 2f, -1f, 0f)]          // outside below
    [InlineData("box", 1.9f, 0.9f, -0.9f, 1.9f, 0.9f, -0.9f)] // inside, near a corner
    [InlineData("box", 5f, 0f, 0f, 2f, 0f, 0f)]               // beyond the long end
    [InlineData("box", 0f, 0f, 3f, 0f, 0f, 1f)]               // beside the short side
    [InlineData("box", 3f, 3f, 3f, 2f, 1f, 1f)]               // beyond a corner
    [InlineData("capsule", 0.2f, 1.5f, 5.1f, 0.2f, 1.5f, 5.1f)] // inside
    [InlineData("capsule", 3f, 1.5f, 5f, 0.5f, 1.5f, 5f)]     // beside the side
    [InlineData("capsule", 0f, 9f, 5f, 0f, 3f, 5f)]           // above the top end
    [InlineData("capsule", 0f, -1f, 5f, 0f, 0f, 5f)]          // below the bottom end
    public void Closest_point_is_the_point_inside_and_the_nearest_surface_point_outside(string kind, float px, float py, float pz, float ex, float ey, float ez)
    {
        var world = new World();
        var shape = Shape(world, kind);
        var closest = shape.ClosestPoint(new Vector3(px, py, pz));
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), closest) < 1e-4f, $"{kind}: expected ({ex}, {ey}, {ez}), got {closest}");
    }
}
