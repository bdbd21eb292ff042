using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Guidance;

/// <summary>
/// Every fixed step turns each registered follower to look along the line from the camera to it,
/// so that its front reads towards the camera. It steps after the camera mixer, so the camera is
/// where this step put it. It does not empty the list when created (followers built with it
/// register first); followers leave the list when switched off, and destroyed ones are pruned.
/// </summary>
[ShownOnly]
[RunOrder(StepOrder.InMapCycleLife)]
public class InMapCycleLife : Component
{
    public SoRunTime soRunTime = null!;
    /// <summary>The camera's transform (the mixer's output).</summary>
    public Transform cameraTranf = null!;

    protected override void FixedStep()
    {
        var list = soRunTime.followCameras;
        var camera = cameraTranf.Position;
        for (int i = 0; i < list.Count; i++)
        {
            var follower = list[i];
            if (!follower.Alive())
            {
                list.RemoveAt(i--);
                continue;
            }
            var t = follower.transformFollow;
            var at = t.Position;
            // A label that stands where it stood, seen from where the camera stood, keeps its look.
            if (!follower.lookKnown || !Bits.Same(at, follower.lookFrom) || !Bits.Same(camera, follower.lookCamera))
            {
                follower.look = CameraMath.LookRotation(at - camera);
                follower.lookFrom = at;
                follower.lookCamera = camera;
                follower.lookKnown = true;
            }
            t.Rotation = follower.look;
        }
    }
}
