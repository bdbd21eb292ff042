using Toyhaven.Engine.Input;
using Toyhaven.Input;

namespace Toyhaven.Tests.Desktop;

/// <summary>Key presses from drawn frames reach exactly one fixed step.</summary>
public class KeyLatchTests
{
    private readonly KeyLatch _latch = new();
    private readonly InputState _input = new();
    private readonly List<InputKey> _seen = new();

    private void Frame(InputKey down, InputKey pressed, int steps)
    {
        _latch.Observe(down, pressed);
        for (int i = 0; i < steps; i++)
        {
            _latch.BeforeStep(_input);
            _seen.Add(_input.KeysPressed);
            _latch.AfterStep(_input);
        }
    }

    [Theory]
    [InlineData(0, 1)]   // a frame without a step: the press waits for the next frame's step
    [InlineData(3, 0)]   // a frame with three steps: only the first sees it
    public void A_press_is_seen_by_one_step(int stepsInPressFrame, int stepsInNextFrame)
    {
        Frame(InputKey.Escape, InputKey.Escape, stepsInPressFrame);
        Frame(InputKey.None, InputKey.None, stepsInNextFrame);
        Assert.Equal(1, _seen.Count(k => k == InputKey.Escape));
        Assert.Equal(InputKey.Escape, _seen[0]);
        Assert.All(_seen.Skip(1), k => Assert.Equal(InputKey.None, k));
    }

    [Fact]
    public void Presses_of_two_frames_without_a_step_both_arrive()
    {
        Frame(InputKey.Tab, InputKey.Tab, 0);
        Frame(InputKey.Shift, InputKey.Enter, 1);
        Assert.Equal(InputKey.Tab | InputKey.Enter, _seen[0]);
        Assert.Equal(InputKey.Shift, _input.KeysDown);
    }

    [Theory]
    [InlineData(InputKey.Up, 0f, 1f)]
    [InlineData(InputKey.Left, -1f, 0f)]
    [InlineData(InputKey.Down | InputKey.Right, 0.7071f, -0.7071f)]
    public void A_walking_key_tapped_within_one_frame_moves_for_one_step(InputKey tap, float x, float y)
    {
        var latch = new KeyLatch();
        latch.Observe(InputKey.None, tap); // pressed and let go before the frame was read: never seen down
        var first = Toyhaven.Input.DirectionInput.ClampLength(Toyhaven.Input.DirectionInput.FromKeys(latch.HeldOrTapped));
        latch.AfterStep(_input);
        var second = Toyhaven.Input.DirectionInput.FromKeys(latch.HeldOrTapped);
        Assert.Equal(x, first.X, 3);
        Assert.Equal(y, first.Y, 3);
        Assert.Equal(System.Numerics.Vector2.Zero, second);
    }
}
