using System.Numerics;
using System.Runtime.CompilerServices;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Navigation;

/// <summary>
/// Walks its object along paths of the world's walkable grid. Every fixed step it covers
/// <see cref="Speed"/> × the scaled step time along the path (never jumping), turns towards
/// the way it walks at <see cref="AngularSpeed"/>, and stands still once the distance left is
/// within <see cref="StoppingDistance"/>. Heights are not changed: agents walk on the floor
/// plane at the height they have. Asking again for the same destination keeps the path; a new
/// bake of the grid makes the agent find its way again from where it stands. Disabling the
/// agent drops its path.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>World units per second.</summary>
    public float Speed = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed = 120f;
    /// <summary>World units per second squared to reach <see cref="Speed"/>; 0 walks at full speed at once.</summary>
    public float Acceleration;
    public float StoppingDistance;
    /// <summary>Turn the object towards the walking direction.</summary>
    public bool UpdateRotation = true;
    /// <summary>
    /// While walking, other agents closer than this push the agent aside (never backwards, never
    /// onto a blocked cell), so walkers pass each other and standing agents instead of through
    /// them; 0 turns it off. Standing agents are not moved.
    /// </summary>
    public float SeparationRadius;
    /// <summary>The largest sideways push per step, as a share of the step's walk.</summary>
    public float SeparationStrength = 0.7f;

    internal int CrowdIndex = -1;

    private const float SameDestinationSq = 1e-10f;
    private const float ArrivalSlack = 1e-4f;

    private readonly List<Vector3> _corners = new(64);
    private int _next;
    private Vector3 _destination;
    private bool _hasDestination;
    private int _pathVersion = -1;
    private float _speedNow;
    private Vector3 _velocity;
    // What the last steps found, kept while their inputs are the same bits (see WalkMemo).
    private WalkMemo _memo;
    // The pose, grid and clock the step works with, taken when the agent is switched on (a component
    // never changes objects or worlds): the step reaches them without going through the object.
    private Transform _pose = null!;
    private NavigationWorld _nav = null!;
    private GameTime _time = null!;

    // The grid, also for an agent asked for a way before it was first switched on.
    private NavigationWorld Nav
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _nav ??= World.Navigation;
    }

    /// <summary>The point last asked for; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Holds the agent where it is while keeping its path.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => _corners.Count > 0;

    /// <summary>Paths are found at once, so none is ever waiting.</summary>
    public bool PathPending => false;

    /// <summary>Velocity of the last step on the floor plane, world units per second.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The path's corners from where it was found to its end.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Distance along the path still to walk, on the floor plane; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? PathLengthFrom(Transform.Position) : 0f;

    /// <summary>True when the agent has a path and stands within its stopping distance of the end.</summary>
    public bool HasArrived => HasPath && Arrived(RemainingDistance);

    /// <summary>
    /// Heads for <paramref name="target"/>. Returns false, and stands still, when no way leads
    /// there; the destination is kept and tried again after the grid is baked anew.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool SetDestination(Vector3 target)
    {
        // Asked every step for where it already heads: answered where it is asked.
        if (_hasDestination && PathIsCurrent() && Vector3.DistanceSquared(target, _destination) < SameDestinationSq) return _corners.Count > 0;
        return HeadFor(target);
    }

    private bool HeadFor(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
        if (HasPath && PathIsCurrent() && TryMoveEnd(target)) return true;
        return Repath();
    }

    /// <summary>Places the agent at once and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
        return true;
    }

    /// <summary>Forgets the path and the destination; the agent stands still.</summary>
    public void ResetPath()
    {
        ForgetStand();
        _corners.Clear();
        _next = 0;
        _hasDestination = false;
        _velocity = Vector3.Zero;
        _speedNow = 0f;
    }

    protected override void OnEnable()
    {
        _pose = Transform;
        _nav = World.Navigation;
        _time = World.Time;
        _nav.Crowd.Add(this);
    }

    protected override void OnDisable()
    {
        World.Navigation.Crowd.Remove(this);
        ResetPath();
    }

    protected override void FixedStep()
    {
        var nav = _nav;
        if (_hasDestination && !(_pathVersion == nav.Version && !nav.IsDirty)) Repath();
        _velocity = Vector3.Zero;
        if (!HasPath || IsStopped) { _speedNow = 0f; return; }
        float dt = _time.DeltaScaled;
        if (dt <= 0f) return;
        var pose = _pose;
        var start = pose.Position;
        ref var memo = ref _memo;
        if (memo.StandKnown && Bits.Same(start, memo.StandAt) && SameBits(StoppingDistance, memo.StandStop)) { _speedNow = 0f; return; }
        float speed = Acceleration > 0f ? MathF.Min(Speed, _speedNow + Acceleration * dt) : Speed;
        float stride = MathF.Max(0f, speed) * dt;
        // The way left is never shorter than its first leg (a sum of lengths never rounds below a
        // part of it): while that leg alone is longer than the stop and this step's stride, neither
        // the arrival nor the stride depends on the rest, and it is not added up.
        float first = FirstLeg(start);
        float remaining = first > 1e-5f && first >= StoppingDistance - ArrivalSlack && stride <= first ? first : PathLengthFrom(start);
        // Arrival never depends on the stride: arrived, the whole way left was added up (the first
        // leg alone is taken only when it is longer than the stop).
        if (Arrived(remaining))
        {
            _speedNow = 0f;
            memo.StandKnown = true;
            memo.StandAt = start;
            memo.StandStop = StoppingDistance;
            return;
        }
        memo.StandKnown = false;

        _speedNow = speed;
        float travel = MathF.Min(stride, remaining);
        var pos = Walk(start, travel);
        if (SeparationRadius > 0f) pos = Separate(start, pos, travel);
        pose.Position = pos;
        var moved = pos - start;
        _velocity = new Vector3(moved.X / dt, 0f, moved.Z / dt);
        if (UpdateRotation) Turn(ref memo, moved, dt);
    }

    private Vector3 Walk(Vector3 pos, float travel)
    {
        int last = _corners.Count - 1;
        while (travel > 0f)
        {
            var corner = _corners[_next];
            float dx = corner.X - pos.X, dz = corner.Z - pos.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d <= travel)
            {
                pos.X = corner.X;
                pos.Z = corner.Z;
                travel -= d;
                if (_next == last) break;
                _next++;
            }
            else
            {
                float f = travel / d;
                pos.X += dx * f;
                pos.Z += dz * f;
                break;
            }
        }
        return pos;
    }

    // The neighbours' push without its backward part; head-on it turns into a step to the right.
    private Vector3 Separate(Vector3 start, Vector3 pos, float travel)
    {
        var push = _nav.Crowd.Push(this, pos, SeparationRadius);
        if (push.X == 0f && push.Z == 0f) return pos;
        var dir = new Vector3(pos.X - start.X, 0f, pos.Z - start.Z);
        float len = dir.Length();
        if (len < 1e-6f) return pos;
        dir /= len;
        float along = push.X * dir.X + push.Z * dir.Z;
        if (along < 0f)
        {
            push.X -= along * dir.X;
            push.Z -= along * dir.Z;
            float side = push.X * push.X + push.Z * push.Z;
            if (side < 0.04f * along * along)
            {
                // Straight at each other: both keep to their right.
                push.X += dir.Z * -along;
                push.Z += -dir.X * -along;
            }
        }
        float size = MathF.Sqrt(push.X * push.X + push.Z * push.Z);
        float max = travel * SeparationStrength;
        if (size > max) { push.X *= max / size; push.Z *= max / size; }
        var moved = new Vector3(pos.X + push.X, pos.Y, pos.Z + push.Z);
        return _nav.IsWalkable(moved) ? moved : pos;
    }

    private void Turn(ref WalkMemo memo, Vector3 moved, float dt)
    {
        float lengthSq = moved.X * moved.X + moved.Z * moved.Z;
        if (lengthSq < 1e-12f || AngularSpeed <= 0f) return;
        // On a straight leg the way walked is often the same bits step after step, and so is its heading.
        if (!memo.HeadingKnown || !SameBits(moved.X, memo.MovedX) || !SameBits(moved.Z, memo.MovedZ))
        {
            var heading = Facing.AlongFloor(moved.X, moved.Z, lengthSq);
            memo.MovedX = moved.X;
            memo.MovedZ = moved.Z;
            memo.HeadingY = heading.Y;
            memo.HeadingW = heading.W;
            // What setting the heading as a rotation stores: normalised once per heading, not per step.
            memo.Heading = Quaternion.Normalize(heading);
            memo.HeadingKnown = true;
            memo.FacedKnown = false;
        }
        var target = new Quaternion(0f, memo.HeadingY, 0f, memo.HeadingW);
        var transform = _pose;
        bool root = transform.Parent == null;
        // Read without keeping it: a figure something else turned earlier this step stays marked as
        // turned, and turning it again does not mark its parts a second time.
        var current = transform.RotationUnkept;
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, target)));
        float maxStep = AngularSpeed * dt;
        // Within one step's turn of the way it walks (the usual case on a straight leg), it faces
        // that way: the test compares cosines, so no angle is worked out.
        if (dot >= CosOfHalf(maxStep))
        {
            // Already turned to this very heading and not turned since: setting it again changes nothing.
            if (memo.FacedKnown && root && Bits.Same(transform.LocalRotation, memo.Faced)) return;
            Face(transform, root, target, ref memo);
            memo.Faced = transform.LocalRotation;
            memo.FacedKnown = root;
            return;
        }
        memo.FacedKnown = false;
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= maxStep) Face(transform, root, target, ref memo);
        else transform.Rotation = Quaternion.Slerp(current, target, maxStep / angle);
    }

    // Turns the figure to the heading: a figure with no parent takes the heading normalised once.
    private static void Face(Transform transform, bool root, Quaternion target, ref WalkMemo memo)
    {
        if (root) transform.SetLocalRotationNormalized(memo.Heading);
        else transform.Rotation = target;
    }

    private float _cosDegrees = float.NaN;
    private float _cosOfHalf;

    // cos(degrees / 2), kept for the step's turn (the same every step at a steady speed); a turn of
    // a whole circle or more always reaches the target.
    private float CosOfHalf(float degrees)
    {
        if (degrees >= 360f) return -1f;
        if (degrees != _cosDegrees)
        {
            _cosDegrees = degrees;
            _cosOfHalf = MathF.Cos(degrees * (MathF.PI / 360f));
        }
        return _cosOfHalf;
    }

    // The path changes: where the agent last found itself arrived tells nothing any more.
    private void ForgetStand() => _memo.StandKnown = false;

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private bool Arrived(float remaining) => remaining <= 1e-5f || remaining < StoppingDistance - ArrivalSlack;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool PathIsCurrent()
    {
        var nav = Nav;
        return _pathVersion == nav.Version && !nav.IsDirty;
    }

    private bool Repath()
    {
        ForgetStand();
        var nav = Nav;
        bool found = nav.FindPath(Transform.Position, _destination, _corners);
        _pathVersion = nav.Version;
        _next = _corners.Count > 1 ? 1 : 0;
        if (!found) _corners.Clear();
        return found;
    }

    /// <summary>A destination that moved a little is followed by moving the path's end when the last leg stays clear.</summary>
    private bool TryMoveEnd(Vector3 target)
    {
        int last = _corners.Count - 1;
        if (last < 1) return false;
        var end = _corners[last];
        var nav = Nav;
        float reach = nav.IsBaked ? 2f * nav.CellSize : float.MaxValue;
        float dx = target.X - end.X, dz = target.Z - end.Z;
        if (dx * dx + dz * dz > reach * reach) return false;
        var legStart = _next >= last ? Transform.Position : _corners[last - 1];
        if (!nav.HasLineOfSight(legStart, target)) return false;
        ForgetStand();
        _corners[last] = target;
        if (_next > last) _next = last;
        return true;
    }

    private float FirstLeg(Vector3 pos)
    {
        if (_next >= _corners.Count) return 0f;
        var c = _corners[_next];
        float dx = c.X - pos.X, dz = c.Z - pos.Z;
        return 0f + MathF.Sqrt(dx * dx + dz * dz);
    }

    private float PathLengthFrom(Vector3 pos)
    {
        float total = 0f;
        var from = pos;
        for (int i = _next; i < _corners.Count; i++)
        {
            var c = _corners[i];
            float dx = c.X - from.X, dz = c.Z - from.Z;
            total += MathF.Sqrt(dx * dx + dz * dz);
            from = c;
        }
        return total;
    }
}
