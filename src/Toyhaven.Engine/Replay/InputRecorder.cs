using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;

namespace Toyhaven.Engine.Replay;

/// <summary>
/// Keeps the input of every step as replay step records, in a buffer made once. A step equal to
/// the one before only counts up the run of the record in hand; a different step writes that
/// record out. The recording keeps the start of the session (a replay needs it) and stops at its
/// step limit or when the buffer is full; with a spill stream the buffer is written out whenever
/// it fills instead, so a recording to a file has no limit.
/// </summary>
public sealed class InputRecorder
{
    /// <summary>Thirty minutes of fixed steps: what a session keeps for its crash report.</summary>
    public const long SessionStepLimit = 30L * 60 * GameTime.StepsPerSecond;
    /// <summary>The most a step takes when the pointer and the stick move every step and keys change.</summary>
    public const int WorstStepBytes = 22;
    /// <summary>Session buffer: thirty minutes of worst steps (1.98 MB).</summary>
    public const int SessionBufferBytes = (int)SessionStepLimit * WorstStepBytes;
    public const int FileChunkBytes = 64 * 1024;

    private readonly byte[] _buffer;
    private readonly byte[] _tail = new byte[InputCodec.MaxRecordBytes];
    private readonly long _stepLimit;
    private readonly Stream? _spill;
    private int _length;
    private InputFrame _written = InputFrame.Initial;
    private InputFrame _pending;
    private int _run;
    private uint _spilledCrc;

    public InputRecorder(int bufferBytes = SessionBufferBytes, long stepLimit = SessionStepLimit, Stream? spill = null)
    {
        if (bufferBytes < InputCodec.MaxRecordBytes * 2) throw new ArgumentOutOfRangeException(nameof(bufferBytes));
        _buffer = new byte[bufferBytes];
        _stepLimit = spill is null ? stepLimit : long.MaxValue;
        _spill = spill;
    }

    /// <summary>Steps recorded.</summary>
    public long Steps { get; private set; }
    /// <summary>True once the recording stopped before the session did.</summary>
    public bool IsCut { get; private set; }
    /// <summary>Bytes the step records take so far (written out, in the buffer and in hand).</summary>
    public long RecordBytes => _spilledBytes + _length + (_run > 0 ? InputCodec.Encode(_pending, _written, _run, _tail, 0) : 0);
    public int BufferBytes => _buffer.Length;
    private long _spilledBytes;

    /// <summary>Forgets everything recorded and starts again at step 0, keeping the buffer.</summary>
    public void Reset()
    {
        if (_spill is not null) throw new InvalidOperationException("a recording to a file cannot start again");
        _length = 0;
        _run = 0;
        _written = InputFrame.Initial;
        Steps = 0;
        IsCut = false;
    }

    /// <summary>Records the input the coming step sees and the window notifications delivered before it.</summary>
    public void Capture(InputState input, HostEvents events = HostEvents.None)
    {
        if (IsCut) return;
        if (Steps >= _stepLimit) { IsCut = true; return; }
        var frame = InputFrame.From(input, events);
        if (_run > 0 && _run < int.MaxValue && frame.Equals(_pending))
        {
            _run++;
            Steps++;
            return;
        }
        if (_run > 0) Commit();
        if (_buffer.Length - _length < InputCodec.MaxRecordBytes)
        {
            if (_spill is null) { IsCut = true; return; }
            Spill();
        }
        _pending = frame;
        _run = 1;
        Steps++;
    }

    private void Commit()
    {
        _length = InputCodec.Encode(_pending, _written, _run, _buffer, _length);
        _written = _pending;
        _run = 0;
    }

    private void Spill()
    {
        _spill!.Write(_buffer, 0, _length);
        _spilledCrc = Crc32.Append(_spilledCrc, _buffer.AsSpan(0, _length));
        _spilledBytes += _length;
        _length = 0;
    }

    /// <summary>
    /// Writes the step records (including the one in hand) to <paramref name="output"/> without
    /// changing the recording, and returns their checksum. Only for a recorder without a spill stream.
    /// </summary>
    public uint WriteRecords(Stream output)
    {
        if (_spill is not null) throw new InvalidOperationException("a spilling recorder is finished with Finish");
        output.Write(_buffer, 0, _length);
        uint crc = Crc32.Append(0, _buffer.AsSpan(0, _length));
        int tail = _run > 0 ? InputCodec.Encode(_pending, _written, _run, _tail, 0) : 0;
        output.Write(_tail, 0, tail);
        return Crc32.Append(crc, _tail.AsSpan(0, tail));
    }

    /// <summary>Writes out what is left to the spill stream and returns the checksum of all records written.</summary>
    public uint Finish()
    {
        if (_spill is null) throw new InvalidOperationException("only a spilling recorder is finished");
        if (_run > 0) Commit();
        Spill();
        IsCut = true;
        return _spilledCrc;
    }
}
