namespace Toyhaven.Engine.Replay;

/// <summary>A replay file read and checked whole: its header, its step records and how the recorded run ended.</summary>
public sealed class ReplayRecording
{
    public ReplayRecording(ReplayHeader header, ReadOnlyMemory<byte> records, long steps, bool cut, string summary)
    {
        Header = header;
        Records = records;
        Steps = steps;
        Cut = cut;
        Summary = summary;
    }

    public ReplayHeader Header { get; }
    public ReadOnlyMemory<byte> Records { get; }
    public long Steps { get; }
    /// <summary>True when the recording stopped before the run did (its limit, or the run crashed or was cut short).</summary>
    public bool Cut { get; }
    /// <summary>The game part of the recorded run's summary line; empty when the run did not end normally.</summary>
    public string Summary { get; }
}
