using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Audio;

/// <summary>
/// A sound emitter on a scene object, playing named clips through <see cref="World.Audio"/>.
/// <see cref="Play"/> runs the source's own clip on its main voice; <see cref="PlayOneShot"/>
/// layers short clips on extra voices. Volume and mute changes reach every playing voice at
/// once; <see cref="Stop"/>, disabling the component or deactivating its object stops them all.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;
    private readonly int[] _oneShots = new int[MaxOneShots];
    private readonly float[] _oneShotScales = new float[MaxOneShots];
    private int _nextOneShot;
    private int _voice;
    private float _volume = 1f;
    private bool _mute;

    /// <summary>Name of the clip that <see cref="Play"/> starts (editor value).</summary>
    public string Clip { get; set; } = "";
    /// <summary>Whether <see cref="Play"/> loops its clip (editor value).</summary>
    public bool Loop { get; set; }
    /// <summary>Starts the clip when the component is enabled (editor value).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Volume in [0, 1]; applies at once to playing voices.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            ApplyVolumes();
        }
    }

    /// <summary>Silences the source; applies at once to playing voices, which keep running.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>True while the main voice (started by <see cref="Play"/>) is sounding.</summary>
    public bool IsPlaying => _voice != 0 && World.Audio.IsPlaying(_voice);

    private float Effective(float scale) => _mute ? 0f : _volume * scale;

    /// <summary>Starts <see cref="Clip"/> from the beginning on the main voice, replacing what it played.</summary>
    public void Play()
    {
        StopMain();
        if (!IsActiveAndEnabled || string.IsNullOrEmpty(Clip)) return;
        _voice = World.Audio.Play(Clip, Effective(1f), Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || string.IsNullOrEmpty(clip)) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        int slot = FreeSlot();
        if (_oneShots[slot] != 0) World.Audio.Stop(_oneShots[slot]);
        _oneShots[slot] = World.Audio.Play(clip, Math.Min(1f, Effective(scale)), false);
        _oneShotScales[slot] = scale;
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        if (!HasVoices()) return;
        StopMain();
        var audio = World.Audio;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (_oneShots[i] != 0) audio.Stop(_oneShots[i]);
            _oneShots[i] = 0;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void StopMain()
    {
        if (_voice != 0) World.Audio.Stop(_voice);
        _voice = 0;
    }

    private bool HasVoices()
    {
        if (_voice != 0) return true;
        for (int i = 0; i < MaxOneShots; i++)
            if (_oneShots[i] != 0) return true;
        return false;
    }

    // A finished slot if there is one, else the oldest voice is cut.
    private int FreeSlot()
    {
        var audio = World.Audio;
        for (int i = 0; i < MaxOneShots; i++)
            if (_oneShots[i] == 0 || !audio.IsPlaying(_oneShots[i])) { _oneShots[i] = 0; return i; }
        int slot = _nextOneShot;
        _nextOneShot = (_nextOneShot + 1) % MaxOneShots;
        return slot;
    }

    private void ApplyVolumes()
    {
        if (!HasVoices()) return;
        var audio = World.Audio;
        if (_voice != 0) audio.SetVolume(_voice, Effective(1f));
        for (int i = 0; i < MaxOneShots; i++)
            if (_oneShots[i] != 0) audio.SetVolume(_oneShots[i], Math.Min(1f, Effective(_oneShotScales[i])));
    }
}
