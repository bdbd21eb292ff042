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

    [Theory]
    [InlineData(new[] { 20.0 }, new[] { 30.0, 49.9 }, 0)]            // the game saved at 20 s: nothing is due before 50 s
    [InlineData(new[] { 20.0 }, new[] { 30.0, 50.0 }, 1)]
    [InlineData(new[] { 20.0, 45.0 }, new[] { 30.0, 50.0, 74.9, 75.0 }, 1)]
    [InlineData(new double[0], new[] { 30.0, 50.0 }, 1)]             // no other save: the plain schedule
    public void A_save_made_by_the_game_starts_the_interval_again(double[] gameSaves, double[] ticks, int expected)
    {
        long now = 0;
        int saves = 0;
        var saver = new AutoSaver(() => saves++, () => now);
        var events = new List<(double At, bool Game)>();
        foreach (var g in gameSaves) events.Add((g, true));
        foreach (var t in ticks) events.Add((t, false));
        events.Sort((a, b) => a.At.CompareTo(b.At));
        foreach (var (at, game) in events)
        {
            now = (long)(at * Stopwatch.Frequency);
            if (game) saver.Saved();
            else saver.Tick();
        }
        Assert.Equal(expected, saves);
    }
}
