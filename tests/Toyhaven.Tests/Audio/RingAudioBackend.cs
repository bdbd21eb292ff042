/*
 * Hands out 64 voice slots in rotation from arrays made once. A handle is the slot index plus one,
 * so 0 and below mean no voice and are ignored.
 */
using Toyhaven.Engine.Audio;

namespace Toyhaven.Tests.Audio;

/// <summary>A sound device for allocation counting: a fixed ring of voices, nothing allocated per call.</summary>
internal sealed class RingAudioBackend : IAudioBackend
{
    private const int Size = 64;
    private readonly bool[] _playing = new bool[Size];
    private readonly float[] _volume = new float[Size];
    private int _next;

    public int Plays;
    public bool HasDevice => true;

    public int Play(string clip, float volume, bool loop)
    {
        Plays++;
        // The 65th Play takes slot 0 again and returns 1, so an old handle then refers to the
        // newer sound.
        int slot = _next;
        _next = (_next + 1) % Size;
        _playing[slot] = true;
        _volume[slot] = volume;
        return slot + 1;
    }

    public void Stop(int voice) { if (voice > 0) _playing[voice - 1] = false; }
    public bool IsPlaying(int voice) => voice > 0 && _playing[voice - 1];
    public void SetVolume(int voice, float volume) { if (voice > 0) _volume[voice - 1] = volume; }
}
