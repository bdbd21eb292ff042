using System.Diagnostics;
using Toyhaven.Persistence;

namespace Toyhaven.Tests.Desktop;

public class AutoSaverTests
{
    [Theory]
    [InlineData(new[] { 10.0, 29.9 }, 0)]
    [InlineData(new[] { 30.0 }, 1)]
    [InlineData(new[] { 31.0, 45.0, 60.9, 61.0 }, 2)]   // the next save is due 30 s after the last one
    [InlineData(new[] { 500.0 }, 1)]                     // a long stall saves once, not once per missed interval
    public void Saves_once_per_interval_of_wall_time(double[] seconds, int expected)
    {
        long now = 0;
        int saves = 0;
        var saver = new AutoSaver(() => saves++, () => now);
        foreach (var s in seconds)
        {
            now = (long)(s * Stopwatch.Frequency);
            saver.Tick();
        }
        Assert.Equal(expected, saves);
        Assert.Equal(expected, saver.Saves);
    }
}
