using System.Diagnostics.CodeAnalysis;

namespace Toyhaven.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, in order: <see cref="OnCreate"/> the
/// first time the object is active in the hierarchy, <see cref="OnEnable"/> on every activation,
/// <see cref="Start"/> once before the component's first fixed step, <see cref="FixedStep"/> every
/// fixed step, <see cref="Frame"/> once per drawn frame (presentation only), <see cref="OnDisable"/>
/// on deactivation and <see cref="OnDestroy"/> when destroyed.
/// </summary>
[DynamicallyAccessedMembers(Lifecycle.CallbackMembers)]
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    private bool _started;
    internal bool Started
    {
        get => _started;
        set { _started = value; Gate = (byte)(value ? Gate & ~GateNotStarted : Gate | GateNotStarted); }
    }
    internal bool Active; // OnEnable has run and OnDisable has not
    internal bool Destroyed;
    internal bool Pending;
    private bool _shownOnly;
    /// <summary>Its type is marked [ShownOnly].</summary>
    internal bool ShownOnly
    {
        get => _shownOnly;
        set { _shownOnly = value; Gate = (byte)(value ? Gate | GateShownOnly : Gate & ~GateShownOnly); }
    }
    /// <summary>What a walk of the run lists reads to pass an entry over, in one byte: not started yet, shown only, asleep through steps.</summary>
    internal byte Gate = GateNotStarted;
    internal const int GateNotStarted = 1;
    internal const int GateShownOnly = 2;
    internal const int GateAsleep = 4;
    internal int StepSlot = -1;
    internal int FrameSlot = -1;
    internal int StepBucket = -1;
    internal int FrameBucket = -1;
    internal int StartSlot = -1;
    internal long Sequence;
    internal Lifecycle.TypeInfo Info; // its type's run order and callbacks, found when it was attached

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Active;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.World.Lifecycle.Refresh(this);
        }
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Passes the component over in fixed steps until <see cref="WakeSteps"/>, keeping its place in
    /// the run order. For a component whose step does nothing at all until a call of its own gives
    /// it work: it sleeps only where its step would have returned at once, and every call that
    /// gives it work wakes it. Frames and the other callbacks go on as before.
    /// </summary>
    protected void SleepSteps() => Gate |= GateAsleep;

    /// <summary>Takes fixed steps again from the next walk that reaches it (this one, if it has not yet).</summary>
    protected void WakeSteps() => Gate = (byte)(Gate & ~GateAsleep);

    /// <summary>Whether the component is passed over in fixed steps (<see cref="SleepSteps"/>).</summary>
    internal bool StepsAsleep => (Gate & GateAsleep) != 0;

    internal void RunCreate() => OnCreate();
    internal void RunEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedStep() => FixedStep();
    internal void RunFrame(float dt) => Frame(dt);
    internal void RunDisable() => OnDisable();
    internal void RunDestroy() => OnDestroy();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationFocus(bool focused) => OnApplicationFocus(focused);

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedStep() { }
    protected virtual void Frame(float deltaSeconds) { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
}
