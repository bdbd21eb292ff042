using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Cameras;

/// <summary>
/// A camera rig that the <see cref="CameraMixer"/> blends. Every fixed step it computes its pose:
/// position = <see cref="Follow"/>'s position (or its own object's) + <see cref="Offset"/>, eased
/// towards that point with <see cref="Damping"/>; rotation looks at <see cref="LookAt"/> when set,
/// otherwise is given by <see cref="Euler"/>. Damping runs in real time, so the camera keeps
/// settling while the game's time scale is 0.
/// </summary>
[ShownOnly]
public sealed class VirtualCamera : Component
{
    // Fraction of the distance left after Damping seconds.
    private const float Residual = 0.01f;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _hasPose;
    // The catch-up share of a step depends on the damping and the step alone, the rotation on the
    // points it looks from and at (or the angles): while they are the same bits, the answer is too.
    private bool _catchUpKnown;
    private float _catchUpDt, _catchUpDamping, _catchUp;
    private bool _turnKnown, _turnLooks;
    private Vector3 _turnFrom, _turnAt, _turnEuler;
    private Quaternion _turn;

    /// <summary>Transform whose position the camera keeps its offset from (editor value).</summary>
    public Transform? Follow;
    /// <summary>Transform the camera turns to look at (editor value, optional).</summary>
    public Transform? LookAt;
    /// <summary>World offset from the follow target (editor value).</summary>
    public Vector3 Offset;
    /// <summary>Rotation in degrees when nothing is looked at (editor value).</summary>
    public Vector3 Euler;
    /// <summary>Vertical field of view in degrees (editor value).</summary>
    public float FieldOfView = CameraView.DefaultFieldOfView;
    /// <summary>Seconds to catch up with a moved target (editor value); 0 keeps the camera rigid.</summary>
    public float Damping;
    /// <summary>With every mixer weight at 0 the camera of highest priority is shown (editor value).</summary>
    public int Priority;
    /// <summary>
    /// When set, the followed point is held inside <see cref="FollowMin"/>..<see cref="FollowMax"/> on
    /// the floor plane (x and z), so the view stays over the scene's interesting part (editor value).
    /// </summary>
    public bool ClampFollow;
    public Vector2 FollowMin, FollowMax;

    /// <summary>The pose computed at the last fixed step.</summary>
    public CameraView State
    {
        get
        {
            if (!_hasPose) Snap();
            return new CameraView(_position, _rotation, FieldOfView);
        }
    }

    /// <summary>Jumps to the target pose at once, skipping the damping (after a cut or a retarget).</summary>
    public void Snap()
    {
        _position = DesiredPosition();
        _rotation = DesiredRotation(_position);
        _hasPose = true;
    }

    protected override void OnEnable() => Snap();

    protected override void Start() => Snap();

    protected override void FixedStep()
    {
        var desired = DesiredPosition();
        _position = Damping > 0f ? Vector3.Lerp(_position, desired, CatchUp(GameTime.FixedDelta)) : desired;
        _rotation = DesiredRotation(_position);
        _hasPose = true;
    }

    private float CatchUp(float dt)
    {
        if (_catchUpKnown && SameBits(dt, _catchUpDt) && SameBits(Damping, _catchUpDamping)) return _catchUp;
        _catchUp = 1f - MathF.Pow(Residual, dt / Damping);
        _catchUpDt = dt;
        _catchUpDamping = Damping;
        _catchUpKnown = true;
        return _catchUp;
    }

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private Vector3 DesiredPosition()
    {
        var anchor = Follow.Alive() ? Follow.Position : Transform.Position;
        if (ClampFollow)
        {
            anchor.X = Math.Clamp(anchor.X, FollowMin.X, MathF.Max(FollowMin.X, FollowMax.X));
            anchor.Z = Math.Clamp(anchor.Z, FollowMin.Y, MathF.Max(FollowMin.Y, FollowMax.Y));
        }
        return anchor + Offset;
    }

    private Quaternion DesiredRotation(Vector3 from)
    {
        bool looks = LookAt.Alive();
        var at = looks ? LookAt!.Position : default;
        if (_turnKnown && _turnLooks == looks && Bits.Same(from, _turnFrom) && Bits.Same(at, _turnAt) && Bits.Same(Euler, _turnEuler))
            return _turn;
        _turn = Turn(looks, from, at);
        _turnLooks = looks;
        _turnFrom = from;
        _turnAt = at;
        _turnEuler = Euler;
        _turnKnown = true;
        return _turn;
    }

    private Quaternion Turn(bool looks, Vector3 from, Vector3 at)
    {
        if (looks)
        {
            var direction = at - from;
            if (direction.LengthSquared() > 1e-10f) return CameraMath.LookRotation(direction);
        }
        return CameraMath.FromEuler(Euler);
    }
}
