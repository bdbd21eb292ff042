using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Fx;

/// <summary>
/// A slow, endless movement of a piece of decoration, drawn per frame only (it changes nothing the
/// game steps on): a turn about the vertical axis, a bob up and down, a sway to and fro about the
/// local z axis. Each runs from the pose the object had when it was first shown.
/// </summary>
public class DecorMotion : Component
{
    public float spinDegreesPerSecond;
    public float bobHeight;
    public float bobPeriod = 4f;
    public float swayDegrees;
    public float swayPeriod = 5f;
    /// <summary>Where in its cycle this piece starts, in seconds, so that neighbours do not move in step.</summary>
    public float phase;
    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private bool _hasRest;
    private float _time;

    protected override void OnEnable()
    {
        if (_hasRest) return;
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        _hasRest = true;
        _time = phase;
    }

    protected override void Frame(float deltaSeconds)
    {
        _time += Math.Clamp(deltaSeconds, 0f, 0.1f);
        // Kept within a day so the angles stay precise in a window left open for long.
        if (_time > 86400f) _time -= 86400f;
        var rotation = _restRotation;
        if (spinDegreesPerSecond != 0f)
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * spinDegreesPerSecond * MathF.PI / 180f) * rotation;
        if (swayDegrees != 0f && swayPeriod > 0f)
            rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, swayDegrees * MathF.PI / 180f * MathF.Sin(_time * MathF.Tau / swayPeriod));
        Transform.LocalRotation = rotation;
        if (bobHeight != 0f && bobPeriod > 0f)
            Transform.LocalPosition = _restPosition + new Vector3(0f, bobHeight * MathF.Sin(_time * MathF.Tau / bobPeriod), 0f);
    }
}
