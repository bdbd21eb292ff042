/*
 * Checks the writer that puts files on disk from its own thread while callers go on. HeldDisk
 * takes the disk's place and can stop a write halfway, so requests pile up in a known state until
 * the test releases them and calls Flush. The tests cover order, merging of waiting requests for
 * one path, failures and disposal. The last one joins the writer to a real save store and a
 * temporary folder.
 */
using System.Text;
using Toyhaven.Engine.Storage;
using static Toyhaven.Tests.Engine.Storage.SaveFixture;

namespace Toyhaven.Tests.Engine.Storage;

public class DurableWriterTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Upper limit for waits that should succeed. They return as soon as they can, and a writer
    /// that hangs fails the test instead of blocking it for good.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>A disk that writes into a list and can be held back before each write.</summary>
    private sealed class HeldDisk
    {
        public readonly List<(string Path, string Text)> Written = new();
        public readonly SemaphoreSlim Go = new(0);
        public readonly ManualResetEventSlim Entered = new();
        public bool Held = true;
        public Func<string, Exception?> Fails = _ => null;

        /// <summary>
        /// Runs on the writer's thread. Entered is set before the hold, so a test can tell that the
        /// request has left the queue, and a failure is thrown before the list is touched, so
        /// Written holds only writes that succeeded.
        /// </summary>
        public void Write(string path, byte[] bytes)
        {
            Entered.Set();
            if (Held) Go.Wait();
            if (Fails(path) is { } error) throw error;
            lock (Written) Written.Add((path, Encoding.UTF8.GetString(bytes)));
        }
    }

    private static byte[] B(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void Files_reach_the_disk_in_the_order_asked_and_a_file_asked_again_before_its_turn_is_written_once_with_its_newest_bytes()
    {
        var disk = new HeldDisk();
        using var writer = new DurableWriter(disk.Write);
        writer.Write("save", B("s1"));
        // Without this wait s2 could replace s1 while s1 was still queued, and s1 would never be
        // written.
        Assert.True(disk.Entered.Wait(Wait)); // the first save is being written and held there
        writer.Write("clock", B("c1"));
        writer.Write("save", B("s2"));
        writer.Write("shop", B("p1"));
        writer.Write("clock", B("c2"));
        writer.Write("save", B("s3"));
        Assert.False(writer.Idle);

        disk.Held = false;
        // The write of s1 already waits on the semaphore, so clearing Held would not free it; only
        // later writes skip the wait.
        disk.Go.Release(10);
        Assert.True(writer.Flush(Wait));

        // A newer request takes over the waiting one's place: c2 replaces c1 ahead of save, and s3
        // replaces s2 ahead of shop. s1 had already begun, so it stays. Six requests end as four
        // writes.
        Assert.Equal(new[] { ("save", "s1"), ("clock", "c2"), ("save", "s3"), ("shop", "p1") }, disk.Written);
        Assert.True(writer.Idle);
        Assert.Equal(4, writer.Completed);
    }

    [Fact]
    public void Flush_waits_for_a_slow_disk_and_says_when_its_time_ran_out()
    {
        var disk = new HeldDisk();
        using var writer = new DurableWriter(disk.Write);
        writer.Write("save", B("s1"));
        Assert.True(disk.Entered.Wait(Wait));

        // The disk is still held, so this must time out and return false. The request stays
        // pending and completes after the release.
        Assert.False(writer.Flush(TimeSpan.FromMilliseconds(50)));
        Assert.Empty(disk.Written);

        disk.Go.Release();
        Assert.True(writer.Flush(Wait));
        Assert.Single(disk.Written);
    }

    [Fact]
    public void A_failed_write_is_reported_to_its_request_and_the_writes_after_it_go_on()
    {
        var disk = new HeldDisk { Held = false, Fails = path => path == "clock" ? new IOException("disk full") : null };
        using var writer = new DurableWriter(disk.Write);
        var reports = new List<string>();
        void Report(string name, Exception? e) { lock (reports) reports.Add(name + ":" + (e?.Message ?? "ok")); }
        writer.Write("save", B("s"), e => Report("save", e));
        writer.Write("clock", B("c"), e => Report("clock", e));
        // This report throws on purpose. The exception must not end the writer, so shop still
        // counts as written and progress is handled after it.
        writer.Write("shop", B("p"), e => throw new InvalidOperationException("a report that fails"));
        writer.Write("progress", B("g"), e => Report("progress", e));
        Assert.True(writer.Flush(Wait));

        Assert.Equal(new[] { "save:ok", "clock:disk full", "progress:ok" }, reports);
        Assert.Equal(new[] { "save", "shop", "progress" }, disk.Written.Select(w => w.Path));
    }

    [Fact]
    public void Disposing_writes_what_waits_and_then_refuses_new_requests()
    {
        var disk = new HeldDisk { Held = false };
        var writer = new DurableWriter(disk.Write);
        writer.Write("save", B("s1"));
        writer.Write("clock", B("c1"));
        // Dispose returns only after the queue is written, so the list can be checked at once.
        writer.Dispose();

        Assert.Equal(new[] { "save", "clock" }, disk.Written.Select(w => w.Path));
        Assert.Throws<ObjectDisposedException>(() => writer.Write("save", B("s2")));
    }

    [Fact]
    public void A_store_with_a_writer_puts_each_save_on_disk_whole_and_learns_of_failures_when_the_disk_meets_them()
    {
        bool full = false;
        using var writer = new DurableWriter((path, bytes) =>
        {
            // Read at the moment of writing, so the flag must change only after a Flush; otherwise
            // a queued write could meet the wrong state.
            if (full) throw new IOException("no space left on device");
            SafeFile.WriteReplacing(path, bytes);
        });
        var store = _f.Open();
        store.Writer = writer;
        int written = 0;
        store.Written = () => written++;

        store.Save("GameData", SomeProgress());
        Assert.Equal(1, written); // the side files are taken with the save, before the disk has it
        Assert.True(writer.Flush(Wait));
        Assert.False(store.LastWriteFailed);
        var again = new Progress();
        // A new store without a writer reads the folder itself, so the value must have come from
        // disk.
        new JsonFileSaveStore(_f.Folder, _f.Log).LoadInto("GameData", again);
        Assert.Equal(1250, again.coin);

        full = true;
        // Depending on timing, the two saves are merged or fail separately. One logged error is
        // expected either way.
        store.Save("GameData", SomeProgress());
        store.Save("GameData", SomeProgress());
        Assert.True(writer.Flush(Wait));
        Assert.True(store.LastWriteFailed);
        Assert.Single(_f.Errors()); // said once for the run of failures

        full = false;
        var richer = SomeProgress();
        richer.coin = 9000;
        store.Save("GameData", richer);
        Assert.True(writer.Flush(Wait));
        Assert.False(store.LastWriteFailed);
        new JsonFileSaveStore(_f.Folder, _f.Log).LoadInto("GameData", again);
        Assert.Equal(9000, again.coin);
        // One good save, two on the full disk and one more make 4, so the count includes saves
        // whose write failed or was merged away.
        Assert.Equal(4, store.WriteCount);
    }
}
