using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Engine.Cameras;

/// <summary>
/// Blends registered virtual cameras by weight, one weight per camera index (registration order).
/// <see cref="GetView"/> normalises the weights: position and field of view are weighted averages,
/// rotation a weighted normalised blend. Cameras that are disabled or destroyed count as weight 0;
/// when every weight is 0 the live camera of highest <see cref="VirtualCamera.Priority"/> (the
/// first of equals) is shown.
/// </summary>
[ShownOnly]
[RunOrder(EngineRunOrder.CameraMixer)]
public sealed class CameraMixer : Component
{
    private readonly List<VirtualCamera> _cameras = new(2);
    private readonly List<float> _weights = new(2);

    /// <summary>
    /// Optional transform that takes the blended pose every fixed step (the scene's main camera
    /// object, for code that needs the camera's position). Runs after the virtual cameras built
    /// in the same batch.
    /// </summary>
    public Transform? Output;

    public int Count => _cameras.Count;

    /// <summary>Adds a camera at the next index with a starting weight; returns its index.</summary>
    public int Register(VirtualCamera camera, float weight = 0f)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _cameras.Add(camera);
        _weights.Add(Clean(weight));
        return _cameras.Count - 1;
    }

    public VirtualCamera GetCamera(int index) => _cameras[index];

    /// <summary>Sets the weight of camera <paramref name="index"/> (negative and NaN count as 0); unknown indices are ignored.</summary>
    public void SetWeight(int index, float weight)
    {
        if ((uint)index >= (uint)_weights.Count) return;
        _weights[index] = Clean(weight);
    }

    /// <summary>The weight of camera <paramref name="index"/>, 0 for unknown indices.</summary>
    public float GetWeight(int index) => (uint)index < (uint)_weights.Count ? _weights[index] : 0f;

    /// <summary>The blended view of the cameras by their weights.</summary>
    public CameraView GetView()
    {
        float total = 0f;
        int single = -1, contributors = 0;
        for (int i = 0; i < _cameras.Count; i++)
        {
            float w = EffectiveWeight(i);
            if (w <= 0f) continue;
            total += w;
            single = i;
            contributors++;
        }
        if (contributors == 0) return Fallback();
        if (contributors == 1) return _cameras[single].State;
        return Blend(total);
    }

    protected override void OnEnable() => World.Presentation.Camera.Attach(this);
    protected override void OnDisable() => World.Presentation.Camera.Detach(this);

    protected override void FixedStep()
    {
        if (!Output.Alive()) return;
        var view = GetView();
        Output.SetPositionAndRotation(view.Position, view.Rotation);
    }

    private CameraView Blend(float total)
    {
        var position = Vector3.Zero;
        float fov = 0f;
        var sum = new Quaternion(0f, 0f, 0f, 0f);
        Quaternion reference = default;
        bool haveReference = false;
        for (int i = 0; i < _cameras.Count; i++)
        {
            float w = EffectiveWeight(i);
            if (w <= 0f) continue;
            var view = _cameras[i].State;
            float share = w / total;
            position += view.Position * share;
            fov += view.FieldOfView * share;
            var q = view.Rotation;
            if (!haveReference) { reference = q; haveReference = true; }
            else if (Quaternion.Dot(reference, q) < 0f) q = Quaternion.Negate(q);
            sum += q * share;
        }
        var rotation = sum.LengthSquared() > 1e-12f ? Quaternion.Normalize(sum) : reference;
        return new CameraView(position, rotation, fov);
    }

    private CameraView Fallback()
    {
        int best = -1;
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (!IsLive(_cameras[i])) continue;
            if (best < 0 || _cameras[i].Priority > _cameras[best].Priority) best = i;
        }
        return best >= 0 ? _cameras[best].State : CameraView.Default;
    }

    private float EffectiveWeight(int i) => IsLive(_cameras[i]) ? _weights[i] : 0f;

    private static bool IsLive(VirtualCamera camera) => camera.Alive() && camera.IsActiveAndEnabled;

    private static float Clean(float weight) => float.IsFinite(weight) && weight > 0f ? weight : 0f;
}
