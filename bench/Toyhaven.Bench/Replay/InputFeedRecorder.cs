/*
 * Feeds a repeatable input pattern into the world's shared input state and captures that state on
 * every fixed step, changed or not. Byte and step totals outlive each recorder reset, so
 * RecordScenario can read an average after the run.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Replay;

namespace Toyhaven.Bench;

/// <summary>Changes the input every <see cref="every"/> steps and records every step as the host does.</summary>
public sealed class InputFeedRecorder : Component
{
    public int every = 1;
    private readonly InputRecorder _recorder = new();
    private long _step;
    private long _bytes;
    private long _steps;

    public double BytesPerStep => (_bytes + _recorder.RecordBytes) / (double)Math.Max(1, _steps + _recorder.Steps);

    protected override void FixedStep()
    {
        _step++;
        var input = World.Input;
        if (_step % every == 0)
        {
            // Counting changes rather than steps gives the same pattern for any spacing: with
            // every=5, step 10 gives k=2.
            long k = _step / every;
            input.PointerPosition = new Vector2(300.25f + k % 700 * 0.5f, 200.75f + k % 300 * 0.25f);
            input.PointerDown = k % 40 < 30;
            input.PointerPressed = k % 40 == 0;
            input.PointerReleased = k % 40 == 30;
            input.DirectionAxes = new Vector2((k % 200 - 100) * 0.0099f, (k % 150 - 75) * 0.0131f);
            input.KeysDown = (k & 1) == 0 ? InputKey.Up : InputKey.Up | InputKey.Left;
            input.KeysPressed = (k & 1) == 0 ? InputKey.None : InputKey.Left;
        }
        // BytesPerStep adds these totals to the live recorder's counts, so they are banked before
        // the reset.
        if (_recorder.IsCut)
        {
            _bytes += _recorder.RecordBytes;
            _steps += _recorder.Steps;
            _recorder.Reset();
        }
        _recorder.Capture(input);
    }
}
