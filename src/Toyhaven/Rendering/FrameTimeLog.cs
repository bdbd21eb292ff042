using System.Diagnostics;
using System.Globalization;

namespace Toyhaven.Rendering;

/// <summary>
/// What drawing cost over a windowed run: the frames drawn and the mean and worst time spent
/// building each one (scene, shadows, labels, screen UI), said once in the log when the run ends.
/// </summary>
internal sealed class FrameTimeLog
{
    private long _frames;
    private long _ticks;
    private long _worst;
    private long _started;

    public void Begin() => _started = Stopwatch.GetTimestamp();

    public void End()
    {
        long t = Stopwatch.GetTimestamp() - _started;
        _frames++;
        _ticks += t;
        if (t > _worst) _worst = t;
    }

    public long Frames => _frames;
    public double MeanMilliseconds => _frames == 0 ? 0 : _ticks * 1000.0 / Stopwatch.Frequency / _frames;
    public double WorstMilliseconds => _worst * 1000.0 / Stopwatch.Frequency;

    public string Line() => string.Format(CultureInfo.InvariantCulture,
        "frames drawn: {0}, draw time mean {1:F2} ms, worst {2:F2} ms", _frames, MeanMilliseconds, WorstMilliseconds);
}
