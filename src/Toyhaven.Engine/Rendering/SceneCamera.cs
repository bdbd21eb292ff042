using System.Numerics;

namespace Toyhaven.Engine;

/// <summary>
/// The view the scene is seen through: the active <see cref="CameraMixer"/>'s blend, or a fixed
/// three-quarter view of the origin when the scene has none. The mixer is looked up in the scene
/// and cached; when it goes away another is looked for at once, and while there is none, every
/// 25th lookup searches again.
/// </summary>
public sealed class SceneCamera
{
    private readonly World _world;
    private CameraMixer? _mixer;
    private int _retryIn;

    internal SceneCamera(World world) { _world = world; }

    /// <summary>The view used when the scene has no camera mixer.</summary>
    public static CameraView FallbackView { get; } = new(
        new Vector3(0f, 14f, -12f),
        CameraMath.LookRotation(-new Vector3(0f, 14f, -12f)),
        45f);

    public CameraMixer? Mixer
    {
        get
        {
            if (_mixer != null && (_mixer.IsDestroyed || !_mixer.IsActiveAndEnabled)) { _mixer = null; _retryIn = 0; }
            if (_mixer == null && --_retryIn <= 0)
            {
                _retryIn = 25;
                _mixer = SceneSearch.Find<CameraMixer>(_world);
            }
            return _mixer;
        }
    }

    /// <summary>Makes the next lookup search the scene at once (after a scene load).</summary>
    public void Refresh() { _mixer = null; _retryIn = 0; }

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
