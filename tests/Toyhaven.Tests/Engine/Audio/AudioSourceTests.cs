/*
 * Checks what an AudioSource asks of the audio device, using a RecordingAudioBackend. Voices are
 * numbered from 1 in the order they start and stay listed after they stop, so a test finds a voice
 * by counting the plays before it and reads Playing to see whether it still sounds. A voice's
 * volume is the source's volume times the one-shot's own factor, and 0 while muted. The last test
 * uses a World that was given no device.
 */
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;

namespace Toyhaven.Tests.Engine.Audio;

public class AudioSourceTests
{
    private static (World world, RecordingAudioBackend device, AudioSource source) NewSource()
    {
        var device = new RecordingAudioBackend();
        var world = new World(audio: device);
        var source = world.CreateObject("music").AddComponent<AudioSource>();
        source.Clip = "bg";
        source.Loop = true;
        source.Volume = 0.8f;
        return (world, device, source);
    }

    [Fact]
    public void Play_starts_the_clip_once_on_the_main_voice_and_stop_ends_it()
    {
        var (_, device, source) = NewSource();
        source.Play();
        // Playing again ends the first voice and opens a new one, hence two voices with only
        // number 2 still playing.
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(2, device.Voices.Count);
        Assert.False(device.Voices[1].Playing);
        var voice = device.Voices[2];
        Assert.Equal(("bg", 0.8f, true), (voice.Clip, voice.Volume, voice.Loop));
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.False(voice.Playing);
    }

    [Fact]
    public void Mute_and_volume_reach_playing_voices_at_once_including_one_shots()
    {
        var (_, device, source) = NewSource();
        source.Play();
        source.PlayOneShot("coin", 0.5f);
        source.Mute = true;
        Assert.Equal(0f, device.Voices[1].Volume);
        Assert.Equal(0f, device.Voices[2].Volume);
        Assert.True(device.Voices[1].Playing);
        source.PlayOneShot("coin");
        Assert.Equal(0f, device.Voices[3].Volume);
        source.Mute = false;
        Assert.Equal(0.8f, device.Voices[1].Volume);
        // 0.8 * 0.5 = 0.4: the one-shot's factor outlives the mute. With the source at 0.5 it
        // gives 0.25, while voice 3, played without a factor, gets the full 0.5.
        Assert.Equal(0.4f, device.Voices[2].Volume, 5);
        source.Volume = 0.5f;
        Assert.Equal(0.25f, device.Voices[2].Volume, 5);
        Assert.Equal(0.5f, device.Voices[3].Volume);
    }

    [Fact]
    public void One_shots_do_not_touch_the_main_voice_and_stop_ends_them_all()
    {
        var (_, device, source) = NewSource();
        source.Play();
        // 0.8 * 2 would be 1.6, but the device must be given no more than 1.
        source.PlayOneShot("buy", 2f);
        Assert.Equal(1f, device.Voices[2].Volume);
        Assert.False(device.Voices[2].Loop);
        Assert.True(source.IsPlaying);
        // The main clip ends on the device without a call to Stop. The source must report that,
        // even though its one-shot is still playing.
        device.Finish(1);
        Assert.False(source.IsPlaying);
        source.Stop();
        Assert.False(device.Voices[2].Playing);
    }

    [Fact]
    public void Disabling_the_source_or_its_object_silences_it_and_a_disabled_source_plays_nothing()
    {
        var (_, device, source) = NewSource();
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(device.Voices[1].Playing);
        source.Play();
        source.PlayOneShot("coin");
        // The one voice is from the first Play; the two calls on the inactive object must not
        // reach the device.
        Assert.Single(device.Voices);
        source.GameObject.SetActive(true);
        // Set after the object is active again, so it is the switch of Enabled below that has to
        // start the clip.
        source.PlayOnEnable = true;
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_silent_device_plays_nothing_without_failing()
    {
        var world = new World();
        var source = world.CreateObject("efx").AddComponent<AudioSource>();
        source.Clip = "step";
        source.Play();
        source.PlayOneShot("coin");
        source.Mute = true;
        source.Stop();
        Assert.False(source.IsPlaying);
    }
}
