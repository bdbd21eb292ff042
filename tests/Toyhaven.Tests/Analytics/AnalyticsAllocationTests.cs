/*
 * Checks that noting an analytics event costs no memory on the calling thread and that writing
 * waits for Flush. The test belongs to the collection that runs alone, because it compares the
 * thread's allocated byte count before and after a group of LogEvent calls.
 */
using System.Text.Json;
using Toyhaven.Engine.Analytics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Analytics;
using Toyhaven.Game.Core;
using Toyhaven.Tests.Ads;

namespace Toyhaven.Tests.Analytics;

[Collection(AllocationCollection.Name)]
public sealed class AnalyticsAllocationTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toyhaven-analytics-alloc-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Noting_an_event_allocates_nothing_and_the_line_reaches_the_file_at_the_next_flush()
    {
        var log = new AnalyticsLog(_dir);
        // One event and a flush beforehand get first-use work out of the way, so it is not counted
        // below.
        log.LogEvent(EventId.UpdateHelperCapity, "level", 1);
        log.Flush();
        using var noGc1 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) log.LogEvent(EventId.UpdateHelperCapity, "level", i);
        log.LogEvent(EventId.HireStaff, "level", GameIds.HireShop1Helper1);
        log.LogEvent(EventId.WATCH_VIDEO_REWARD);
        // Read before the path is built, since joining strings allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        string path = Path.Combine(_dir, AnalyticsLog.FileName);

        Assert.Equal(0, allocated);
        Assert.Single(File.ReadAllLines(path));
        // Ten events in the loop and two after it are waiting; with the warm-up line already on
        // disk the file then reaches 13.
        Assert.Equal(12, log.PendingCount);
        log.Flush();
        Assert.Equal(13, File.ReadAllLines(path).Length);
        Assert.Equal(0, log.PendingCount);
    }
}
