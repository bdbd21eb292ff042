/*
 * Measures the bytes that InputRecorder allocates on the test's thread while it captures 20,000
 * steps of changing input.
 */
using System.Numerics;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Replay;

namespace Toyhaven.Tests.Replay;

/// <summary>Keeping the session's input allocates nothing per step, even when every step differs.</summary>
[Collection(AllocationCollection.Name)]
public class RecordingAllocationTests
{
    [Fact]
    public void Capturing_changing_input_allocates_nothing()
    {
        var recorder = new InputRecorder();
        var input = new InputState();
        void Steps(int from, int count)
        {
            // The pointer moves on every step, Enter alternates, focus is lost on each thousandth
            // step, and each third step captures the same input twice.
            for (int i = from; i < from + count; i++)
            {
                input.PointerPosition = new Vector2(i * 0.5f, i % 300);
                input.DirectionAxes = new Vector2((i % 200 - 100) * 0.01f, 0.3f);
                input.KeysPressed = i % 2 == 0 ? InputKey.Enter : InputKey.None;
                recorder.Capture(input, i % 1000 == 0 ? HostEvents.FocusLost : HostEvents.None);
                if (i % 3 == 0) recorder.Capture(input);
            }
        }
        // A short warm-up, so that one-time allocations fall before the measurement.
        Steps(0, 100);
        using var noGc1 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(100, 20_000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Rules out a zero that came only from the recorder having stopped keeping input.
        Assert.False(recorder.IsCut);
    }
}
