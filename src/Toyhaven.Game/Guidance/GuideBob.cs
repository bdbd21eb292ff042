using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Guidance;

/// <summary>
/// Keeps a guide mark alive on screen: its object bobs along <see cref="axis"/> and pulses in
/// size while shown, on real time so a slowed game does not freeze it.
/// </summary>
[ShownOnly]
public class GuideBob : Component
{
    /// <summary>Direction and reach of the bob, in the parent's space.</summary>
    public Vector3 axis = new(0f, 0.25f, 0f);
    public float period = 0.9f;
    /// <summary>Share by which the size swells at the top of the bob.</summary>
    public float pulse = 0.12f;
    private Vector3 _rest;
    private Vector3 _scale;
    private float _age;
    private bool _hasRest;

    protected override void OnEnable()
    {
        if (!_hasRest) { _rest = Transform.LocalPosition; _scale = Transform.LocalScale; _hasRest = true; }
        _age = 0f;
    }

    protected override void FixedStep()
    {
        _age += GameTime.FixedDelta;
        float wave = 0.5f + 0.5f * MathF.Sin(_age * MathF.PI * 2f / period);
        Transform.LocalPosition = _rest + axis * wave;
        Transform.LocalScale = _scale * (1f + pulse * wave);
    }
}
