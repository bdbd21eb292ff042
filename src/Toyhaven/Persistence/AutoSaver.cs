using System.Diagnostics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Persistence;

/// <summary>
/// Saves the progress every <see cref="IntervalSeconds"/> of wall-clock time, so a crash or a
/// killed process loses at most that much play. Any other save made meanwhile (<see cref="Saved"/>)
/// starts the interval again, so the disk is not written twice for the same stretch of play. The run loops call <see cref="Tick"/> between
/// fixed steps, never inside one, so the step itself stays free of the save's work.
/// </summary>
public sealed class AutoSaver
{
    public const double IntervalSeconds = 30.0;
    private readonly Action _save;
    private readonly Func<long> _clock;
    private readonly long _interval;
    private long _due;

    public AutoSaver(Action save, Func<long>? clock = null, double intervalSeconds = IntervalSeconds)
    {
        _save = save;
        _clock = clock ?? Stopwatch.GetTimestamp;
        _interval = (long)(intervalSeconds * Stopwatch.Frequency);
        _due = _clock() + _interval;
    }

    /// <summary>
    /// Saves every <paramref name="intervalSeconds"/> of game time: for a run without a window,
    /// whose game time runs far ahead of the wall clock, so a kill loses as much play as in a window.
    /// </summary>
    public static AutoSaver OnGameTime(Action save, Func<long> steps, double intervalSeconds = IntervalSeconds) =>
        new(save, () => steps() * Stopwatch.Frequency / Toyhaven.Engine.Core.GameTime.StepsPerSecond, intervalSeconds);

    public int Saves { get; private set; }

    /// <summary>
    /// A save was just made by someone else (the game saves after a purchase): the next one falls
    /// due a whole interval from now, as nothing more than that can be lost meanwhile.
    /// </summary>
    public void Saved() => _due = _clock() + _interval;

    /// <summary>Saves when the interval has passed since the last save; returns whether it did.</summary>
    public bool Tick()
    {
        long now = _clock();
        if (now < _due) return false;
        _due = now + _interval;
        _save();
        Saves++;
        return true;
    }
}
