using Toyhaven.Engine.Input;
using Toyhaven.Engine.Replay;
using Toyhaven.Engine.Storage;

namespace Toyhaven.Replay;

/// <summary>
/// The input of the running session: always kept in memory (the first thirty minutes, for a crash
/// report's replay) and, with --record, also written to a file as the run goes.
/// </summary>
public sealed class SessionRecording : IDisposable
{
    private readonly FileStream? _file;
    private readonly InputRecorder? _fileRecorder;
    private bool _finished;

    public SessionRecording(ReplayHeader header, string? recordPath = null, int memoryBytes = InputRecorder.SessionBufferBytes)
    {
        Header = header;
        Memory = new InputRecorder(memoryBytes);
        if (recordPath is null) return;
        RecordPath = Path.GetFullPath(recordPath);
        string? folder = Path.GetDirectoryName(RecordPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _file = new FileStream(RecordPath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        ReplayFile.WriteHeader(_file, header);
        _fileRecorder = new InputRecorder(InputRecorder.FileChunkBytes, spill: _file);
    }

    public ReplayHeader Header { get; }
    /// <summary>The session's input in memory, from its first step up to the thirty-minute limit.</summary>
    public InputRecorder Memory { get; }
    /// <summary>The full path of the --record file, or null.</summary>
    public string? RecordPath { get; }

    /// <summary>Records the input the coming step sees.</summary>
    public void Capture(InputState input, HostEvents events)
    {
        Memory.Capture(input, events);
        _fileRecorder?.Capture(input, events);
    }

    /// <summary>Ends the --record file with the run's summary (empty when the run did not end normally).</summary>
    public void FinishFile(string summary)
    {
        if (_file is null || _finished) return;
        _finished = true;
        uint crc = _fileRecorder!.Finish();
        ReplayFile.WriteTail(_file, _fileRecorder.Steps, summary.Length == 0, crc, summary);
        _file.Flush(flushToDisk: true);
        _file.Dispose();
    }

    /// <summary>Writes the session so far as a replay file; returns the problem, or null.</summary>
    public string? WriteMemoryReplay(string path)
    {
        try
        {
            using var stream = SafeFile.CreateNew(path);
            ReplayFile.Write(stream, Header, Memory, "");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public void Dispose()
    {
        if (!_finished) FinishFile("");
    }
}
