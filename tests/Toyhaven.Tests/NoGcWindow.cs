using System.Runtime;

namespace Toyhaven.Tests;

/// <summary>
/// Keeps the garbage collector out of a window of counted allocations. A collection started by
/// any thread (the test runner's own reporting included) retires this thread's allocation buffer,
/// which the thread's byte count shows as a few kilobytes the code under test never allocated;
/// with no collection in the window the count is only what the code allocated. Code that does
/// allocate still shows it, and one that allocates past the window's room ends the window early,
/// which the count shows as well.
/// </summary>
internal readonly struct NoGcWindow : IDisposable
{
    private const long Room = 64L * 1024 * 1024;
    private readonly bool _on;

    private NoGcWindow(bool on) { _on = on; }

    public static NoGcWindow Begin()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return new NoGcWindow(false);
        try { return new NoGcWindow(GC.TryStartNoGCRegion(Room)); }
        catch (InvalidOperationException) { return new NoGcWindow(false); }
    }

    public void Dispose()
    {
        if (!_on || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { /* the window ended early; the count already shows why */ }
    }
}
