using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Animation;

/// <summary>
/// Animation state of a character for the renderer to pose procedurally: bool parameters by name,
/// a current named state with the game time spent in it, and a looping phase that runs with game
/// time × <see cref="Speed"/> / <see cref="CycleSeconds"/>. States are either played directly
/// (<see cref="Play"/>) or follow the bools through <see cref="BindState"/>: the first bound bool
/// that is true names the state, and with none true it is <see cref="DefaultState"/>.
/// Parameters that were never set read false. Setting a known parameter allocates nothing; a caller
/// that sets the same parameters every step resolves each name once (<see cref="ParameterId"/>)
/// and sets it by its id, so no name is looked up.
/// The time in the state and the phase are worked out when read, from the game time at which the
/// state was entered (less the time the animator was switched off), so an animator costs the
/// fixed step nothing: a shop full of figures steps only what its game needs.
/// </summary>
public sealed class Animator : Component
{
    private string[] _names = new string[4];
    private bool[] _values = new bool[4];
    private int _count;
    private int[] _boundIds = Array.Empty<int>();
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
    public float NormalizedTime
    {
        get
        {
            double phase = Phase();
            double frac = phase - Math.Floor(phase);
            return frac >= 1.0 ? 0f : Math.Min((float)frac, 0.99999994f);
        }
    }
    /// <summary>Whole cycles completed since the state was entered.</summary>
    public int CompletedCycles
    {
        get
        {
            double phase = Phase();
            return phase >= 1.0 ? (int)Math.Min(int.MaxValue, Math.Floor(phase)) : 0;
        }
    }
    /// <summary>Seconds of game time since the current state was entered, while switched on.</summary>
    public float TimeInState => (float)RunSeconds();
    /// <summary>Number of state changes so far (lets a renderer notice a re-entered state).</summary>
    public int StateChanges { get; private set; }

    // Game time spent in the state up to the last switch-off, and when the animator last began running.
    private double _banked;
    private double _since;
    private bool _running;

    private double Now => World.Time.NowPrecise;

    private double RunSeconds() => _banked + (_running ? Now - _since : 0.0);

    private double Phase()
    {
        float cycle = CycleSeconds > 1e-4f ? CycleSeconds : 1e-4f;
        return RunSeconds() * Speed / cycle;
    }

    protected override void OnCreate()
    {
        if (_state.Length == 0 && !string.IsNullOrEmpty(DefaultState)) _state = DefaultState;
    }

    protected override void OnEnable()
    {
        _since = Now;
        _running = true;
    }

    protected override void OnDisable()
    {
        _banked = RunSeconds();
        _running = false;
    }

    public void SetBool(string name, bool value) => SetBool(ParameterId(name), value);

    public bool GetBool(string name)
    {
        int i = IndexOf(name);
        return i >= 0 && _values[i];
    }

    /// <summary>
    /// The id of the bool parameter <paramref name="name"/>, for <see cref="SetBool(int, bool)"/> and
    /// <see cref="GetBool(int)"/>; a name never used before becomes a parameter that reads false.
    /// An id stays the parameter's for the animator's life.
    /// </summary>
    public int ParameterId(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? i : Add(name);
    }

    /// <summary>Sets the parameter with id <paramref name="id"/> (from <see cref="ParameterId"/>).</summary>
    public void SetBool(int id, bool value)
    {
        if ((uint)id >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(id));
        if (_values[id] == value) return;
        _values[id] = value;
        if (_boundCount > 0) FollowBools();
    }

    /// <summary>The parameter with id <paramref name="id"/> (from <see cref="ParameterId"/>).</summary>
    public bool GetBool(int id)
    {
        if ((uint)id >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(id));
        return _values[id];
    }

    /// <summary>Enters <paramref name="stateName"/> from its start; playing the current state again changes nothing.</summary>
    public void Play(string stateName)
    {
        stateName ??= "";
        if (string.Equals(stateName, _state, StringComparison.Ordinal)) return;
        _state = stateName;
        _banked = 0.0;
        if (_running) _since = Now;
        StateChanges++;
    }

    /// <summary>Makes the animator enter <paramref name="stateName"/> while the bool <paramref name="parameter"/> is true (earlier bindings win).</summary>
    public void BindState(string parameter, string stateName)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (_boundCount == _boundIds.Length)
        {
            int size = Math.Max(4, _boundCount * 2);
            Array.Resize(ref _boundIds, size);
            Array.Resize(ref _boundStates, size);
        }
        // A bound bool that was never set reads false, as a parameter added now does.
        _boundIds[_boundCount] = ParameterId(parameter);
        _boundStates[_boundCount] = stateName ?? "";
        _boundCount++;
        FollowBools();
    }

    private void FollowBools()
    {
        for (int i = 0; i < _boundCount; i++)
        {
            if (!_values[_boundIds[i]]) continue;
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
