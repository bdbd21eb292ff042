using Toyhaven.Engine.Input;

namespace Toyhaven.Engine.Replay;

/// <summary>Hands a recorded run's input back, step by step.</summary>
public sealed class InputPlayer
{
    private readonly ReadOnlyMemory<byte> _records;
    private int _pos;
    private int _left;
    private InputFrame _frame = InputFrame.Initial;

    public InputPlayer(ReplayRecording recording)
    {
        _records = recording.Records;
        Steps = recording.Steps;
    }

    public long Steps { get; }
    public long Played { get; private set; }
    public bool Done => Played >= Steps;

    /// <summary>The next step's input: written into <paramref name="input"/>; returns the window notifications due before it.</summary>
    public HostEvents Next(InputState input)
    {
        if (Done) throw new InvalidOperationException("the recording has no more steps");
        if (_left == 0) _left = InputCodec.Decode(_records.Span, ref _pos, ref _frame);
        _left--;
        Played++;
        _frame.ApplyTo(input);
        return _frame.Events;
    }
}
