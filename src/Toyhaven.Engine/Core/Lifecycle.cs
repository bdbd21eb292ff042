using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Toyhaven.Engine.Core;

/// <summary>
/// Drives component callbacks: creation batches sorted by <see cref="RunOrderAttribute"/>,
/// activation, the start queue, and the lists of components that take fixed steps and frames.
/// Steps and frames run in run order, then activation order; removed entries leave holes that are compacted between steps,
/// so nothing allocates while the game runs in steady state.
/// </summary>
public sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, TypeInfo> TypeInfos = new();

    private readonly RunList _stepping = new(frames: false);
    private readonly RunList _framing = new(frames: true);
    private readonly List<Component> _starting = new(64);
    private readonly List<Component> _pending = new(256);
    private int _batchDepth;
    private long _sequence;

    public int SteppingCount => _stepping.Count;
    /// <summary>Removed entries of the step and frame lists not closed up yet.</summary>
    internal int SteppingHoles => _stepping.Holes;
    internal int FramingHoles => _framing.Holes;

    /// <summary>
    /// While true, fixed steps pass over the components marked <see cref="ShownOnlyAttribute"/>:
    /// a run that nobody watches (the time away) steps only what the game's rules need.
    /// </summary>
    public bool ShownPaused { get; set; }

    /// <summary>
    /// Gives the components marked <see cref="ShownOnlyAttribute"/> one fixed step of their own, in
    /// run order, so what they show catches up at once with a world that ran on without them (the
    /// cameras take their place, labels face the camera again). Changes nothing a game rule reads.
    /// </summary>
    public void StepShownOnly()
    {
        _stepping.WalkShownOnly();
    }

    /// <summary>The components that take fixed steps, in the order a step calls them.</summary>
    internal List<Component> SteppingInOrder()
    {
        var list = new List<Component>(_stepping.Count);
        _stepping.CopyTo(list);
        return list;
    }

    internal readonly record struct TypeInfo(int Order, bool Steps, bool Frames, bool ShownOnly);

    /// <summary>
    /// What the lifecycle looks up on a component type: its callbacks, declared or inherited.
    /// <see cref="Component"/> carries the same annotation, so every component type keeps these
    /// methods' metadata in a trimmed or native build and the lookup below finds the overrides.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes CallbackMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    internal static TypeInfo InfoOf([DynamicallyAccessedMembers(CallbackMembers)] Type type)
    {
        if (TypeInfos.TryGetValue(type, out var known)) return known;
        int order = type.GetCustomAttribute<RunOrderAttribute>(true)?.Order ?? 0;
        var info = new TypeInfo(order, Overrides(type, "FixedStep"), Overrides(type, "Frame"), type.GetCustomAttribute<ShownOnlyAttribute>(true) != null);
        return TypeInfos.GetOrAdd(type, info);
    }

    private static bool Overrides([DynamicallyAccessedMembers(CallbackMembers)] Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }

    /// <summary>
    /// Defers creation and activation of every component attached until the returned scope ends,
    /// then runs them sorted by run order (then attach order). Scopes nest.
    /// </summary>
    public BatchScope Batch() { _batchDepth++; return new BatchScope(this); }

    public readonly struct BatchScope : IDisposable
    {
        private readonly Lifecycle _owner;
        internal BatchScope(Lifecycle owner) { _owner = owner; }
        public void Dispose() => _owner.EndBatch();
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        Array.Sort(batch, static (a, b) =>
        {
            int c = a.Info.Order.CompareTo(b.Info.Order);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
        foreach (var c in batch) c.Pending = false;
        foreach (var c in batch) Refresh(c);
    }

    internal void Attach(Component component)
    {
        component.Sequence = ++_sequence;
        // Looked up once: a pooled object is switched off and on again many times.
        component.Info = InfoOf(component.GetType());
        if (_batchDepth > 0) { component.Pending = true; _pending.Add(component); }
        else Refresh(component);
    }

    /// <summary>Brings a component's callbacks in line with its object's activation and enabled flag.</summary>
    internal void Refresh(Component c)
    {
        if (c.Destroyed) return;
        if (c.Pending) return;
        var go = c.GameObject;
        if (go.ActiveInHierarchy && !c.Created)
        {
            c.Created = true;
            c.RunCreate();
            if (c.Destroyed) return;
        }
        bool want = c.Created && go.ActiveInHierarchy && c.Enabled;
        if (want && !c.Active)
        {
            c.Active = true;
            var info = c.Info;
            c.ShownOnly = info.ShownOnly;
            if (info.Steps) _stepping.Add(c, info.Order);
            if (info.Frames) _framing.Add(c, info.Order);
            if (!c.Started && c.StartSlot < 0) { c.StartSlot = _starting.Count; _starting.Add(c); }
            c.RunEnable();
        }
        else if (!want && c.Active)
        {
            c.Active = false;
            _stepping.Remove(c);
            _framing.Remove(c);
            c.RunDisable();
        }
    }

    internal void Destroy(Component c)
    {
        if (c.Destroyed) return;
        if (c.Active)
        {
            // The object is still flagged active only when a single component is destroyed.
            c.Active = false;
            _stepping.Remove(c);
            _framing.Remove(c);
            c.RunDisable();
        }
        bool wasCreated = c.Created;
        c.Destroyed = true;
        c.GameObject.ComponentsChanged();
        if (wasCreated) c.RunDestroy();
    }

    /// <summary>Runs pending starts (including components enabled by other starts), in activation order.</summary>
    internal void RunStarts()
    {
        for (int i = 0; i < _starting.Count; i++)
        {
            var c = _starting[i];
            c.StartSlot = -1;
            if (c.Active && !c.Started)
            {
                c.Started = true;
                c.RunStart();
            }
        }
        _starting.Clear();
    }

    internal void RunFixedSteps()
    {
        // Run order first, then activation order; components enabled during the walk are stepped in
        // the same pass when their run order has not been walked yet.
        _stepping.Walk(0f, ShownPaused);
        _stepping.Compact(1, onlyWhenHalfEmpty: false);
        // Runs without a window draw no frames: the frame list is tidied here too once holes pile up.
        _framing.Compact(33, onlyWhenHalfEmpty: true);
    }

    internal void RunFrames(float dt)
    {
        _framing.Walk(dt, false);
        _framing.Compact(1, onlyWhenHalfEmpty: false);
    }
}
