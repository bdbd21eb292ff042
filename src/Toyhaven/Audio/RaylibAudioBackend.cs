/*
 * Turns rendered sample arrays into raylib sounds and streams and plays them by clip name. Create
 * opens the device and loads each clip into two index-linked lists, one of clips and one of
 * voices; Play looks up a name, picks a voice and returns an integer handle that Resolve later
 * maps back to that voice. Looping streams need Update to keep running, while one-shots don't. The
 * lists, name map and play counter are shared without locks, so calls must not overlap across
 * threads. Dispose ends all playback and releases the native resources.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Audio;

/// <summary>
/// Plays the synthesised clips on the sound device. One-shots use a small pool of aliases per clip
/// so they overlap; looping plays use a seamless stream per clip. Handles carry a generation, so a
/// handle whose voice has since been reused is ignored by Stop, IsPlaying and SetVolume.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int VoicesPerClip = 4;
    /// <summary>
    /// The low 12 bits of a handle hold the voice index plus one, which leaves room for indexes 0
    /// to 4094; the generation sits above them.
    /// </summary>
    private const int IndexBits = 12;
    private const int IndexMask = (1 << IndexBits) - 1;

    private readonly DevLog _log;
    private readonly Dictionary<string, int> _clipByName = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<LoadedClip> _clips = new();
    /// <summary>
    /// Clips and handles refer to voices by position here, so entries are only appended until
    /// Dispose; removing or reordering one would point them at the wrong voice.
    /// </summary>
    private readonly List<AudioVoice> _voices = new();
    /// <summary>
    /// Compares by exact case, unlike the clip lookup, so two spellings of an unknown name are each
    /// reported once.
    /// </summary>
    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private long _playCounter;
    private bool _disposed;

    private RaylibAudioBackend(DevLog log) { _log = log; }

    public bool HasDevice => !_disposed;

    /// <summary>
    /// Opens the sound device and loads every clip. Without a device it logs one warning and hands
    /// back the silent backend, so the game runs the same, only without sound.
    /// </summary>
    public static IAudioBackend Create(DevLog log, SynthClip[] clips)
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no sound device: the game runs silent");
            return new SilentAudioBackend();
        }
        var backend = new RaylibAudioBackend(log);
        foreach (var clip in clips) backend.Load(clip);
        // Aliases come after the clips because each one copies the index of a loaded clip. An
        // alias whose clip is missing is skipped, and TryAdd lets a name already taken keep its
        // clip.
        foreach (var (alias, clip) in ClipNames.Aliases)
        {
            if (backend._clipByName.TryGetValue(clip, out int index)) backend._clipByName.TryAdd(alias, index);
        }
        return backend;
    }

    private void Load(SynthClip clip)
    {
        short[] pcm = clip.ToPcm16();
        var loaded = new LoadedClip { Name = clip.Name, Pcm = pcm, SampleRate = clip.SampleRate };
        // The array is pinned only while raylib reads it through the raw pointer, so the wave must
        // not be used after this block.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            loaded.Sound = Raylib.LoadSoundFromWave(wave);
        }
        int clipIndex = _clips.Count;
        _clips.Add(loaded);
        _clipByName[clip.Name] = clipIndex;
        loaded.OneShotVoices = new int[VoicesPerClip];
        for (int i = 0; i < VoicesPerClip; i++)
        {
            loaded.OneShotVoices[i] = AddVoice(new AudioVoice { Clip = clipIndex, Sound = Raylib.LoadSoundAlias(loaded.Sound) });
        }
        // Builds the stream at load time for known loop clips; other clips pay for the encoding on
        // their first looping play.
        if (ClipNames.IsLoopClip(clip.Name)) EnsureLoopVoice(clipIndex);
    }

    private int AddVoice(AudioVoice voice)
    {
        _voices.Add(voice);
        return _voices.Count - 1;
    }

    /// <summary>A looping stream decoded from an in-memory WAV image; the image lives as long as the stream.</summary>
    private int EnsureLoopVoice(int clipIndex)
    {
        var clip = _clips[clipIndex];
        if (clip.LoopVoice >= 0) return clip.LoopVoice;
        byte[] wav = WavEncoder.EncodeMono16(clip.Pcm, clip.SampleRate);
        // The stream goes on reading this image while it plays, so it lives in native memory,
        // which the garbage collector neither moves nor frees. The voice keeps the pointer for
        // Dispose to release.
        byte* native = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(native, wav.Length));
        Music music;
        // The native side expects a C string, hence the explicit zero byte after the extension.
        fixed (byte* ext = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, native, wav.Length);
        music.Looping = true;
        clip.LoopVoice = AddVoice(new AudioVoice { Clip = clipIndex, IsStream = true, Music = music, StreamMemory = native });
        return clip.LoopVoice;
    }

    /// <summary>
    /// Returns 0 when nothing was started, which Resolve rejects. A clip has one loop voice, so a
    /// second looping play restarts it and makes the first handle stale.
    /// </summary>
    public int Play(string clip, float volume, bool loop)
    {
        if (_disposed) return 0;
        if (!_clipByName.TryGetValue(clip, out int clipIndex))
        {
            if (_unknownReported.Add(clip)) _log.Warning($"sound clip '{clip}' does not exist; it stays silent");
            return 0;
        }
        int voiceIndex = loop ? EnsureLoopVoice(clipIndex) : PickOneShotVoice(_clips[clipIndex]);
        var voice = _voices[voiceIndex];
        // Keeps 19 bits, so that shifted by 12 the handle stays within 31 bits and never turns
        // negative. After 524287 the generation wraps to 0.
        voice.Generation = (voice.Generation + 1) & 0x7FFFF;
        voice.StartedAt = ++_playCounter;
        float v = Math.Clamp(volume, 0f, 1f);
        if (voice.IsStream)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.SetMusicVolume(voice.Music, v);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, v);
            Raylib.PlaySound(voice.Sound);
        }
        // Voice index 5 at generation 3 gives 3 * 4096 + 6 = 12294. Adding one to the index keeps
        // the handle above 0 even when the generation is 0.
        return (voice.Generation << IndexBits) | (voiceIndex + 1);
    }

    /// <summary>A free alias of the clip, else the one that started longest ago.</summary>
    private int PickOneShotVoice(LoadedClip clip)
    {
        int oldest = clip.OneShotVoices[0];
        foreach (int index in clip.OneShotVoices)
        {
            var voice = _voices[index];
            if (!Raylib.IsSoundPlaying(voice.Sound)) return index;
            // With all voices busy and start counts 7, 4, 9 and 5, the second is taken over; its
            // sound is cut off and Play's new generation retires its old handle.
            if (voice.StartedAt < _voices[oldest].StartedAt) oldest = index;
        }
        return oldest;
    }

    /// <summary>
    /// Undoes the packing in Play: 12294 gives index 6 - 1 = 5 and generation 3, and the voice is
    /// returned only if it is still at generation 3.
    /// </summary>
    private AudioVoice? Resolve(int handle)
    {
        if (_disposed || handle <= 0) return null;
        int index = (handle & IndexMask) - 1;
        if (index < 0 || index >= _voices.Count) return null;
        var voice = _voices[index];
        return voice.Generation == handle >> IndexBits ? voice : null;
    }

    /// <summary>
    /// Leaves the generation alone, so the handle still resolves after a stop, until the voice is
    /// played again.
    /// </summary>
    public void Stop(int voice)
    {
        var v = Resolve(voice);
        if (v is null) return;
        if (v.IsStream) Raylib.StopMusicStream(v.Music); else Raylib.StopSound(v.Sound);
    }

    public bool IsPlaying(int voice)
    {
        var v = Resolve(voice);
        if (v is null) return false;
        return v.IsStream ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        var v = Resolve(voice);
        if (v is null) return;
        float clamped = Math.Clamp(volume, 0f, 1f);
        if (v.IsStream) Raylib.SetMusicVolume(v.Music, clamped); else Raylib.SetSoundVolume(v.Sound, clamped);
    }

    /// <summary>Feeds the looping streams; call once per drawn frame.</summary>
    public void Update()
    {
        if (_disposed) return;
        foreach (var clip in _clips)
        {
            if (clip.LoopVoice < 0) continue;
            var voice = _voices[clip.LoopVoice];
            // A playing stream holds only a short stretch of decoded audio, so long gaps between
            // calls make it stutter.
            if (Raylib.IsMusicStreamPlaying(voice.Music)) Raylib.UpdateMusicStream(voice.Music);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set first, so that from here on Play returns 0, handles resolve to null and a second
        // Dispose does nothing.
        _disposed = true;
        foreach (var voice in _voices)
        {
            if (voice.IsStream)
            {
                Raylib.StopMusicStream(voice.Music);
                Raylib.UnloadMusicStream(voice.Music);
                // Freed only after the stream is unloaded, since the stream reads from this
                // memory.
                NativeMemory.Free(voice.StreamMemory);
            }
            else
            {
                Raylib.StopSound(voice.Sound);
                Raylib.UnloadSoundAlias(voice.Sound);
            }
        }
        // Aliases share the sample data of their source sound, so the sources go after the loop
        // above has unloaded every alias.
        foreach (var clip in _clips) Raylib.UnloadSound(clip.Sound);
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
