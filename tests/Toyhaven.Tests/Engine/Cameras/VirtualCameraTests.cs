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

    /// <summary>The pose follows every change of what it is made from, step after step, though a camera keeps its last answers.</summary>
    [Fact]
    public void A_camera_turns_and_catches_up_anew_whenever_its_targets_angles_or_damping_change()
    {
        var world = new World();
        var follow = world.CreateObject("follow").Transform;
        var look = world.CreateObject("look").Transform;
        look.Position = new Vector3(0f, 0f, 5f);
        var camera = world.CreateObject("camera").AddComponent<VirtualCamera>();
        camera.Follow = follow;
        camera.LookAt = look;
        camera.Offset = new Vector3(0f, 6f, -6f);
        camera.Damping = 0.5f;
        world.Step();

        Quaternion Looking() => CameraMath.LookRotation(look.Position - camera.State.Position);
        void Same(Quaternion expected) => Assert.True(expected == camera.State.Rotation, $"expected {expected}, got {camera.State.Rotation}");

        world.Step();
        Same(Looking());
        look.Position = new Vector3(3f, 0f, 5f);
        world.Step();
        Same(Looking());

        // A moved target: the camera eases towards it at the damping's pace, then at a new damping's.
        var before = camera.State.Position;
        follow.Position = new Vector3(4f, 0f, 0f);
        world.Step();
        float share = 1f - MathF.Pow(0.01f, GameTime.FixedDelta / 0.5f);
        Assert.Equal(Vector3.Lerp(before, new Vector3(4f, 6f, -6f), share), camera.State.Position);
        before = camera.State.Position;
        camera.Damping = 2f;
        world.Step();
        share = 1f - MathF.Pow(0.01f, GameTime.FixedDelta / 2f);
        Assert.Equal(Vector3.Lerp(before, new Vector3(4f, 6f, -6f), share), camera.State.Position);
        Same(Looking());

        // Nothing looked at: the angles hold, and new angles turn it.
        camera.LookAt = null;
        camera.Euler = new Vector3(40f, 10f, 0f);
        world.Step();
        Same(CameraMath.FromEuler(new Vector3(40f, 10f, 0f)));
        camera.Euler = new Vector3(50f, 0f, 0f);
        world.Step();
        Same(CameraMath.FromEuler(new Vector3(50f, 0f, 0f)));
        camera.LookAt = look;
        world.Step();
        Same(Looking());
    }
}
