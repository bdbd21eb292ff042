using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Tweening;

/// <summary>
/// Runs tweens, sequences and delayed calls once per fixed step, after every component's step.
/// Game-time tweens advance by the scaled step, real-time ones (<see cref="TweenHandle.SetUpdate"/>,
/// real-time delayed calls) by the unscaled step. Tween objects are pooled: once warm, starting,
/// running and finishing tweens allocates nothing. Start values (scale, position, alpha, fill) are
/// read when a tween actually starts, after its delay or when its turn in a sequence comes.
/// A tween first advances in the step after the one it was made in, so one made at game time T
/// (during a step, or between steps) ends in the step whose time is T + its duration.
/// </summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _running = new(128);
    private readonly Stack<Tween> _free = new(128);
    // Sequences keep their timeline list, so they are reused as sequences only.
    private readonly Stack<Tween> _freeSequences = new(32);
    private int _created;
    // Set whenever an entry of the running list may have died or been nested since the last
    // compaction; while it is clear every entry is a live top-level tween and there is nothing to drop.
    private bool _mayCompact;
    // While nobody watches, the step walks only the tweens that are not shown-only, in running
    // order: the list is filled when the running list is compacted (or when nobody watches from
    // now on), and a tween made meanwhile joins its end. One marked shown-only later is passed over
    // when its turn comes, as in the running list.
    private readonly List<Tween> _stepping = new(128);
    private bool _steppingKnown;

    internal TweenManager(World world) { _world = world; }

    /// <summary>Top-level tweens, sequences and delayed calls that are running or paused.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
                if (_running[i].State == TweenState.Active && _running[i].Parent == null) n++;
            return n;
        }
    }

    /// <summary>Tween objects made so far (pool statistics for tests and benchmarks).</summary>
    public int CreatedCount => _created;
    /// <summary>Tween objects waiting in the pool for reuse.</summary>
    public int PooledCount => _free.Count + _freeSequences.Count;

    // ---- starting tweens ----

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="setter"/>.</summary>
    public TweenHandle To(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenKind.Float, duration);
        t.FromFloat = from;
        t.ToFloat = to;
        t.FloatSetter = setter;
        return new TweenHandle(this, t);
    }

    /// <summary>Tweens a vector from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="setter"/>.</summary>
    public TweenHandle To(Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenKind.Vector, duration);
        t.FromVector = from;
        t.ToVector = to;
        t.VectorSetter = setter;
        return new TweenHandle(this, t);
    }

    /// <summary>Tweens the transform's local scale to <paramref name="to"/>.</summary>
    public TweenHandle Scale(Transform transform, Vector3 to, float duration)
        => TransformTween(TweenKind.Scale, transform, to, duration);

    /// <summary>Tweens the transform's local scale to <paramref name="to"/> on all three axes.</summary>
    public TweenHandle Scale(Transform transform, float to, float duration)
        => TransformTween(TweenKind.Scale, transform, new Vector3(to), duration);

    /// <summary>Tweens the transform's world position to <paramref name="to"/>.</summary>
    public TweenHandle Move(Transform transform, Vector3 to, float duration)
        => TransformTween(TweenKind.Position, transform, to, duration);

    /// <summary>Tweens the transform's local position to <paramref name="to"/>.</summary>
    public TweenHandle MoveLocal(Transform transform, Vector3 to, float duration)
        => TransformTween(TweenKind.LocalPosition, transform, to, duration);

    /// <summary>Tweens the target's alpha to <paramref name="to"/>.</summary>
    public TweenHandle Fade(IFadeable target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Rent(TweenKind.Fade, duration);
        t.Fadeable = target;
        t.ToFloat = to;
        t.SetTarget(target);
        return new TweenHandle(this, t);
    }

    /// <summary>Tweens the target's fill amount to <paramref name="to"/>.</summary>
    public TweenHandle Fill(IFillable target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Rent(TweenKind.Fill, duration);
        t.Fillable = target;
        t.ToFloat = to;
        t.SetTarget(target);
        return new TweenHandle(this, t);
    }

    /// <summary>
    /// Moves the transform's world position along a Catmull-Rom curve through <paramref name="points"/>
    /// (copied; the curve starts at the first point), sampled with <paramref name="resolution"/>
    /// segments per span. Easing applies to the distance travelled.
    /// </summary>
    public TweenHandle Path(Transform transform, ReadOnlySpan<Vector3> points, float duration, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        var t = Rent(TweenKind.Path, duration);
        t.Transform = transform;
        t.Path.Set(points, resolution);
        t.SetTarget(transform);
        return new TweenHandle(this, t);
    }

    /// <summary>
    /// Shakes the transform's local rotation by up to <paramref name="strength"/> degrees per axis,
    /// <paramref name="vibrato"/> jolts per second, each bent by up to <paramref name="randomness"/>
    /// degrees, shrinking to rest when <paramref name="fadeOut"/>; ends on the rotation it started from.
    /// </summary>
    public TweenHandle ShakeRotation(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Rent(TweenKind.ShakeRotation, duration);
        t.Transform = transform;
        t.ShakeStrength = strength;
        t.ShakeVibrato = vibrato;
        t.ShakeRandomness = randomness;
        t.ShakeFadeOut = fadeOut;
        t.Random = _world.Random;
        t.SetTarget(transform);
        return new TweenHandle(this, t);
    }

    /// <summary>Shakes the rotation by <paramref name="strength"/> degrees on every axis.</summary>
    public TweenHandle ShakeRotation(Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => ShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="seconds"/>: of real time by default,
    /// unaffected by the time scale; of game time when <paramref name="realTime"/> is false.
    /// The callback is the handle's completion callback.
    /// </summary>
    public TweenHandle DelayedCall(float seconds, Action callback, bool realTime = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = Rent(TweenKind.Delay, seconds);
        t.Completed = callback;
        t.Unscaled = realTime;
        return new TweenHandle(this, t);
    }

    /// <summary>An empty sequence; fill it with Append, Join, AppendInterval and AppendCallback before it first runs.</summary>
    public TweenHandle Sequence()
    {
        var t = Rent(TweenKind.Sequence, 0f);
        return new TweenHandle(this, t);
    }

    // ---- stopping tweens ----

    /// <summary>Kills every running tween bound to <paramref name="target"/>, including sequences that drive it. Returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        if (target == null) return 0;
        int killed = 0;
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.State != TweenState.Active || t.Parent != null || !t.TargetsOrContains(target)) continue;
            Kill(t, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every running tween bound to <paramref name="root"/>, its components or anything below it. Returns how many.</summary>
    public int KillTweensOfHierarchy(GameObject root, bool complete = false)
    {
        if (root == null) return 0;
        // Most recycled copies have nothing running on them: no need to look at every tween.
        if (!root.HasBoundTweensInHierarchy()) return 0;
        int killed = 0;
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.State != TweenState.Active || t.Parent != null || !t.TargetsUnder(root)) continue;
            Kill(t, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True when a running tween is bound to <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.State == TweenState.Active && t.Parent == null && t.TargetsOrContains(target)) return true;
        }
        return false;
    }

    /// <summary>Kills every running tween and delayed call.</summary>
    public void KillAll(bool complete = false)
    {
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.State == TweenState.Active && t.Parent == null) Kill(t, complete);
        }
    }

    internal void Kill(Tween t, bool complete)
    {
        _mayCompact = true;
        if (!complete || t.TargetDestroyed()) { t.State = TweenState.Dead; return; }
        t.Goto(t.EndTime() + Tween.Epsilon);
        Finish(t);
    }

    // ---- the fixed step ----

    internal void Tick()
    {
        float scaled = _world.Time.DeltaScaled;
        const float real = GameTime.FixedDelta;
        long step = _world.Time.StepCount;
        bool shownPaused = _world.Lifecycle.ShownPaused;
        if (!shownPaused)
        {
            _steppingKnown = false;
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _running[i];
                if (t.State != TweenState.Active || t.Parent != null || t.Paused || t.MadeAtStep == step) continue;
                Advance(t, t.Unscaled ? real : scaled);
            }
        }
        else
        {
            if (!_steppingKnown) FindStepping();
            // The same tweens as the running list's first entries that are not shown-only, in their order.
            int count = _stepping.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _stepping[i];
                if (t.State != TweenState.Active || t.Parent != null || t.Paused || t.MadeAtStep == step || t.ShownOnly) continue;
                Advance(t, t.Unscaled ? real : scaled);
            }
        }
        Compact(shownPaused);
    }

    private void FindStepping()
    {
        _stepping.Clear();
        for (int i = 0; i < _running.Count; i++)
            if (!_running[i].ShownOnly) _stepping.Add(_running[i]);
        _steppingKnown = true;
    }


    private void Advance(Tween t, float dt)
    {
        if (t.TargetDestroyed()) { t.State = TweenState.Dead; _mayCompact = true; return; }
        if (dt <= 0f && t.Started) return;
        bool done = t.Goto(t.Time + dt);
        if (t.LostTarget) { t.State = TweenState.Dead; _mayCompact = true; return; }
        if (done) Finish(t);
    }

    private void Finish(Tween t)
    {
        _mayCompact = true;
        if (t.State != TweenState.Active || t.LostTarget) { t.State = TweenState.Dead; return; }
        var completed = t.Completed;
        t.State = TweenState.Dead;
        completed?.Invoke();
    }

    // Drops finished and nested entries, keeping the order of the rest, and recycles finished trees.
    // While nobody watches, the tweens the step walks are listed again on the way.
    private void Compact(bool shownPaused)
    {
        if (!_mayCompact) return;
        _mayCompact = false;
        _stepping.Clear();
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var t = _running[r];
            // Nested tweens live in their sequence; a freed entry belonged to a sequence recycled above.
            if (t.Parent != null || t.State == TweenState.Free) continue;
            if (t.State == TweenState.Dead) { Release(t); continue; }
            _running[w++] = t;
            if (shownPaused && !t.ShownOnly) _stepping.Add(t);
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
        _steppingKnown = shownPaused;
    }

    private void Release(Tween t)
    {
        if (t.Kind == TweenKind.Sequence)
        {
            var entries = t.Entries;
            for (int i = 0; i < entries.Count; i++)
                if (entries[i].Tween != null) Release(entries[i].Tween!);
        }
        bool sequence = t.Kind == TweenKind.Sequence;
        t.Reset();
        t.Version++;
        (sequence ? _freeSequences : _free).Push(t);
    }

    // ---- building ----

    private TweenHandle TransformTween(TweenKind kind, Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Rent(kind, duration);
        t.Transform = transform;
        t.ToVector = to;
        t.SetTarget(transform);
        return new TweenHandle(this, t);
    }

    private Tween Rent(TweenKind kind, float duration)
    {
        Tween t;
        var free = kind == TweenKind.Sequence ? _freeSequences : _free;
        if (free.Count > 0) t = free.Pop();
        else { t = new Tween(); _created++; }
        t.Kind = kind;
        t.Duration = Sanitize(duration);
        t.State = TweenState.Active;
        t.MadeAtStep = _world.Time.StepCount;
        _running.Add(t);
        if (_steppingKnown) _stepping.Add(t);
        return t;
    }

    internal static float Sanitize(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;

    internal void Append(Tween? sequence, Tween? child, bool join)
    {
        if (!CanNest(sequence, child))
        {
            if (sequence != null && child != null)
                _world.Log.Warning("tween not added to the sequence: only a fresh tween goes into a sequence that has not run yet");
            return;
        }
        var entries = sequence!.Entries;
        float start = join ? LastTweenStart(entries) : sequence.Duration;
        if (child!.Loops < 0) child.Loops = 1;
        child.Parent = sequence;
        _mayCompact = true;
        entries.Add(new SequenceEntry(child, start, start + child.Span));
        sequence.Duration = Math.Max(sequence.Duration, start + child.Span);
    }

    internal void AppendInterval(Tween? sequence, float seconds)
    {
        if (!IsOpenSequence(sequence)) return;
        sequence!.Duration += Sanitize(seconds);
    }

    internal void AppendCallback(Tween? sequence, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsOpenSequence(sequence)) return;
        sequence!.Entries.Add(new SequenceEntry(callback, sequence.Duration));
    }

    private static float LastTweenStart(List<SequenceEntry> entries)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Tween != null) return entries[i].Start;
        return 0f;
    }

    private static bool IsOpenSequence(Tween? sequence)
        => sequence != null && sequence.Kind == TweenKind.Sequence && !sequence.Started && sequence.Time == 0 && sequence.Parent == null;

    // A tween can join a sequence once, before either has run, and never into itself or its own parts.
    private static bool CanNest(Tween? sequence, Tween? child)
    {
        if (!IsOpenSequence(sequence) || child == null) return false;
        if (child.Parent != null || child.Started || child.Time != 0) return false;
        return !ReferenceEquals(child, sequence);
    }
}
