/*
 * Checks the frame timing figures and the recognition of software renderers. FrameReport is fed
 * timestamps and the game clock, and derives its figures from the gaps between presented frames.
 * RendererInfo is fed frame durations directly and keeps a recent median. Both leave the time
 * before the first frame out of their timings, though they still count that frame.
 */
using System.Diagnostics;
using Toyhaven.Rendering;

namespace Toyhaven.Tests.Desktop;

public class FrameReportTests
{
    /// <summary>
    /// Converts to Stopwatch ticks, whose length depends on the machine.
    /// </summary>
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Intervals_between_presented_frames_give_the_percentiles_the_rate_and_the_game_clock()
    {
        var report = new FrameReport(seconds: 1.0);
        long t = Ms(5000); // the loading before the first frame is not counted
        report.Presented(t, 10.0);
        // 9 frames of 20 ms and one of 200 ms: 380 ms of wall time, 0.19 s of game time (the clock ran at half speed).
        for (int i = 0; i < 9; i++) { t += Ms(20); report.Presented(t, 10.0 + (i + 1) * 0.01); }
        t += Ms(200);
        report.Presented(t, 10.19);

        // Eleven presented frames enclose ten intervals, which is why the rate below divides 10 by
        // 0.38.
        Assert.Equal(11, report.Frames);
        Assert.Equal(20, report.Percentile(0.5), 1);
        Assert.Equal(200, report.Percentile(0.99), 1);
        Assert.Equal(0.38, report.WallSeconds, 3);
        // The game clock moved 0.19 s in 0.38 s of wall time.
        Assert.Equal(0.5, report.ClockRate, 2);
        Assert.Equal(10 / 0.38, report.Fps, 1);
        Assert.False(report.Done);
        // Brings the wall time to 1.08 s, past the 1.0 s asked for, and it prints as 1.1.
        t += Ms(700);
        report.Presented(t, 11.0);
        Assert.True(report.Done);
        Assert.StartsWith("frame-report: seconds=1.1 frames=12 fps=", report.Line("Low", "llvmpipe \"x\"", 900));
        // Double quotes inside the renderer name become single ones, so the quoted field still
        // ends where it should.
        Assert.Contains("quality=Low first_frame_ms=900 renderer=\"llvmpipe 'x'\"", report.Line("Low", "llvmpipe \"x\"", 900));
    }

    [Fact]
    public void A_run_without_a_length_never_ends_by_itself_and_an_empty_report_reads_zero()
    {
        var report = new FrameReport();
        Assert.Equal(0, report.Frames);
        Assert.Equal(0, report.Percentile(0.5));
        Assert.Equal(0, report.Fps);
        report.Presented(Ms(1), 0);
        report.Presented(Ms(100000), 100);
        Assert.False(report.Done);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Software_renderers_are_told_by_their_names(string name, bool software)
    {
        Assert.Equal(software, RendererInfo.IsSoftwareName(name));
    }

    [Fact]
    public void The_recent_frame_time_is_the_median_of_the_last_frames_without_the_first_one()
    {
        var info = new RendererInfo("llvmpipe");
        info.Presented(3f); // the first frame holds the loading
        Assert.Equal(0f, info.RecentFrameSeconds);
        for (int i = 0; i < 20; i++) info.Presented(0.02f);
        // Two slow frames among twenty quick ones leave the median at 0.02, where a mean would
        // rise to about 0.064.
        info.Presented(0.5f);
        info.Presented(0.5f);
        Assert.Equal(0.02f, info.RecentFrameSeconds);
        for (int i = 0; i < 40; i++) info.Presented(0.05f);
        Assert.Equal(0.05f, info.RecentFrameSeconds);
        // 1 + 20 + 2 + 40: the first frame is counted here although its time is not used.
        Assert.Equal(63, info.FramesPresented);
    }
}
