/*
 * Moves its object round a level circle at constant angular speed, facing along the path, with the
 * run animation switched on at the start.
 */
using System.Numerics;
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;

namespace Toyhaven.RenderTest;

/// <summary>Walks its object around a circle for the renderer's sample scene.</summary>
internal sealed class SampleWalker : Component
{
    public Vector3 Center;
    public float Radius = 4f;
    public float Speed = 0.45f;
    public Animator? Animator;
    private float _angle;

    protected override void Start() => Animator?.SetBool("Run", true);

    protected override void FixedStep()
    {
        _angle += Speed * GameTime.FixedDelta;
        var p = Center + new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * Radius;
        // The derivative of the position by angle: at angle 0 the object stands on the +X side and
        // faces +Z.
        var tangent = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        Transform.Position = p;
        Transform.Rotation = CameraMath.LookRotation(tangent);
    }
}
