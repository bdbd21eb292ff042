/*
 * Moves the object's local position along a sine wave around the place it had when first enabled,
 * one sample per fixed step.
 */
using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Customers;

/// <summary>Lets an order bubble bob gently up and down while it is shown.</summary>
[ShownOnly]
public class BubbleBob : Component
{
    public float height = 0.08f;
    public float period = 1.4f;
    private Vector3 _rest;
    private float _age;
    private bool _hasRest;

    protected override void OnEnable()
    {
        // Rest is taken once, since a later enable may find the bubble mid-swing and would shift
        // its centre.
        if (!_hasRest) { _rest = Transform.LocalPosition; _hasRest = true; }
        _age = 0f;
    }

    protected override void FixedStep()
    {
        _age += World.Time.DeltaScaled;
        Transform.LocalPosition = _rest + new Vector3(0f, height * MathF.Sin(_age * MathF.PI * 2f / period), 0f);
    }
}
