namespace Toyhaven.Rendering;

/// <summary>
/// Frame rate and frame time over the last frames drawn, from the real frame intervals: the rate
/// is right from the second frame on, whenever the overlay is switched on. The first interval,
/// which holds the loading before the first frame, is left out.
/// </summary>
internal sealed class FrameRateMeter
{
    public const int Window = 60;
    private readonly float[] _intervals = new float[Window];
    private int _count, _next;
    private float _sum;
    private bool _skippedFirst;

    /// <summary>Takes the interval since the previous frame, in seconds.</summary>
    public void Add(float seconds)
    {
        if (!_skippedFirst) { _skippedFirst = true; return; }
        if (!(seconds > 0f) || float.IsInfinity(seconds)) return;
        if (_count == Window) _sum -= _intervals[_next];
        else _count++;
        _intervals[_next] = seconds;
        _sum += seconds;
        _next = (_next + 1) % Window;
    }

    /// <summary>Frames per second over the window, or 0 before the first measured interval.</summary>
    public float Fps => _count == 0 || _sum <= 0f ? 0f : _count / _sum;

    /// <summary>Mean frame time over the window in milliseconds.</summary>
    public float FrameMilliseconds => _count == 0 ? 0f : _sum / _count * 1000f;
}
