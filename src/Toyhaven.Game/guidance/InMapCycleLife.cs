using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>
/// Every fixed step turns each registered follower to look along the line from the camera to it,
/// so that its front reads towards the camera.
/// </summary>
[RunOrder(200)]
public class InMapCycleLife : Component
{
    public SoRunTime soRunTime = null!;
    /// <summary>The camera's transform (the mixer's output).</summary>
    public Transform cameraTranf = null!;

    protected override void OnCreate() => soRunTime.followCameras.Clear();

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
            t.Rotation = CameraMath.LookRotation(t.Position - camera);
        }
    }
}
