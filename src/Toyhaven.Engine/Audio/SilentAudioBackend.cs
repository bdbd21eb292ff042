namespace Toyhaven.Engine.Audio;

/// <summary>The backend of headless runs and machines without a sound device: plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool HasDevice => false;
    public int Play(string clip, float volume, bool loop) => 0;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
}
