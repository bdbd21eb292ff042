using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Tweening;

/// <summary>
/// A reference to a running tween, delayed call or sequence. Handles are small values: copy and
/// keep them freely. Once the tween has finished or was killed its object goes back to the pool,
/// and every operation on an old handle does nothing (the default handle is never active).
/// Setters return the handle so that settings chain: <c>tweens.Fade(m, 1f, 1f).SetEase(Ease.InQuad).OnComplete(done)</c>.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;
    private readonly int _version;
    private readonly TweenManager? _manager;

    internal TweenHandle(TweenManager manager, Tween tween)
    {
        _manager = manager;
        _tween = tween;
        _version = tween.Version;
    }

    internal Tween? Live => _tween != null && _tween.Version == _version && _tween.State == TweenState.Active ? _tween : null;

    /// <summary>True while the tween runs or is paused (a nested tween: while its sequence does).</summary>
    public bool IsActive => Live != null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying { get { var t = Live; return t != null && !t.Root.Paused; } }

    /// <summary>True for a tween that sits inside a sequence (it is driven, paused and killed through the sequence).</summary>
    public bool IsNested => Live?.Parent != null;

    /// <summary>Seconds since the tween was started, delay included.</summary>
    public float Elapsed => (float)(Live?.Time ?? 0);

    /// <summary>Seconds of one pass (for a sequence: its whole timeline), without delay and loops.</summary>
    public float Duration => Live?.Duration ?? 0f;

    public TweenHandle SetEase(Ease ease)
    {
        var t = Live;
        if (t != null) t.Ease = ease;
        return this;
    }

    /// <summary>
    /// Runs <paramref name="count"/> passes in all (−1: endlessly; 0 counts as 1). Set it before the
    /// tween goes into a sequence; a nested tween keeps the timing it had when it was appended
    /// (an endless one runs once there).
    /// </summary>
    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        var t = Live;
        if (t == null || t.Parent != null) return this;
        t.Loops = count < 0 ? -1 : Math.Max(1, count);
        t.LoopType = type;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first pass starts (and before start values are read). Set it before appending to a sequence.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        var t = Live;
        if (t == null || t.Parent != null) return this;
        t.Delay = TweenManager.Sanitize(seconds);
        return this;
    }

    /// <summary>True: advances in real time, ignoring the game's time scale. False (default): in game time.</summary>
    public TweenHandle SetUpdate(bool unscaled)
    {
        var t = Live;
        if (t != null) t.Unscaled = unscaled;
        return this;
    }

    /// <summary>
    /// Marks a tween that only moves what is shown (a bob, a glow) and whose end nothing waits for:
    /// while the world's <see cref="Lifecycle.ShownPaused"/> is set it stands where it is, and it
    /// goes on from there once it is cleared.
    /// </summary>
    public TweenHandle SetShownOnly()
    {
        var t = Live;
        if (t != null && t.Parent == null) t.ShownOnly = true;
        return this;
    }

    /// <summary>Binds the tween to a target: <see cref="TweenManager.KillTweensOf"/> finds it, and it stops silently once the target (a component, object or transform) is destroyed.</summary>
    public TweenHandle SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>Called once when the last loop ends (also by <c>Kill(complete: true)</c>); not called when killed or when the target is destroyed. Cache the delegate.</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        var t = Live;
        if (t != null) t.Completed = callback;
        return this;
    }

    /// <summary>Called after every step in which the tween set its value. Cache the delegate.</summary>
    public TweenHandle OnUpdate(Action? callback)
    {
        var t = Live;
        if (t != null) t.Updated = callback;
        return this;
    }

    /// <summary>Sequence only: adds <paramref name="tween"/> after everything appended so far.</summary>
    public TweenHandle Append(TweenHandle tween)
    {
        _manager?.Append(Live, tween.Live, join: false);
        return this;
    }

    /// <summary>Sequence only: runs <paramref name="tween"/> alongside the last appended one, starting with it.</summary>
    public TweenHandle Join(TweenHandle tween)
    {
        _manager?.Append(Live, tween.Live, join: true);
        return this;
    }

    /// <summary>Sequence only: adds a pause of <paramref name="seconds"/>.</summary>
    public TweenHandle AppendInterval(float seconds)
    {
        _manager?.AppendInterval(Live, seconds);
        return this;
    }

    /// <summary>Sequence only: calls <paramref name="callback"/> when the timeline reaches this point.</summary>
    public TweenHandle AppendCallback(Action callback)
    {
        _manager?.AppendCallback(Live, callback);
        return this;
    }

    public void Pause()
    {
        var t = Live;
        if (t != null && t.Parent == null) t.Paused = true;
    }

    public void Play()
    {
        var t = Live;
        if (t != null && t.Parent == null) t.Paused = false;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and calls its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        var t = Live;
        if (t != null && t.Parent == null) _manager!.Kill(t, complete);
    }

    /// <summary>Same as <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween) && _version == other._version;
    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_tween, _version);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
