namespace Toyhaven.Startup;

/// <summary>A seed that differs between sessions, for windowed play without --seed.</summary>
public static class TimeSeed
{
    public static int Next()
    {
        long ticks = DateTime.UtcNow.Ticks;
        return (int)(ticks ^ (ticks >> 32)) ^ Environment.ProcessId;
    }
}
