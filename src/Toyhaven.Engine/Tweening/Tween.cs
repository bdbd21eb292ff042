/*
 * Turns elapsed time into values written to a target, for single tweens and for sequences of
 * nested ones. Goto is the way in: it finds the loop pass and the fraction within it, ApplyPass
 * adds yoyo direction and easing, and Apply writes the value. For a sequence, ApplySequence and
 * Walk instead move a cursor along the timeline, fire callbacks and call Goto on the nested
 * tweens. Kind, duration and the targets that kind needs must be set before the first Goto past
 * the delay, since Begin reads start values then. Reset prepares the object for its next use.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Engine.Tweening;

/// <summary>
/// One pooled tween, delayed call or sequence. Callers only see it through a
/// <see cref="TweenHandle"/>; the manager recycles the object and bumps <see cref="Version"/>
/// so that old handles stop reaching it.
/// </summary>
internal sealed class Tween
{
    /// <summary>Time tolerance: float step sums land a hair short of exact durations.</summary>
    internal const double Epsilon = 1e-4;

    internal int Version = 1;
    internal TweenState State;
    internal TweenKind Kind;
    internal Tween? Parent;
    internal bool Paused;
    internal bool Unscaled;
    internal bool Started;
    /// <summary>
    /// Keeps a nested tween's Completed to one call per pass of its sequence; RewindChildren clears
    /// it.
    /// </summary>
    internal bool CompletedInParent;
    /// <summary>
    /// Set on a sequence when a nested tween's target is gone; it passes up through the enclosing
    /// sequences and stops their walks.
    /// </summary>
    internal bool LostTarget;
    internal bool ShownOnly;
    internal float Delay;
    internal float Duration;
    /// <summary>
    /// A negative count means endless.
    /// </summary>
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal double Time;
    /// <summary>Step count of the clock when the tween was made; it first advances in a later step.</summary>
    internal long MadeAtStep;
    internal Action? Completed;
    internal Action? Updated;
    internal object? Target;
    private Component? _targetComponent;
    private GameObject? _targetObject;

    /// <summary>
    /// Begin overwrites the From value for kinds that read it from their target; Float and Vector
    /// tweens must have it set beforehand.
    /// </summary>
    internal float FromFloat, ToFloat;
    internal Vector3 FromVector, ToVector;
    internal Action<float>? FloatSetter;
    internal Action<Vector3>? VectorSetter;
    internal Transform? Transform;
    internal IFadeable? Fadeable;
    internal IFillable? Fillable;
    private Quaternion _restRotation;
    private TweenPath? _path;
    private ShakePattern? _shake;
    internal Vector3 ShakeStrength;
    internal int ShakeVibrato;
    internal float ShakeRandomness;
    internal bool ShakeFadeOut;
    internal GameRandom? Random;

    private List<SequenceEntry>? _entries;
    /// <summary>
    /// Timeline position of the last walk; -1 lies before every callback at 0, so such a callback
    /// still counts as not yet reached.
    /// </summary>
    private float _sequenceCursor = -1f;
    private long _sequenceLoop = -1;

    internal TweenPath Path => _path ??= new TweenPath();
    internal List<SequenceEntry> Entries => _entries ??= new List<SequenceEntry>(4);
    internal Tween Root { get { var t = this; while (t.Parent != null) t = t.Parent; return t; } }

    /// <summary>Length of one pass plus the delay, as a slot on a sequence's timeline (endless loops count once).</summary>
    internal float Span => Delay + Duration * (Loops < 0 ? 1 : Loops);

    internal void SetTarget(object? target)
    {
        // The old object's count must drop before the fields below change, as BoundObject is
        // computed from them. Setting the same target again nets to zero, and null only releases.
        var before = BoundObject;
        if (before != null) before.BoundTweens--;
        Target = target;
        _targetComponent = target as Component;
        _targetObject = target switch
        {
            GameObject obj => obj,
            Transform transform => transform.GameObject,
            _ => null,
        };
        var after = BoundObject;
        if (after != null) after.BoundTweens++;
    }

    private GameObject? BoundObject => _targetObject ?? _targetComponent?.GameObject;

    /// <summary>True when the tween's target (a component, object or transform) has been destroyed.</summary>
    internal bool TargetDestroyed()
        => (_targetComponent != null && _targetComponent.IsDestroyed) || (_targetObject != null && _targetObject.IsDestroyed);

    /// <summary>True when this tween, or one nested in it, is bound to <paramref name="root"/> or anything below it.</summary>
    internal bool TargetsUnder(GameObject root)
    {
        // Climbs from the bound object through its parents, so a tween on a grandchild of root
        // matches too.
        var obj = _targetObject ?? _targetComponent?.GameObject;
        for (var t = obj?.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, root)) return true;
        if (Kind != TweenKind.Sequence || _entries == null) return false;
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child != null && child.TargetsUnder(root)) return true;
        }
        return false;
    }

    internal bool TargetsOrContains(object target)
    {
        if (ReferenceEquals(Target, target)) return true;
        if (Kind != TweenKind.Sequence || _entries == null) return false;
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child != null && child.TargetsOrContains(target)) return true;
        }
        return false;
    }

    /// <summary>
    /// Moves the tween to <paramref name="t"/> seconds after it was started (delay included) and
    /// applies its value. Returns true once the last loop has ended.
    /// </summary>
    internal bool Goto(double t)
    {
        // Time is absolute, not a step, so the tween can also be moved backwards.
        Time = t;
        double active = t - Delay;
        if (active < -Epsilon)
        {
            // A started tween moved back into its delay shows its start value again; one that has
            // not started leaves its target alone.
            if (Started) ApplyPass(0, 0f);
            return false;
        }
        // Start values are read here, after the delay, so the tween begins from wherever its
        // target is by then.
        if (!Started) Begin();
        // Also keeps the divisions below away from a zero duration.
        if (Duration <= Epsilon) return FinishPass();
        // With Duration 0.5 and Loops 2, an active time of 0.99995 gives just over 2 passes and
        // finishes now instead of a step later.
        double passes = (active + Epsilon) / Duration;
        if (Loops >= 0 && passes >= Loops) return FinishPass();
        long pass = (long)Math.Floor(passes);
        // The tolerance can round the pass up slightly early, which would make the fraction a tiny
        // negative; the clamp holds it at 0.
        float fraction = (float)Math.Clamp(active / Duration - pass, 0.0, 1.0);
        ApplyPass(pass, fraction);
        Updated?.Invoke();
        return false;
    }

    private bool FinishPass()
    {
        // The index of the last pass decides where a yoyo ends: with Loops 2 it is 1, an odd pass,
        // so the tween finishes on its start value.
        long last = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
        ApplyPass(last, 1f);
        Updated?.Invoke();
        return Loops >= 0;
    }

    /// <summary>The tween's time at the end of its last loop (endless loops end with the current pass).</summary>
    internal double EndTime()
    {
        if (Loops >= 0) return Delay + (double)Duration * Loops;
        double active = Math.Max(0.0, Time - Delay);
        long pass = Duration > 0f ? (long)Math.Floor(active / Duration) : 0;
        // Changes the tween itself: an endless loop becomes finite, so that Goto with the returned
        // time finishes it. With Delay 1, Duration 2 and Time 6, active is 5, pass is 2, Loops
        // becomes 3 and the result is 7.
        Loops = (int)Math.Min(int.MaxValue, pass + 1);
        return Delay + (double)Duration * Loops;
    }

    private void Begin()
    {
        // Stays set until Reset, so later passes and rewinds reuse the start values captured the
        // first time.
        Started = true;
        switch (Kind)
        {
            case TweenKind.Scale: FromVector = Transform!.LocalScale; break;
            case TweenKind.Position: FromVector = Transform!.Position; break;
            case TweenKind.LocalPosition: FromVector = Transform!.LocalPosition; break;
            case TweenKind.Fade: FromFloat = Fadeable!.Alpha; break;
            case TweenKind.Fill: FromFloat = Fillable!.FillAmount; break;
            case TweenKind.ShakeRotation: BeginShake(); break;
        }
    }

    private void BeginShake()
    {
        // The jolts are generated once per use, so every loop repeats the same shake around this
        // rotation. Random must be set by now.
        _restRotation = Transform!.LocalRotation;
        _shake ??= new ShakePattern();
        _shake.Generate(Random!, ShakeStrength, ShakeVibrato, ShakeRandomness, ShakeFadeOut, Duration);
    }

    private void ApplyPass(long pass, float fraction)
    {
        // Odd yoyo passes run backwards: fraction 0.25 becomes 0.75. Flipping before easing makes
        // the way back retrace the same curve.
        if (LoopType == LoopType.Yoyo && (pass & 1) == 1) fraction = 1f - fraction;
        // Easing a sequence bends its whole timeline; an overshooting curve can send the time
        // below 0 or past Duration.
        if (Kind == TweenKind.Sequence) { ApplySequence(pass, Easing.Evaluate(Ease, fraction) * Duration); return; }
        Apply(Easing.Evaluate(Ease, fraction));
    }

    private void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.Float: FloatSetter?.Invoke(Lerp(FromFloat, ToFloat, e)); break;
            case TweenKind.Vector: VectorSetter?.Invoke(Lerp(FromVector, ToVector, e)); break;
            case TweenKind.Scale: Transform!.LocalScale = Lerp(FromVector, ToVector, e); break;
            case TweenKind.Position: Transform!.Position = Lerp(FromVector, ToVector, e); break;
            case TweenKind.LocalPosition: Transform!.LocalPosition = Lerp(FromVector, ToVector, e); break;
            case TweenKind.Fade: Fadeable!.Alpha = Lerp(FromFloat, ToFloat, e); break;
            case TweenKind.Fill: Fillable!.FillAmount = Lerp(FromFloat, ToFloat, e); break;
            case TweenKind.Path: Transform!.Position = Path.Evaluate(e); break;
            // From e = 1 on, the exact rest rotation is written back, so no rounding from the
            // shake remains.
            case TweenKind.ShakeRotation: Transform!.LocalRotation = e >= 1f ? _restRotation : _restRotation * _shake!.Sample(e); break;
        }
    }

    // Exact at both ends, unclamped in between (Back and Elastic overshoot).
    private static float Lerp(float a, float b, float e) => e == 0f ? a : e == 1f ? b : a + (b - a) * e;
    private static Vector3 Lerp(Vector3 a, Vector3 b, float e) => e == 0f ? a : e == 1f ? b : a + (b - a) * e;

    private void ApplySequence(long pass, float time)
    {
        if (pass != _sequenceLoop)
        {
            // Plays the old pass to its end first, or callbacks and tweens between the last step
            // and the loop point would be missed. This must precede the rewind, which clears the
            // completion flags.
            if (_sequenceLoop >= 0) Walk(LoopType == LoopType.Yoyo && (_sequenceLoop & 1) == 1 ? 0f : Duration);
            _sequenceLoop = pass;
            RewindChildren();
            // Starts outside the timeline on the side the pass comes from, so callbacks at the
            // very edge can be crossed.
            _sequenceCursor = LoopType == LoopType.Yoyo && (pass & 1) == 1 ? Duration + 1f : -1f;
        }
        Walk(time);
    }

    /// <summary>Moves the sequence's cursor to <paramref name="to"/>, firing crossed callbacks and driving the tweens in between.</summary>
    private void Walk(float to)
    {
        float from = _sequenceCursor;
        _sequenceCursor = to;
        var entries = Entries;
        bool forward = to >= from;
        int n = entries.Count;
        for (int k = 0; k < n; k++)
        {
            // Going backwards visits entries in reverse, so where tweens share a target, the
            // earlier entry writes last.
            var entry = entries[forward ? k : n - 1 - k];
            if (entry.Callback != null) { FireIfCrossed(entry, from, to, forward); continue; }
            DriveChild(entry, from, to, forward);
            if (LostTarget) return;
        }
    }

    private static void FireIfCrossed(in SequenceEntry entry, float from, float to, bool forward)
    {
        // A callback fires when the cursor passes its time in either direction. With Start 1,
        // moving from 0.9 to 1.1 fires it, and going on from 1.1 does not.
        bool reachedNow = entry.Start <= to + Epsilon;
        bool reachedBefore = entry.Start <= from + Epsilon;
        if (forward ? reachedNow && !reachedBefore : reachedBefore && !reachedNow) entry.Callback!();
    }

    private void DriveChild(in SequenceEntry entry, float from, float to, bool forward)
    {
        // Skips tweens the move does not touch. One spanning 1 to 2 is still driven by a move from
        // 0.9 to 2.5, and the clamp below lands it on its end.
        if (forward ? to + Epsilon < entry.Start || from > entry.End : from + Epsilon < entry.Start || to > entry.End) return;
        var child = entry.Tween!;
        if (child.TargetDestroyed() || child.LostTarget) { LostTarget = true; return; }
        bool done = child.Goto(Math.Clamp(to - entry.Start, 0f, entry.End - entry.Start));
        if (child.LostTarget) { LostTarget = true; return; }
        // Completed fires only when moving forward. A move that starts exactly at the entry's end
        // drives the tween again, and the flag prevents a second call.
        if (!done || !forward || child.CompletedInParent) return;
        child.CompletedInParent = true;
        child.Completed?.Invoke();
    }

    /// <summary>
    /// Resets progress marks only; targets keep their values until the next walk drives them.
    /// </summary>
    private void RewindChildren()
    {
        if (_entries == null) return;
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child == null) continue;
            child.CompletedInParent = false;
            if (child.Kind == TweenKind.Sequence) child.RewindSequence();
        }
    }

    private void RewindSequence()
    {
        // With -1 the next ApplySequence sees a new pass but has no earlier one to play out.
        _sequenceLoop = -1;
        _sequenceCursor = -1f;
        RewindChildren();
    }

    /// <summary>Clears everything for reuse; the caller bumps the version.</summary>
    internal void Reset()
    {
        State = TweenState.Free;
        Kind = TweenKind.Float;
        Parent = null;
        Paused = Unscaled = Started = CompletedInParent = LostTarget = ShownOnly = false;
        Delay = Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Time = 0;
        MadeAtStep = 0;
        Completed = Updated = null;
        // Goes through SetTarget rather than clearing the field, so the bound object's tween count
        // drops.
        SetTarget(null);
        FromFloat = ToFloat = 0f;
        FromVector = ToVector = Vector3.Zero;
        FloatSetter = null;
        VectorSetter = null;
        Transform = null;
        Fadeable = null;
        Fillable = null;
        Random = null;
        // Drops the nested tweens without resetting them, and keeps the list for reuse, as with
        // the path and shake objects.
        _entries?.Clear();
        _sequenceCursor = -1f;
        _sequenceLoop = -1;
    }
}
