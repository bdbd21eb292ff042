using System.Diagnostics;
using System.Globalization;

namespace Toyhaven.Rendering;

/// <summary>
/// The frames a windowed run showed, measured as the real intervals between presented frames (on a
/// software renderer most of a frame's cost lies in the swap, not in building it). Counts from the
/// first frame on, so the loading before it is left out; with a length set, says when it is over.
/// </summary>
internal sealed class FrameReport
{
    private readonly List<float> _intervals = new(1 << 14);
    private long _firstTicks, _lastTicks;
    private double _gameSecondsAtFirst, _gameSeconds;

    public FrameReport(double? seconds = null) { Seconds = seconds; }

    /// <summary>How long to measure in wall seconds after the first frame, or null to measure the whole run.</summary>
    public double? Seconds { get; }
    public int Frames => _firstTicks == 0 ? 0 : _intervals.Count + 1;

    /// <summary>Call right after each frame is presented, with the game clock at that moment.</summary>
    public void Presented(double gameSeconds) => Presented(Stopwatch.GetTimestamp(), gameSeconds);

    internal void Presented(long ticks, double gameSeconds)
    {
        if (_firstTicks == 0) { _firstTicks = ticks; _gameSecondsAtFirst = gameSeconds; }
        else _intervals.Add((float)((ticks - _lastTicks) * 1000.0 / Stopwatch.Frequency));
        _lastTicks = ticks;
        _gameSeconds = gameSeconds;
    }

    public double WallSeconds => _firstTicks == 0 ? 0 : (_lastTicks - _firstTicks) / (double)Stopwatch.Frequency;
    public bool Done => Seconds is double s && WallSeconds >= s;

    /// <summary>Game seconds that passed per wall second: 1 when the game clock keeps real time.</summary>
    public double ClockRate => WallSeconds > 0 ? (_gameSeconds - _gameSecondsAtFirst) / WallSeconds : 0;

    /// <summary>The frame interval at fraction <paramref name="p"/> of the sorted intervals, in milliseconds.</summary>
    public double Percentile(double p)
    {
        if (_intervals.Count == 0) return 0;
        var sorted = _intervals.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public double Fps => WallSeconds > 0 ? _intervals.Count / WallSeconds : 0;

    /// <summary>The report's one line, e.g. "frame-report: seconds=30.0 frames=912 fps=30.4 ...".</summary>
    public string Line(string quality, string renderer, double firstFrameMs) => string.Format(CultureInfo.InvariantCulture,
        "frame-report: seconds={0:F1} frames={1} fps={2:F1} frame_ms_p50={3:F1} frame_ms_p99={4:F1} game_clock={5:F2} quality={6} first_frame_ms={7:F0} renderer=\"{8}\"",
        WallSeconds, Frames, Fps, Percentile(0.5), Percentile(0.99), ClockRate, quality, firstFrameMs, renderer.Replace('"', '\''));
}
