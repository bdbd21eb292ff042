/*
 * Checks that world points land on the right pixels and that interface elements anchored to
 * objects follow them. The first tests call the projection and the layout directly with the fixed
 * view Straight, so the expected pixels can be worked out by hand. The later ones take the view
 * from the world's own scene camera, which reads a CameraMixer once one exists. There a world step
 * has to run after a change before the camera or an element's rectangle is read.
 */
using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;

namespace Toyhaven.Tests.Engine.UI;

public class WorldAnchorTests
{
    // Looking down +Z from z = -10 with a 90° vertical field: 360 px per unit at distance 1 on a 720 px high screen.
    private static readonly CameraView Straight = new(new Vector3(0f, 0f, -10f), Quaternion.Identity, 90f);
    /// <summary>
    /// Half the height is 360 px and tan 45° is 1, so a unit spans 360 / depth px on both axes,
    /// measured from the centre (640, 360).
    /// </summary>
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// The camera stands at z = -10, so z = 0 is at depth 10 and a unit is 36 px: x = 5 gives 640 +
    /// 180 = 820, and y = 2 gives 360 - 72 = 288 because pixel rows grow downward. At z = 10 the
    /// depth is 20 and a unit is 18 px, hence 640 - 90 and 360 + 36.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 640f, 360f)]
    [InlineData(5f, 0f, 0f, 820f, 360f)]   // +X is screen right
    [InlineData(0f, 2f, 0f, 640f, 288f)]   // +Y is screen up
    [InlineData(-5f, -2f, 10f, 550f, 396f)] // twice as far: half the displacement
    public void Projects_known_points(float x, float y, float z, float sx, float sy)
    {
        Assert.True(ScreenProjection.WorldToScreen(Straight, new Vector3(x, y, z), Screen, out var s, out _));
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
    }

    [Fact]
    public void Points_behind_the_camera_do_not_project()
    {
        Assert.False(ScreenProjection.WorldToScreen(Straight, new Vector3(0f, 0f, -20f), Screen, out _, out _));
    }

    [Fact]
    public void A_world_anchored_bar_sits_over_its_object_shrinks_with_distance_and_hides_behind_the_camera()
    {
        var ui = new UiFixture();
        var source = ui.World.CreateObject("source");
        source.Transform.Position = new Vector3(5f, 0f, 0f);
        var bar = ui.Add<UiImage>("bar", UiAnchor.Center, Vector2.Zero, new Vector2(40f, 10f), source.Transform);
        bar.WorldAnchored = true;
        bar.WorldOffset = new Vector3(0f, 2f, 0f);
        bar.ReferenceDistance = 5f; // at distance 10 it is drawn at half size
        // The floor lies below the scale of 5 / 10 = 0.5 reached here, so it does not take part
        // and the width comes out as 40 * 0.5 = 20.
        bar.MinDistanceScale = 0.25f;

        ui.World.Ui.Layout(Screen, Straight);
        Assert.True(bar.IsShown);
        Assert.Equal(820f, bar.ScreenRect.Center.X, 2);
        // The row comes from the offset: the object itself projects to 360, and two units up at
        // depth 10 lift the bar by 72 px.
        Assert.Equal(288f, bar.ScreenRect.Center.Y, 2);
        Assert.Equal(20f, bar.ScreenRect.Width, 2);
        Assert.Equal(10f, bar.ViewDepth, 3);

        // The camera looks along +Z from z = -10, so z = -30 is 20 units behind it.
        source.Transform.Position = new Vector3(5f, 0f, -30f);
        ui.World.Ui.Layout(Screen, Straight);
        Assert.False(bar.IsShown);
    }

    [Fact]
    public void The_scene_camera_is_the_mixer_view_when_there_is_one_and_a_fixed_view_otherwise()
    {
        var world = new World();
        // Nothing has registered a mixer yet, so the fixed view is what comes back.
        Assert.Equal(SceneCamera.FallbackView, world.Presentation.Camera.GetView());
        using (world.Lifecycle.Batch())
        {
            var rig = world.CreateObject("camera");
            rig.Transform.Position = new Vector3(3f, 12f, -9f);
            var cam = rig.AddComponent<VirtualCamera>();
            cam.Euler = new Vector3(50f, 0f, 0f);
            var mixer = world.CreateObject("mixer").AddComponent<CameraMixer>();
            mixer.Register(cam, 1f);
        }
        // The view is read only after a step has run with the mixer in place.
        world.Step();
        var view = world.Presentation.Camera.GetView();
        Assert.Equal(new Vector3(3f, 12f, -9f), view.Position);
    }

    [Fact]
    public void The_step_lays_world_anchored_elements_out_for_where_the_scene_camera_is_now()
    {
        var ui = new UiFixture();
        var rig = ui.World.CreateObject("camera");
        rig.Transform.Position = new Vector3(0f, 0f, -10f);
        using (ui.World.Lifecycle.Batch())
        {
            var cam = rig.AddComponent<VirtualCamera>();
            // The same 90° field and position as Straight, so the pixel sums above hold here too.
            cam.FieldOfView = 90f;
            ui.World.CreateObject("mixer").AddComponent<CameraMixer>().Register(cam, 1f);
        }
        var source = ui.World.CreateObject("source");
        source.Transform.Position = new Vector3(5f, 0f, 0f);
        var bar = ui.Add<UiImage>("bar", UiAnchor.Center, Vector2.Zero, new Vector2(40f, 10f), source.Transform);
        bar.WorldAnchored = true;
        var label = ui.Add<UiImage>("label", UiAnchor.TopLeft, new Vector2(10f, 10f), new Vector2(40f, 10f));

        ui.World.Step();
        Assert.Equal(820f, bar.ScreenRect.Center.X, 2);

        // The camera now has the same x as the object, which puts the bar at the middle column,
        // 640.
        rig.Transform.Position = new Vector3(5f, 0f, -10f);
        ui.World.Step();
        ui.World.Step();
        Assert.Equal(640f, bar.ScreenRect.Center.X, 2);

        // A frame laid out for another view between two steps leaves the next step on the scene camera.
        ui.World.Ui.Layout(Screen, Straight);
        // Straight still stands at x = 0, so this layout moves the bar back to 820, and the step
        // after it has to undo that.
        Assert.Equal(820f, bar.ScreenRect.Center.X, 2);
        ui.World.Step();
        Assert.Equal(640f, bar.ScreenRect.Center.X, 2);
        Assert.True(label.IsShown);
    }
}
