using System.Numerics;

namespace Toyhaven.Engine.Rendering;

/// <summary>One live particle, in the emitter's space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;
    /// <summary>Random value in [0, 1) fixed at birth, for per-particle variety.</summary>
    public float Seed;

    public readonly float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
