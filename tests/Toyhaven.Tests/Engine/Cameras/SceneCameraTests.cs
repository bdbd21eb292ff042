/*
 * Checks which mixer the world's scene camera reads its view from as mixers are switched on,
 * switched off and destroyed. The mixer enabled last wins, an earlier one that is still active
 * takes over when it goes, and the fallback view is used when none is left.
 */
using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Tests.Engine.Cameras;

public class SceneCameraTests
{
    private static CameraMixer MixerLookingFrom(World world, Vector3 at)
    {
        var cam = world.CreateObject("cam").AddComponent<VirtualCamera>();
        cam.Transform.Position = at;
        var mixer = world.CreateObject("mixer").AddComponent<CameraMixer>();
        mixer.Register(cam, 1f);
        return mixer;
    }

    [Fact]
    public void The_view_follows_the_mixer_enabled_last_and_falls_back_when_none_is_active()
    {
        var world = new World();
        Assert.Equal(SceneCamera.FallbackView, world.Presentation.Camera.GetView());

        var first = MixerLookingFrom(world, new Vector3(1f, 5f, 0f));
        var second = MixerLookingFrom(world, new Vector3(-1f, 5f, 0f));
        world.Step();
        Assert.Same(second, world.Presentation.Camera.Mixer);

        // The change shows without another world step, so leaving happens inside SetActive, and
        // inside Destroy below.
        second.GameObject.SetActive(false);
        Assert.Same(first, world.Presentation.Camera.Mixer);

        first.GameObject.Destroy();
        Assert.Null(world.Presentation.Camera.Mixer);
        Assert.Equal(SceneCamera.FallbackView, world.Presentation.Camera.GetView());
    }
}
