/*
 * Checks a frame rate averaged over a limited number of recent frames, where the first frame is
 * left out and zero or NaN intervals are skipped.
 */
using Toyhaven.Rendering;

namespace Toyhaven.Tests.Desktop;

public class FrameRateMeterTests
{
    [Fact]
    public void The_rate_is_right_from_the_second_frame_and_ignores_the_loading_before_the_first()
    {
        var meter = new FrameRateMeter();
        meter.Add(2.5f); // the first frame, after loading
        Assert.Equal(0f, meter.Fps);
        meter.Add(1f / 60f);
        Assert.Equal(60f, meter.Fps, 1);
        Assert.Equal(1000f / 60f, meter.FrameMilliseconds, 2);
    }

    [Fact]
    public void The_window_forgets_old_frames_and_skips_empty_intervals()
    {
        var meter = new FrameRateMeter();
        meter.Add(1f);
        for (int i = 0; i < FrameRateMeter.Window; i++) meter.Add(0.1f);
        // A full window of 0.02 s frames pushes out each 0.1 s one, leaving 1 / 0.02 = 50.
        for (int i = 0; i < FrameRateMeter.Window; i++) meter.Add(0.02f);
        meter.Add(0f);
        meter.Add(float.NaN);
        Assert.Equal(50f, meter.Fps, 1);
    }
}
