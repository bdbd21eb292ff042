using Toyhaven.Engine.Audio;

namespace Toyhaven.Tests.Engine.Audio;

/// <summary>An audio device for tests: remembers every voice, its clip, volume, loop flag and whether it still plays.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed class Voice
    {
        public string Clip = "";
        public float Volume;
        public bool Loop;
        public bool Playing = true;
    }

    public readonly Dictionary<int, Voice> Voices = new();
    private int _next;

    public bool HasDevice => true;

    public int Play(string clip, float volume, bool loop)
    {
        Voices[++_next] = new Voice { Clip = clip, Volume = volume, Loop = loop };
        return _next;
    }

    public void Stop(int voice)
    {
        if (Voices.TryGetValue(voice, out var v)) v.Playing = false;
    }

    public bool IsPlaying(int voice) => Voices.TryGetValue(voice, out var v) && v.Playing;

    public void SetVolume(int voice, float volume)
    {
        if (Voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    /// <summary>The clip ran to its end on the device.</summary>
    public void Finish(int voice) => Voices[voice].Playing = false;
}
