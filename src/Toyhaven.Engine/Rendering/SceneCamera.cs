using System.Numerics;
using Toyhaven.Engine.Cameras;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// The view the scene is seen through: the blend of the camera mixer enabled last, or a fixed
/// three-quarter view of the origin when the scene has none. Mixers announce themselves on
/// activation and leave on deactivation, so nothing searches the scene.
/// </summary>
public sealed class SceneCamera
{
    private readonly List<CameraMixer> _mixers = new(2);

    internal SceneCamera() { }

    /// <summary>The view used when the scene has no camera mixer.</summary>
    public static CameraView FallbackView { get; } = new(
        new Vector3(0f, 14f, -12f),
        CameraMath.LookRotation(-new Vector3(0f, 14f, -12f)),
        45f);

    /// <summary>The mixer whose view is shown: the one enabled last that is still active.</summary>
    public CameraMixer? Mixer => _mixers.Count == 0 ? null : _mixers[^1];

    internal void Attach(CameraMixer mixer) => _mixers.Add(mixer);
    internal void Detach(CameraMixer mixer) => _mixers.Remove(mixer);

    public CameraView GetView()
    {
        var mixer = Mixer;
        if (mixer == null || mixer.Count == 0) return FallbackView;
        var view = mixer.GetView();
        return IsUsable(view) ? view : FallbackView;
    }

    private static bool IsUsable(in CameraView v) =>
        float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y) && float.IsFinite(v.Position.Z) &&
        float.IsFinite(v.FieldOfView) && v.FieldOfView > 0f && v.Rotation.LengthSquared() > 0.5f;
}
