namespace Toyhaven.Engine.Storage;

/// <summary>
/// Writes the save file and its side files on a thread of its own, so the flush to disk (a few
/// milliseconds each, far more on a slow disk) never holds up a step or a frame. Files are written
/// one after another in the order asked for, each replaced whole as <see cref="SafeFile.WriteReplacing"/>
/// does, so a file on disk is always a complete old or a complete new version. A file asked for
/// again before its turn came is written once, with the newest bytes, in the place of the first
/// request: the files of one save keep their order, and a slow disk never lets requests pile up.
/// The game hands over the bytes and forgets them; <see cref="Flush"/> waits until everything
/// asked for is on disk (the session does that before it lets go of the data folder, and a crash
/// report waits for it too).
/// </summary>
public sealed class DurableWriter : IDisposable
{
    private sealed class Job
    {
        public required string Path;
        public required byte[] Bytes;
        public Action<Exception?>? Done;
    }

    private readonly object _gate = new();
    private readonly List<Job> _queue = new();
    private readonly Action<string, byte[]> _write;
    private Thread? _thread;
    private bool _busy;
    private bool _closed;

    public DurableWriter() : this(static (path, bytes) => SafeFile.WriteReplacing(path, bytes)) { }

    /// <summary>With another way to put bytes on disk (tests hold a write back or make it fail).</summary>
    public DurableWriter(Action<string, byte[]> write) => _write = write;

    /// <summary>Files written so far (every request that reached the disk or failed there).</summary>
    public int Completed { get; private set; }

    /// <summary>
    /// Asks for <paramref name="bytes"/> to replace the file at <paramref name="path"/>. The array
    /// is the writer's from now on. <paramref name="done"/> runs on the writer's thread once the
    /// write is over, with the exception it ended in or null; it does not run for a request that a
    /// newer one for the same file replaced before it was written.
    /// </summary>
    public void Write(string path, byte[] bytes, Action<Exception?>? done = null)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            foreach (var waiting in _queue)
                if (waiting.Path == path)
                {
                    waiting.Bytes = bytes;
                    waiting.Done = done;
                    return;
                }
            _queue.Add(new Job { Path = path, Bytes = bytes, Done = done });
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "save writer" };
                _thread.Start();
            }
            else Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/>: through <paramref name="writer"/> after what was
    /// handed to it before (true: handed over), or at once when there is none (true: written).
    /// A failure reaches <paramref name="failed"/>, on the writer's thread when there is one.
    /// </summary>
    public static bool Replace(DurableWriter? writer, string path, byte[] bytes, Action<Exception> failed)
    {
        if (writer is not null)
        {
            writer.Write(path, bytes, error => { if (error is not null) failed(error); });
            return true;
        }
        try
        {
            SafeFile.WriteReplacing(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed(e);
            return false;
        }
    }

    /// <summary>True when nothing asked for is still waiting or being written.</summary>
    public bool Idle
    {
        get { lock (_gate) return _queue.Count == 0 && !_busy; }
    }

    /// <summary>Waits until every file asked for so far is written; false when <paramref name="timeout"/> ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_queue.Count > 0 || _busy)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Writes what is still asked for (waiting up to ten seconds) and stops the thread; later requests are refused.</summary>
    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(10));
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                while (_queue.Count == 0)
                {
                    if (_closed) return;
                    Monitor.Wait(_gate);
                }
                job = _queue[0];
                _queue.RemoveAt(0);
                _busy = true;
            }
            Exception? error = null;
            try { _write(job.Path, job.Bytes); }
            catch (Exception e) { error = e; }
            try { job.Done?.Invoke(error); }
            catch (Exception) { /* a report that fails must not stop the saves after it */ }
            lock (_gate)
            {
                _busy = false;
                Completed++;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
