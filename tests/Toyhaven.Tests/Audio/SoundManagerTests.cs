/*
 * Tests how SoundManager turns sound requests and settings into voices on a recording device. Each
 * test builds its own SoundScene, sends requests through Play, Stop and Switch, and inspects the
 * recorded voices. To separate its own sounds from those of the scene's start, a test notes the
 * voice count first and skips that many afterwards. Muting is expected to set the volume to zero
 * while the voice plays on.
 */
using Toyhaven.Audio;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Content;

namespace Toyhaven.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// Taken from SoundManager.SoundNames, so a name added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> SoundNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in SoundManager.SoundNames) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_sound_name_plays_a_clip_the_program_makes(string name)
    {
        var scene = new SoundScene();
        int before = scene.Audio.Voices.Count;
        scene.Play(name);
        var started = scene.Audio.Voices.Skip(before).Select(v => v.Value).ToList();
        // Exactly one voice may start per request; none or two fail.
        var voice = Assert.Single(started);
        Assert.Contains(voice.Clip, ClipNames.All);
        Assert.True(voice.Volume > 0f, $"{name} is not heard");
    }

    [Fact]
    public void The_music_starts_looping_and_switching_it_off_silences_it_at_once_without_a_restart()
    {
        var scene = new SoundScene();
        var music = scene.Music;
        Assert.True(music.Loop);
        Assert.True(music.Volume > 0f);

        scene.Switch(music: false);
        Assert.Equal(0f, music.Volume);
        Assert.True(music.Playing);

        scene.Switch(music: true);
        Assert.True(music.Volume > 0f);
        // The same voice object must be back, which shows the music was turned up again and not
        // started anew.
        Assert.Same(music, scene.Music);
    }

    [Fact]
    public void Music_saved_as_off_is_never_heard_until_it_is_switched_on()
    {
        var scene = new SoundScene(s => s.isBgMusic = false);
        scene.Host.RunSeconds(1);
        // Assert.All also passes on an empty list, so this holds whether muted music has a silent
        // voice or none.
        Assert.All(scene.VoicesOf(SoundClips.Music), v => Assert.Equal(0f, v.Volume));

        scene.Switch(music: true);
        Assert.True(scene.VoicesOf(SoundClips.Music).Single(v => v.Playing).Volume > 0f);
    }

    [Fact]
    public void Switched_off_sound_plays_nothing_audible_and_switching_on_makes_a_long_one_heard()
    {
        var scene = new SoundScene();
        scene.Switch(effects: false);
        int before = scene.Audio.Voices.Count;
        foreach (string name in SoundManager.SoundNames) scene.Play(name);
        var started = scene.Audio.Voices.Skip(before).Select(v => v.Value).ToList();
        // Muted effects still reach the device, one voice per name at volume 0; that is what lets
        // a long one become audible later.
        Assert.Equal(SoundManager.SoundNames.Length, started.Count);
        Assert.All(started, v => Assert.Equal(0f, v.Volume));

        // The reveal fanfare is the longest one-shot: switched on while it plays, its rest is heard.
        scene.Play(SoundManager.nameUnlockDone);
        // The last voice is the one just started. No step runs before the switch, so it cannot
        // have run out by then.
        var fanfare = scene.Audio.Voices.Values.Last();
        Assert.Equal(0f, fanfare.Volume);
        scene.Switch(effects: true);
        Assert.True(fanfare.Playing);
        Assert.True(fanfare.Volume > 0f);
        Assert.True(scene.Music.Volume > 0f);
    }

    [Fact]
    public void Sound_saved_as_off_stays_silent_from_the_first_request_and_the_setting_is_kept()
    {
        var scene = new SoundScene(s => s.isSoundEFX = false);
        int before = scene.Audio.Voices.Count;
        scene.Play(SoundManager.nameBuyToySound);
        scene.Play(SoundManager.nameRunSound);
        var started = scene.Audio.Voices.Skip(before).Select(v => v.Value).ToList();
        Assert.Equal(2, started.Count);
        Assert.All(started, v => Assert.Equal(0f, v.Volume));
        // Playing while muted must not turn the saved setting back on.
        Assert.False(scene.Settings.isSoundEFX);
        Assert.True(scene.Music.Volume > 0f);
    }

    /// <summary>
    /// Rows give the sounds played, the name stopped and whether the first voice survives.
    /// UnlockSound alone is cut, but survives once nameMoveItemSound is requested after it. The
    /// nameUiButtonSound row plays on even though it was the last request, and stopping
    /// nameRunSound leaves nameTakeToySound alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "UnlockSound" }, "UnlockSound", false)]
    [InlineData(new[] { "UnlockSound", "nameMoveItemSound" }, "UnlockSound", true)]
    [InlineData(new[] { "nameBuyToySound" }, "nameBuyToySound", false)]
    [InlineData(new[] { "nameUiButtonSound" }, "nameUiButtonSound", true)]
    [InlineData(new[] { "nameTakeToySound" }, "nameRunSound", true)]
    public void A_stop_cuts_the_effects_only_when_it_names_the_last_one_requested(string[] played, string stopped, bool firstStillPlays)
    {
        var scene = new SoundScene();
        int before = scene.Audio.Voices.Count;
        foreach (string name in played) scene.Play(name);
        var first = scene.Audio.Voices.Skip(before).First().Value;
        scene.Stop(stopped);
        Assert.Equal(firstStillPlays, first.Playing);
    }

    [Fact]
    public void The_running_loop_is_not_restarted_while_it_plays_and_stops_on_its_stop()
    {
        var scene = new SoundScene();
        scene.Play(SoundManager.nameTakeToySound);
        scene.Play(SoundManager.nameRunSound);
        scene.Play(SoundManager.nameRunSound);
        // Two requests for the running sound must leave a single voice.
        var run = Assert.Single(scene.VoicesOf(SoundClips.Run));
        Assert.True(run.Loop);
        // The running loop does not replace the last request, so curSound still names the sound
        // before it.
        Assert.Equal(SoundManager.nameTakeToySound, scene.Manager.curSound);

        scene.Stop(SoundManager.nameRunSound);
        Assert.False(run.Playing);
        Assert.True(scene.VoicesOf(SoundClips.TakeToy).Single().Playing);
    }

    [Fact]
    public void An_unknown_name_plays_nothing_but_becomes_the_last_request()
    {
        var scene = new SoundScene();
        int before = scene.Audio.Voices.Count;
        scene.Play("nameNoSuchSound");
        // The count shows that no voice started, while curSound changes all the same, so a later
        // stop is compared with the unknown name.
        Assert.Equal(before, scene.Audio.Voices.Count);
        Assert.Equal("nameNoSuchSound", scene.Manager.curSound);
    }
}
