using Raylib_cs;

namespace Toyhaven.Audio;

/// <summary>One voice: a sound alias for one-shots or a stream for loops, and the generation its handles carry.</summary>
internal sealed unsafe class AudioVoice
{
    public int Clip;
    public bool IsStream;
    public Sound Sound;
    public Music Music;
    public byte* StreamMemory;
    public int Generation;
    public long StartedAt;
}
