using Toyhaven.Audio;

namespace Toyhaven.Tests.Desktop;

/// <summary>
/// Looping clips are played end to start without a gap, so the seam must look like any other
/// moment of the clip: no step, no kink bigger than the clip's own sample-to-sample motion.
/// </summary>
public class LoopSeamTests
{
    [Theory]
    [InlineData(ClipNames.Music)]
    [InlineData(ClipNames.Run)]
    public void The_loop_seam_is_as_smooth_as_the_clip_itself(string name)
    {
        float[] s = ClipSynth.Render(name).Samples;
        int n = s.Length;
        var steps = new float[n - 1];
        for (int i = 1; i < n; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        float typical = steps[(int)(steps.Length * 0.99)];

        float seamStep = Math.Abs(s[0] - s[n - 1]);
        Assert.True(seamStep <= typical, $"the seam steps by {seamStep}, the clip's 99th percentile is {typical}");
        // The slope carries on across the seam as well: a kink would be heard as a click too.
        float before = s[n - 1] - s[n - 2], across = s[0] - s[n - 1], after = s[1] - s[0];
        Assert.True(Math.Abs(across - before) <= typical && Math.Abs(after - across) <= typical,
            $"the seam bends: {before}, {across}, {after} against {typical}");
    }

    [Fact]
    public void The_sixteen_bit_music_keeps_its_seam_smooth()
    {
        short[] pcm = ClipSynth.Render(ClipNames.Music).ToPcm16();
        Assert.True(Math.Abs(pcm[0] - pcm[^1]) < 32767 * 0.02, $"pcm seam {pcm[0]} -> {pcm[^1]}");
    }
}
