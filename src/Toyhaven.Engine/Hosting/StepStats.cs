using System.Diagnostics;

namespace Toyhaven.Engine.Hosting;

/// <summary>
/// Cost of the fixed step, measured after a warm-up: a histogram of step times (0.05 µs buckets up
/// to 10 ms) for percentiles, and the managed bytes allocated by the steps. Recording allocates nothing.
/// </summary>
public sealed class StepStats
{
    private const double BucketMicros = 0.05;
    private readonly int[] _buckets = new int[200_000];
    private long _count;
    private long _allocated;

    public long MeasuredSteps => _count;
    public long AllocatedBytes => _allocated;
    public double AllocBytesPerStep => _count == 0 ? 0 : (double)_allocated / _count;

    public void Record(long elapsedTicks, long allocatedBytes)
    {
        double micros = elapsedTicks * 1_000_000.0 / Stopwatch.Frequency;
        int b = (int)(micros / BucketMicros);
        if (b >= _buckets.Length) b = _buckets.Length - 1;
        _buckets[b]++;
        _count++;
        _allocated += allocatedBytes;
    }

    /// <summary>The step time in µs below which the given fraction of measured steps fall.</summary>
    public double Percentile(double fraction)
    {
        if (_count == 0) return 0;
        long rank = (long)Math.Ceiling(fraction * _count);
        if (rank < 1) rank = 1;
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return (i + 0.5) * BucketMicros;
        }
        return _buckets.Length * BucketMicros;
    }
}
