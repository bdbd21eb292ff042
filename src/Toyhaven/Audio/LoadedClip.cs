using Raylib_cs;

namespace Toyhaven.Audio;

/// <summary>A clip on the sound device: its samples, its sound and the voices that play it.</summary>
internal sealed class LoadedClip
{
    public string Name = "";
    public short[] Pcm = Array.Empty<short>();
    public int SampleRate;
    public Sound Sound;
    public int[] OneShotVoices = Array.Empty<int>();
    public int LoopVoice = -1;
}
