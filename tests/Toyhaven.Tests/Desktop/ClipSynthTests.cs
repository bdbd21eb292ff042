/*
 * Renders the synthesised clips and checks their samples directly, without an audio device. Clips
 * feeds each name in ClipNames.All to the level test, so a newly listed clip is covered without
 * further work.
 */
using Toyhaven.Audio;

namespace Toyhaven.Tests.Desktop;

public class ClipSynthTests
{
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (string c in ClipNames.All) data.Add(c);
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_and_never_clips(string name)
    {
        var clip = ClipSynth.Render(name);
        float peak = 0;
        foreach (float s in clip.Samples)
        {
            Assert.False(float.IsNaN(s));
            peak = Math.Max(peak, Math.Abs(s));
        }
        // The lower bound catches a clip that is nearly silent, the upper one a sample beyond full
        // scale.
        Assert.InRange(peak, 0.2f, 1f);
        Assert.InRange(clip.Seconds, 0.05, 16.0);
    }

    [Fact]
    public void The_music_is_a_loop_of_eight_to_sixteen_seconds()
    {
        var music = ClipSynth.Render(ClipNames.Music);
        Assert.InRange(music.Seconds, 8.0, 16.0);
        // The end flows into the start: no jump larger than a normal sample-to-sample step.
        float jump = Math.Abs(music.Samples[^1] - music.Samples[0]);
        // When looped, the first sample plays right after the last, so a large difference between
        // them would be heard as a click.
        Assert.True(jump < 0.05f, $"loop seam jumps by {jump}");
    }

    [Fact]
    public void Every_alias_names_a_clip()
    {
        foreach (var (_, clip) in ClipNames.Aliases) Assert.Contains(clip, ClipNames.All);
    }
}
