/*
 * Checks how a mixer blends registered virtual cameras into one view, how a single camera derives
 * its pose, and how a look direction becomes a rotation. Most mixer tests start from TwoCameras,
 * which builds two snapped cameras through NewCamera and registers them in slots 0 and 1, then
 * change weights, priority or liveness and read GetView. Without an Output the view can be read
 * with no world step, while the output transform and the following cameras move during World.Step.
 */
using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;

namespace Toyhaven.Tests.Engine.Cameras;

public class CameraMixerTests
{
    /// <summary>
    /// The camera takes its position from a separate target object, and Snap brings State up to
    /// date at once, so callers can compare poses without stepping the world. Offset is left alone,
    /// so the camera sits exactly at the given point.
    /// </summary>
    private static VirtualCamera NewCamera(World world, Vector3 at, Vector3 euler, float fov)
    {
        var target = world.CreateObject("target");
        target.Transform.Position = at;
        var cam = world.CreateObject("vcam").AddComponent<VirtualCamera>();
        cam.Follow = target.Transform;
        cam.Euler = euler;
        cam.FieldOfView = fov;
        cam.Snap();
        return cam;
    }

    /// <summary>
    /// Register returns the slot that SetWeight and GetWeight later take, so the order here fixes a
    /// as 0 and b as 1. The starting weights of 1 and 0 show a alone until a test changes them.
    /// </summary>
    private static (World, CameraMixer, VirtualCamera, VirtualCamera) TwoCameras()
    {
        var world = new World();
        var a = NewCamera(world, new Vector3(0, 10, -10), new Vector3(0, 0, 0), 40f);
        var b = NewCamera(world, new Vector3(20, 10, -10), new Vector3(0, 90, 0), 60f);
        var mixer = world.CreateObject("mixer").AddComponent<CameraMixer>();
        Assert.Equal(0, mixer.Register(a, 1f));
        Assert.Equal(1, mixer.Register(b, 0f));
        return (world, mixer, a, b);
    }

    /// <summary>
    /// Halfway between the two cameras: x goes from 0 and 20 to 10, field of view from 40 and 60 to
    /// 50, yaw from 0 and 90 to 45 degrees.
    /// </summary>
    [Fact]
    public void Equal_weights_give_the_midpoint_pose()
    {
        var (_, mixer, _, _) = TwoCameras();
        mixer.SetWeight(0, 0.5f);
        mixer.SetWeight(1, 0.5f);
        var view = mixer.GetView();
        Assert.Equal(new Vector3(10, 10, -10), view.Position);
        Assert.Equal(50f, view.FieldOfView, 4);
        var expected = CameraMath.FromEuler(new Vector3(0, 45, 0));
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped before comparing.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, view.Rotation)) > 0.99999f);
    }

    /// <summary>
    /// The result must equal the camera's State exactly, with no rounding from blending. The row
    /// with weight 3 shows that a lone weight need not be 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0)]
    [InlineData(0f, 1f, 1)]
    [InlineData(3f, 0f, 0)]
    public void A_single_weighted_camera_is_shown_exactly(float w0, float w1, int shown)
    {
        var (_, mixer, a, b) = TwoCameras();
        mixer.SetWeight(0, w0);
        mixer.SetWeight(1, w1);
        Assert.Equal((shown == 0 ? a : b).State, mixer.GetView());
    }

    [Fact]
    public void Unequal_weights_are_normalised_and_weights_are_read_back()
    {
        var (_, mixer, _, _) = TwoCameras();
        mixer.SetWeight(0, 3f);
        mixer.SetWeight(1, 1f);
        Assert.Equal(3f, mixer.GetWeight(0));
        // No camera was registered in slot 7, and reading it gives 0 instead of throwing.
        Assert.Equal(0f, mixer.GetWeight(7));
        // Weights 3 and 1 become 0.75 and 0.25, so x is 0 * 0.75 + 20 * 0.25 = 5.
        Assert.Equal(5f, mixer.GetView().Position.X, 4);
        // NaN is stored as 0; kept as it is, it would spread through the weight sum into the whole
        // pose.
        mixer.SetWeight(1, float.NaN);
        Assert.Equal(0f, mixer.GetWeight(1));
    }

    [Fact]
    public void With_all_weights_zero_the_highest_priority_live_camera_is_shown()
    {
        var (_, mixer, a, b) = TwoCameras();
        // Slot 1 already has weight 0, so nothing is left to blend and priority decides. With both
        // priorities untouched the view is a's.
        mixer.SetWeight(0, 0f);
        Assert.Equal(a.State, mixer.GetView());
        b.Priority = 5;
        Assert.Equal(b.State, mixer.GetView());
        b.Enabled = false;
        Assert.Equal(a.State, mixer.GetView());
    }

    [Fact]
    public void A_disabled_camera_drops_out_of_the_blend()
    {
        var (_, mixer, a, b) = TwoCameras();
        // Both weights are now 1, so the view would be the midpoint if the inactive camera still
        // counted.
        mixer.SetWeight(1, 1f);
        b.GameObject.SetActive(false);
        Assert.Equal(a.State, mixer.GetView());
    }

    [Fact]
    public void The_mixer_moves_its_output_transform_to_the_blended_pose_every_step()
    {
        var (world, mixer, _, _) = TwoCameras();
        var main = world.CreateObject("main camera");
        mixer.Output = main.Transform;
        mixer.SetWeight(0, 1f);
        mixer.SetWeight(1, 1f);
        world.Step();
        Assert.Equal(new Vector3(10, 10, -10), main.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(mixer.GetView().Rotation, main.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void A_camera_keeps_its_offset_from_the_followed_target_and_looks_at_its_look_target()
    {
        var world = new World();
        var keeper = world.CreateObject("keeper");
        var cam = world.CreateObject("vcam").AddComponent<VirtualCamera>();
        cam.Follow = keeper.Transform;
        cam.LookAt = keeper.Transform;
        cam.Offset = new Vector3(0, 8, -6);
        // This step settles the camera on the unmoved target. After the move one more step is
        // enough, as no damping is set: (3, 0, 4) + (0, 8, -6) = (3, 8, -2).
        world.Step();
        keeper.Transform.Position = new Vector3(3, 0, 4);
        world.Step();
        var view = cam.State;
        Assert.Equal(new Vector3(3, 8, -2), view.Position);
        var toTarget = Vector3.Normalize(keeper.Transform.Position - view.Position);
        Assert.True(Vector3.Distance(toTarget, view.Forward) < 1e-4f);
        // Looking along the right direction would still allow a rolled, upside-down camera; this
        // rules it out.
        Assert.True(view.Up.Y > 0f);
    }

    [Fact]
    public void Damping_lets_the_camera_catch_up_over_about_the_damping_time()
    {
        var world = new World();
        var keeper = world.CreateObject("keeper");
        var cam = world.CreateObject("vcam").AddComponent<VirtualCamera>();
        cam.Follow = keeper.Transform;
        cam.Damping = 0.5f;
        world.Step();
        keeper.Transform.Position = new Vector3(10, 0, 0);
        world.Time.TimeScale = 0f; // the camera still settles while the game is paused
        world.Step();
        float afterOne = cam.State.Position.X;
        Assert.InRange(afterOne, 0.1f, 5f);
        // With the first step after the move this makes 25. Nearing the target without passing it
        // keeps x at or below 10.
        for (int i = 0; i < 24; i++) world.Step();
        Assert.InRange(cam.State.Position.X, 9.8f, 10f);
    }

    /// <summary>
    /// The rows straight up and down matter most: there the direction is parallel to the world's up
    /// axis, which alone can't settle the roll.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, -1f, 1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.2f, -0.9f, -0.3f)]
    public void Look_rotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var q = CameraMath.LookRotation(direction);
        Assert.True(Vector3.Distance(direction, Vector3.Transform(Vector3.UnitZ, q)) < 1e-4f);
        Assert.Equal(1f, q.Length(), 4);
    }
}
