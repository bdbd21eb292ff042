using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Physics;

/// <summary>
/// Moves its object while keeping the object's own sphere or capsule out of solid colliders.
/// <see cref="MovePosition"/> goes at once: the body slides along every solid on
/// <see cref="CollisionMask"/> (triggers and the object's own colliders, and those of its
/// children, never block). Height is kept as given; contacts push only along the floor plane, so
/// characters walking on the floor cannot pass through desks and walls. A kinematic body, or one
/// without a sphere or capsule, moves exactly where it is told.
/// </summary>
public sealed class RigidBody : Component
{
    private const int MaxSubsteps = 1024;
    private const int MaxIterations = 4;
    private const float Skin = 1e-4f;
    /// <summary>Contacts whose normal is steeper than this (floor and ceiling touches) do not push.</summary>
    private const float MinHorizontalNormal = 0.2f;

    /// <summary>World units per second; integrated every fixed step unless the body is kinematic.</summary>
    public Vector3 Velocity;
    public bool IsKinematic;
    /// <summary>Pulls the body down to the floor plane; off for characters, which walk on it.</summary>
    public bool UseGravity;
    /// <summary>Layers whose solids block this body.</summary>
    public int CollisionMask = LayerMask.Everything;

    private readonly List<ColliderShape> _candidates = new(16);
    private Collider? _shape;

    /// <summary>The object's world position; setting it places the body without collision.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>
    /// Moves towards <paramref name="target"/>, sliding along the solids in the way. A short move
    /// (a walking step) stopped head-on by an obstacle whose nearer end is close (a post, the end of
    /// a shelf, a door edge) steps sideways towards that end instead, so a character steered into a
    /// small obstacle slips round it; a long wall still simply stops it.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        var start = Position;
        MoveTo(target, slide: false);
        var wanted = new Vector2(target.X - start.X, target.Z - start.Z);
        float length = wanted.Length();
        var shape = Shape();
        if (shape == null || IsKinematic || length < 1e-5f) return;
        GetShape(shape, start, out var offset, out float radius, out float halfSegment);
        if (length > radius) return;
        var dir = wanted / length;
        var reached = Position;
        if (Progress(start, reached, dir) >= length * BlockedShare) return;
        if (!SideStep(reached, dir, offset, radius, halfSegment, out var side)) return;
        MoveTo(reached + side * length, slide: false);
    }

    /// <summary>A step that gets less than this share of its length along the wanted direction counts as blocked.</summary>
    private const float BlockedShare = 0.3f;
    /// <summary>How far the end of a blocking obstacle may be for the body to step round it.</summary>
    private const float CornerReach = 0.75f;

    private static float Progress(Vector3 from, Vector3 to, Vector2 dir) => (to.X - from.X) * dir.X + (to.Z - from.Z) * dir.Y;

    /// <summary>
    /// The sideways direction towards the nearer end of the solid that blocks a step along
    /// <paramref name="dir"/> from <paramref name="at"/>, when that end is within <see cref="CornerReach"/>.
    /// </summary>
    private bool SideStep(Vector3 at, Vector2 dir, Vector3 offset, float radius, float halfSegment, out Vector3 side)
    {
        side = default;
        var ahead = new Vector3(dir.X, 0f, dir.Y) * (radius * 0.25f);
        var center = at + offset + ahead;
        var reach = new Vector3(radius * 2f, halfSegment + radius, radius * 2f);
        World.Physics.GatherSolids(center - reach, center + reach, CollisionMask, Transform, _candidates);
        bool found = false;
        for (int i = 0; i < _candidates.Count && !found; i++)
        {
            var other = _candidates[i];
            float y = Math.Clamp(other.Center.Y, center.Y - halfSegment, center.Y + halfSegment);
            if (!other.Penetration(new Vector3(center.X, y, center.Z), radius, horizontal: true, out _, out _)) continue;
            // Along the tangent of the step, how far each end of the obstacle lies from the body's axis.
            var tangent = new Vector2(-dir.Y, dir.X);
            other.GetBounds(out var min, out var max);
            float lo = float.MaxValue, hi = float.MinValue;
            for (int c = 0; c < 4; c++)
            {
                float x = (c & 1) == 0 ? min.X : max.X, z = (c & 2) == 0 ? min.Z : max.Z;
                float t = (x - center.X) * tangent.X + (z - center.Z) * tangent.Y;
                lo = MathF.Min(lo, t);
                hi = MathF.Max(hi, t);
            }
            float clearPositive = hi + radius, clearNegative = radius - lo;
            float sign = clearPositive <= clearNegative ? 1f : -1f;
            if (MathF.Min(clearPositive, clearNegative) > CornerReach) break;
            side = new Vector3(tangent.X * sign, 0f, tangent.Y * sign);
            found = true;
        }
        _candidates.Clear();
        return found;
    }

    protected override void FixedStep()
    {
        if (IsKinematic) return;
        float dt = World.Time.DeltaScaled;
        if (dt <= 0f) return;
        if (UseGravity) Velocity.Y -= World.Physics.Gravity * dt;
        if (Velocity == Vector3.Zero) return;
        MoveTo(Position + Velocity * dt, slide: true);
        if (UseGravity) LandOnFloor();
    }

    private void MoveTo(Vector3 target, bool slide)
    {
        var shape = Shape();
        if (IsKinematic || shape == null) { Position = target; return; }
        var start = Position;
        GetShape(shape, start, out var offset, out float radius, out float halfSegment);
        if (radius <= 0f) { Position = target; return; }

        var reach = new Vector3(radius, halfSegment + radius, radius) + new Vector3(Skin * 10f);
        var sweptMin = Vector3.Min(start, target) + offset - reach;
        var sweptMax = Vector3.Max(start, target) + offset + reach;
        World.Physics.GatherSolids(sweptMin, sweptMax, CollisionMask, Transform, _candidates);
        if (_candidates.Count == 0) { Position = target; return; }

        var delta = target - start;
        float horizontal = MathF.Sqrt(delta.X * delta.X + delta.Z * delta.Z);
        int steps = Math.Clamp((int)MathF.Ceiling(horizontal / (radius * 0.5f)), 1, MaxSubsteps);
        var step = delta / steps;
        var pos = start;
        for (int i = 0; i < steps; i++)
        {
            pos += step;
            pos = Resolve(pos, offset, radius, halfSegment, slide);
        }
        pos.Y = target.Y;
        _candidates.Clear();
        Position = pos;
    }

    private Vector3 Resolve(Vector3 pos, Vector3 offset, float radius, float halfSegment, bool slide)
    {
        for (int iteration = 0; iteration < MaxIterations; iteration++)
        {
            bool pushed = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                var other = _candidates[i];
                var center = pos + offset;
                float y = Math.Clamp(other.Center.Y, center.Y - halfSegment, center.Y + halfSegment);
                var probe = new Vector3(center.X, y, center.Z);
                if (!other.Penetration(probe, radius, horizontal: true, out var normal, out float depth)) continue;
                float len = MathF.Sqrt(normal.X * normal.X + normal.Z * normal.Z);
                if (len < MinHorizontalNormal) continue;
                var n = new Vector3(normal.X / len, 0f, normal.Z / len);
                pos += n * (depth / len + Skin);
                pushed = true;
                if (slide)
                {
                    float into = Velocity.X * n.X + Velocity.Z * n.Z;
                    if (into < 0f) Velocity -= n * into;
                }
            }
            if (!pushed) break;
        }
        return pos;
    }

    private void LandOnFloor()
    {
        var pos = Position;
        float bottom = pos.Y;
        var shape = Shape();
        if (shape != null)
        {
            shape.GetWorldBounds(out var min, out _);
            bottom = min.Y;
        }
        float floor = World.Physics.FloorHeight;
        if (bottom >= floor) return;
        pos.Y += floor - bottom;
        Position = pos;
        if (Velocity.Y < 0f) Velocity.Y = 0f;
    }

    /// <summary>The object's own sphere or capsule that takes part in queries, if any.</summary>
    private Collider? Shape()
    {
        if (_shape != null && !_shape.IsDestroyed && _shape.IsRegistered) return _shape;
        _shape = null;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && c.IsRegistered && (c is SphereCollider || c is CapsuleCollider))
            {
                _shape = c;
                break;
            }
        }
        return _shape;
    }

    private static void GetShape(Collider shape, Vector3 position, out Vector3 offset, out float radius, out float halfSegment)
    {
        if (shape is CapsuleCollider capsule)
        {
            capsule.GetSegment(out var bottom, out var top, out radius);
            halfSegment = MathF.Abs(top.Y - bottom.Y) * 0.5f;
            offset = (bottom + top) * 0.5f - position;
            return;
        }
        var sphere = (SphereCollider)shape;
        radius = sphere.WorldRadius;
        halfSegment = 0f;
        offset = sphere.WorldCenter - position;
    }
}
