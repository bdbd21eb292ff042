/*
 * Tests the camera sequence that shows an unlocked object, and the signs that turn with the
 * camera. Raising the unlock channel makes the CameraController aim its second camera at the
 * object, shift the mixer's weight to it, hold, and shift back, while the move channel reports
 * when the keeper is stopped and released. The tests advance time through the host and read the
 * weights at chosen moments. The billboard tests use a plain world, where followers enter a shared
 * SoRunTime registry and an InMapCycleLife turns them on each step.
 */
using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Tweening;
using Toyhaven.Game.Core;
using Toyhaven.Game.Guidance;

namespace Toyhaven.Tests.Guidance;

/// <summary>The weight blend, the unlock sequence and the billboards on a small world.</summary>
public class CameraControllerTests
{
    /// <summary>
    /// A keeper, two cameras and a controller wired to its channels. Index 0 is the keeper's camera
    /// and index 1 the one sent to objects; the mixer and the camvirtual list must take them in the
    /// same order, because weights are read by that index.
    /// </summary>
    private sealed class Fixture
    {
        public readonly World World = new(log: new DevLog { EchoToStdErr = false });
        public readonly GameHost Host;
        public readonly CameraController Controller;
        public readonly CameraMixer Mixer;
        public readonly Transform Keeper;
        public readonly ObjectEventChannel Cam = new("EV_SetUnLockCam");
        public readonly BoolEventChannel Move = new("EV_SETMOVE");
        public readonly List<bool> Moves = new();

        public Fixture()
        {
            Host = new GameHost(World);
            using (World.Lifecycle.Batch())
            {
                Keeper = World.CreateObject("keeper").Transform;
                Mixer = World.CreateObject("mixer").AddComponent<CameraMixer>();
                var a = World.CreateObject("a").AddComponent<VirtualCamera>();
                a.Follow = Keeper;
                // Has no target until the unlock event gives it one.
                var b = World.CreateObject("b").AddComponent<VirtualCamera>();
                Mixer.Register(a, 1f);
                Mixer.Register(b, 0f);
                Controller = World.CreateObject("cc").AddComponent<CameraController>();
                Controller.playerTranf = Keeper;
                Controller.mixCam = Mixer;
                Controller.camvirtual.Add(a);
                Controller.camvirtual.Add(b);
                Controller.ease = Ease.InOutSine;
                Controller.EV_SetUnLockCam = Cam;
                Controller.EV_SETMOVE = Move;
            }
            // Records each value in the order raised, so the tests can check when the keeper is
            // stopped and released as well as how often.
            Move.AddListener(Moves.Add);
        }
    }

    [Fact]
    public void An_object_twenty_units_away_takes_three_seconds_out_holds_and_returns_in_two_point_four()
    {
        var f = new Fixture();
        var thing = f.World.CreateObject("thing");
        thing.Transform.Position = new Vector3(20f, 0f, 0f);
        f.Cam.Raise(thing);
        // Checked before any step: stopping the keeper and aiming the second camera happen within
        // the raise itself.
        Assert.Equal(new[] { false }, f.Moves);
        Assert.Same(thing.Transform, f.Controller.camvirtual[1].Follow);
        f.Host.RunSeconds(1.5);
        // Halfway through the 3 seconds out, both cameras must have a share, and the shares must
        // add up to 1.
        Assert.InRange(f.Mixer.GetWeight(1), 0.05f, 0.95f);
        Assert.Equal(1f, f.Mixer.GetWeight(0) + f.Mixer.GetWeight(1), 3);
        f.Host.RunSeconds(1.55);
        // At 3.05 seconds the way out is over, and the weights are exact, not merely close.
        Assert.Equal((0f, 1f), (f.Mixer.GetWeight(0), f.Mixer.GetWeight(1)));
        f.Host.RunSeconds(1.45);
        // At 4.5 seconds the hold of 1.5 is just ending, so the object's camera still has the full
        // weight.
        Assert.Equal(1f, f.Mixer.GetWeight(1));
        f.Host.RunSeconds(2.3);
        // At 6.8 seconds the return, due to end near 4.5 + 2.4 = 6.9, is still running and the
        // keeper has not been released.
        Assert.Equal(new[] { false }, f.Moves);
        f.Host.RunSeconds(0.2);
        Assert.Equal((1f, 0f), (f.Mixer.GetWeight(0), f.Mixer.GetWeight(1)));
        // The second false and the true both arrive in the last 0.2 seconds, at the end of the
        // return.
        Assert.Equal(new[] { false, false, true }, f.Moves);
        Assert.Equal(0, f.Controller.RunningSequences);
    }

    [Fact]
    public void An_object_at_the_keeper_switches_at_once_holds_and_switches_back_and_a_click_ends_the_hold()
    {
        var f = new Fixture();
        f.Controller.ease = Ease.OutBack;
        f.Cam.Raise(f.Keeper.GameObject);
        // The distance is zero, so the travel time is too, and the weight has switched before any
        // step runs.
        Assert.Equal(1f, f.Mixer.GetWeight(1));
        f.Host.RunSeconds(1.0);
        Assert.Equal(1f, f.Mixer.GetWeight(1));
        f.Host.RunSeconds(0.6);
        // At 1.6 seconds the 1.5 second hold is over, and the way back takes no time either.
        Assert.Equal(1f, f.Mixer.GetWeight(0));
        Assert.Equal(new[] { false, false, true }, f.Moves);

        f.Cam.Raise(f.Keeper.GameObject);
        f.Host.RunSeconds(0.3);
        // The press comes 0.3 seconds into the hold and lasts one step. Without it the hold would
        // go on for over a second more, so the weights below show that the click ended it.
        f.World.Input.PointerPressed = true;
        f.Host.Step();
        f.World.Input.PointerPressed = false;
        f.Host.Step();
        Assert.Equal(1f, f.Mixer.GetWeight(0));
        Assert.Equal(0, f.Controller.RunningSequences);

        // An overshooting ease still ends on exactly 0 and 1.
        var far = f.World.CreateObject("far");
        far.Transform.Position = new Vector3(0f, 0f, 10f);
        f.Cam.Raise(far);
        // Ten units take half as long as twenty: 1.5 seconds out, then the hold of 1.5 and 1.2
        // back. That ends at 4.2, and the checks fall at 1.6 and 4.4.
        f.Host.RunSeconds(1.6);
        Assert.Equal((0f, 1f), (f.Mixer.GetWeight(0), f.Mixer.GetWeight(1)));
        f.Host.RunSeconds(1.5 + 1.3);
        Assert.Equal((1f, 0f), (f.Mixer.GetWeight(0), f.Mixer.GetWeight(1)));
    }

    [Fact]
    public void Followers_turn_to_the_camera_from_the_next_step_and_stop_when_switched_off()
    {
        var world = new World(log: new DevLog { EchoToStdErr = false });
        var registry = new SoRunTime();
        InMapCycleLife cycle;
        FollowCamera follower;
        using (world.Lifecycle.Batch())
        {
            cycle = world.CreateObject("cycle").AddComponent<InMapCycleLife>();
            cycle.soRunTime = registry;
            cycle.cameraTranf = world.CreateObject("camera").Transform;
            cycle.cameraTranf.Position = new Vector3(0f, 10f, -10f);
        }
        world.Step();
        using (world.Lifecycle.Batch())
        {
            follower = world.CreateObject("sign").AddComponent<FollowCamera>();
            follower.soRunTime = registry;
            follower.transformFollow = follower.Transform;
        }
        // Joining the registry does not turn the sign by itself; the next step does.
        Assert.Equal(Quaternion.Identity, follower.Transform.Rotation);
        world.Step();
        var forward = Vector3.Transform(Vector3.UnitZ, follower.Transform.Rotation);
        // The sign's +Z points away from the camera: from (0, 10, -10) to the sign at the origin
        // is (0, -10, 10).
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, -10f, 10f)), forward) < 1e-4f);

        follower.GameObject.SetActive(false);
        Assert.Empty(registry.followCameras);
        // Reset by hand so that any later turn would show.
        follower.Transform.Rotation = Quaternion.Identity;
        // The sign is already off; switching it off again must not put it back or upset the step
        // that follows.
        follower.GameObject.SetActive(false);
        world.Step();
        Assert.Equal(Quaternion.Identity, follower.Transform.Rotation);
    }

    [Fact]
    public void Billboards_turn_after_the_mixer_has_placed_the_camera_for_this_step()
    {
        var world = new World(log: new DevLog { EchoToStdErr = false });
        var registry = new SoRunTime();
        Transform target, output;
        FollowCamera follower;
        using (world.Lifecycle.Batch())
        {
            // Created first, so that only the stated order can put it after the mixer.
            var cycle = world.CreateObject("cycle").AddComponent<InMapCycleLife>();
            cycle.soRunTime = registry;
            target = world.CreateObject("target").Transform;
            var mixer = world.CreateObject("mixer").AddComponent<CameraMixer>();
            var camera = world.CreateObject("camera").AddComponent<VirtualCamera>();
            camera.Follow = target;
            camera.Offset = new Vector3(0f, 10f, -10f);
            mixer.Register(camera, 1f);
            output = world.CreateObject("output").Transform;
            mixer.Output = output;
            cycle.cameraTranf = output;
            follower = world.CreateObject("sign").AddComponent<FollowCamera>();
            follower.soRunTime = registry;
            follower.transformFollow = follower.Transform;
        }
        world.Step();
        // The camera has to move during the second step. A sign turned before the mixer would use
        // the old output, giving about (0, -0.71, 0.71) instead of roughly (-0.90, -0.30, 0.30)
        // for an output at (30, 10, -10).
        target.Position = new Vector3(30f, 0f, 0f);
        world.Step();
        // Worked out from where the output stands after the step, so the check holds only if the
        // sign used that same position.
        var expected = Vector3.Normalize(follower.Transform.Position - output.Position);
        var forward = Vector3.Transform(Vector3.UnitZ, follower.Transform.Rotation);
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f);
    }
}
