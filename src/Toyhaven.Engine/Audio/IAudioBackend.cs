namespace Toyhaven.Engine.Audio;

/// <summary>What the audio sources need from a sound device. Clips are named; the backend owns their data.</summary>
public interface IAudioBackend
{
    bool HasDevice { get; }
    /// <summary>Starts a clip on a voice; returns a voice handle (0 when nothing plays).</summary>
    int Play(string clip, float volume, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
}
