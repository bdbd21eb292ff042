using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Fx;

/// <summary>
/// Lets an effect rise and fade out after it appears: the object climbs at <see cref="speed"/> and
/// the label's alpha falls over the last part of <see cref="seconds"/>. Starts over on every activation.
/// </summary>
[ShownOnly]
public class FloatUp : Component
{
    public float speed = 0.9f;
    public float seconds = 1f;
    public TextLabel? label;
    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        if (label != null) label.Alpha = 1f;
    }

    protected override void FixedStep()
    {
        float dt = World.Time.DeltaScaled;
        _age += dt;
        Transform.Position += new Vector3(0f, speed * dt * MathF.Max(0.15f, 1f - _age / seconds), 0f);
        if (label == null) return;
        float fadeFrom = seconds * 0.6f;
        label.Alpha = _age <= fadeFrom ? 1f : MathF.Max(0f, 1f - (_age - fadeFrom) / (seconds - fadeFrom));
    }
}
