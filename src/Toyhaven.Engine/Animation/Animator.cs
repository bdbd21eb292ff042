using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Animation;

/// <summary>
/// Animation state of a character for the renderer to pose procedurally: bool parameters by name,
/// a current named state with the game time spent in it, and a looping phase that advances every
/// fixed step by game time × <see cref="Speed"/> / <see cref="CycleSeconds"/>. States are either
/// played directly (<see cref="Play"/>) or follow the bools through <see cref="BindState"/>: the
/// first bound bool that is true names the state, and with none true it is <see cref="DefaultState"/>.
/// Parameters that were never set read false. Setting a known parameter allocates nothing.
/// </summary>
public sealed class Animator : Component
{
    private string[] _names = new string[4];
    private bool[] _values = new bool[4];
    private int _count;
    private string[] _boundParams = Array.Empty<string>();
    private string[] _boundStates = Array.Empty<string>();
    private int _boundCount;
    private string _state = "";

    /// <summary>Playback speed of the phase (editor value); 0 freezes it.</summary>
    public float Speed = 1f;
    /// <summary>Seconds of game time for one cycle of the phase at speed 1 (editor value).</summary>
    public float CycleSeconds = 1f;
    /// <summary>State shown while no bound bool is true (editor value; empty keeps the current state).</summary>
    public string DefaultState = "Idle";

    public string CurrentState => _state;
    /// <summary>Position in the current cycle, in [0, 1).</summary>
    public float NormalizedTime { get; private set; }
    /// <summary>Whole cycles completed since the state was entered.</summary>
    public int CompletedCycles { get; private set; }
    /// <summary>Seconds of game time since the current state was entered.</summary>
    public float TimeInState { get; private set; }
    /// <summary>Number of state changes so far (lets a renderer notice a re-entered state).</summary>
    public int StateChanges { get; private set; }

    protected override void OnCreate()
    {
        if (_state.Length == 0 && !string.IsNullOrEmpty(DefaultState)) _state = DefaultState;
    }

    protected override void FixedStep()
    {
        float dt = World.Time.DeltaScaled;
        TimeInState += dt;
        float cycle = CycleSeconds > 1e-4f ? CycleSeconds : 1e-4f;
        float phase = NormalizedTime + dt * Speed / cycle;
        if (phase >= 1f)
        {
            int whole = (int)phase;
            CompletedCycles += whole;
            phase -= whole;
        }
        else if (phase < 0f)
        {
            phase -= MathF.Floor(phase);
        }
        NormalizedTime = phase >= 1f ? 0f : phase;
    }

    public void SetBool(string name, bool value)
    {
        int i = IndexOf(name);
        if (i < 0) i = Add(name);
        if (_values[i] == value) return;
        _values[i] = value;
        if (_boundCount > 0) FollowBools();
    }

    public bool GetBool(string name)
    {
        int i = IndexOf(name);
        return i >= 0 && _values[i];
    }

    /// <summary>Enters <paramref name="stateName"/> from its start; playing the current state again changes nothing.</summary>
    public void Play(string stateName)
    {
        stateName ??= "";
        if (string.Equals(stateName, _state, StringComparison.Ordinal)) return;
        _state = stateName;
        NormalizedTime = 0f;
        CompletedCycles = 0;
        TimeInState = 0f;
        StateChanges++;
    }

    /// <summary>Makes the animator enter <paramref name="stateName"/> while the bool <paramref name="parameter"/> is true (earlier bindings win).</summary>
    public void BindState(string parameter, string stateName)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (_boundCount == _boundParams.Length)
        {
            int size = Math.Max(4, _boundCount * 2);
            Array.Resize(ref _boundParams, size);
            Array.Resize(ref _boundStates, size);
        }
        _boundParams[_boundCount] = parameter;
        _boundStates[_boundCount] = stateName ?? "";
        _boundCount++;
        FollowBools();
    }

    private void FollowBools()
    {
        for (int i = 0; i < _boundCount; i++)
        {
            if (!GetBool(_boundParams[i])) continue;
            Play(_boundStates[i]);
            return;
        }
        if (!string.IsNullOrEmpty(DefaultState)) Play(DefaultState);
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _count; i++)
            if (ReferenceEquals(_names[i], name)) return i;
        for (int i = 0; i < _count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private int Add(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_count == _names.Length)
        {
            Array.Resize(ref _names, _count * 2);
            Array.Resize(ref _values, _count * 2);
        }
        _names[_count] = name;
        _values[_count] = false;
        return _count++;
    }
}
