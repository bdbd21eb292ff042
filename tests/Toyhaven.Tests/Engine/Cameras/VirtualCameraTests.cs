using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;

namespace Toyhaven.Tests.Engine.Cameras;

public class VirtualCameraTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]     // inside: followed as it is
    [InlineData(9f, 2f, 5f, 2f)]     // past the right edge: held at it
    [InlineData(-9f, 9f, -5f, 4f)]   // past two edges at once
    [InlineData(3f, -8f, 3f, -6f)]
    public void A_clamped_camera_follows_its_target_only_within_the_floor_bounds(float x, float z, float heldX, float heldZ)
    {
        var world = new World();
        var target = world.CreateObject("target");
        target.Transform.Position = new Vector3(x, 0.5f, z);
        var camera = world.CreateObject("camera").AddComponent<VirtualCamera>();
        camera.Follow = target.Transform;
        camera.Offset = new Vector3(0f, 10f, -8f);
        camera.ClampFollow = true;
        camera.FollowMin = new Vector2(-5f, -6f);
        camera.FollowMax = new Vector2(5f, 4f);
        world.Step();
        Assert.Equal(new Vector3(heldX, 10.5f, heldZ - 8f), camera.State.Position);
    }
}
