using System.Numerics;

namespace Toyhaven.Engine.Tweening;

/// <summary>
/// A Catmull-Rom curve through a list of world points, sampled into a length table
/// (resolution segments per span) so that positions are looked up by travelled distance.
/// Arrays grow once and are reused when the owning tween is recycled.
/// </summary>
internal sealed class TweenPath
{
    private Vector3[] _points = new Vector3[4];
    private float[] _lengths = new float[41];
    private int _count;
    private int _resolution = 10;
    private int _samples;
    private bool _closed;

    public int PointCount => _count;
    public float Length => _samples > 0 ? _lengths[_samples - 1] : 0f;

    public void Set(ReadOnlySpan<Vector3> points, int resolution)
    {
        _count = points.Length;
        if (_points.Length < _count) _points = new Vector3[Math.Max(_count, _points.Length * 2)];
        points.CopyTo(_points);
        _resolution = resolution < 1 ? 1 : resolution;
        _closed = _count >= 3 && Vector3.DistanceSquared(_points[0], _points[_count - 1]) < 1e-10f;
        BuildLengths();
    }

    private void BuildLengths()
    {
        int spans = _count - 1;
        _samples = spans > 0 ? spans * _resolution + 1 : 0;
        if (_lengths.Length < _samples) _lengths = new float[Math.Max(_samples, _lengths.Length * 2)];
        if (_samples == 0) return;
        _lengths[0] = 0f;
        var previous = _points[0];
        for (int j = 1; j < _samples; j++)
        {
            var p = PointAt(j / _resolution, (j % _resolution) / (float)_resolution);
            _lengths[j] = _lengths[j - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>The point at fraction <paramref name="u"/> of the path's length (clamped to the ends).</summary>
    public Vector3 Evaluate(float u)
    {
        if (_count == 0) return Vector3.Zero;
        if (_count == 1 || !(u > 0f)) return _points[0];
        if (u >= 1f) return _points[_count - 1];
        float total = Length;
        if (total <= 0f) return _points[0];
        float target = u * total;
        int j = FindSample(target);
        float segment = _lengths[j + 1] - _lengths[j];
        float f = segment > 0f ? (target - _lengths[j]) / segment : 0f;
        float s = (j + f) / _resolution;
        int span = (int)s;
        if (span >= _count - 1) return _points[_count - 1];
        return PointAt(span, s - span);
    }

    // Largest sample index j with _lengths[j] <= target, below the last sample.
    private int FindSample(float target)
    {
        int lo = 0, hi = _samples - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_lengths[mid] <= target) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    private Vector3 PointAt(int span, float t)
    {
        if (span >= _count - 1) return _points[_count - 1];
        return CatmullRom(Control(span - 1), _points[span], _points[span + 1], Control(span + 2), t);
    }

    // Points beyond the ends: wrap around on closed paths, mirror the end span otherwise.
    private Vector3 Control(int i)
    {
        if (i < 0) return _closed ? _points[_count - 2] : 2f * _points[0] - _points[1];
        if (i >= _count) return _closed ? _points[1] : 2f * _points[_count - 1] - _points[_count - 2];
        return _points[i];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
