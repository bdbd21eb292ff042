/*
 * Checks that pointer edges observed once a frame reach the game steps exactly once, however many
 * steps that frame runs. Frame gives the latch one observation, then wraps each step in BeforeStep
 * and AfterStep and records what the step would see. The tests compare the whole record across
 * their frames, so a lost, repeated or late edge shows up.
 */
using System.Numerics;
using Toyhaven.Engine.Input;
using Toyhaven.Input;

namespace Toyhaven.Tests.Desktop;

public class PointerLatchTests
{
    private readonly PointerLatch _latch = new();
    private readonly InputState _input = new();
    private readonly List<(bool Pressed, bool Released, bool Down)> _seen = new();

    private void Frame(bool down, bool pressed, bool released, int steps)
    {
        _latch.Observe(new Vector2(10, 20), down, pressed, released);
        for (int i = 0; i < steps; i++)
        {
            // The flags are read between the two calls because an edge is visible only there;
            // after AfterStep both are expected to be false again.
            _latch.BeforeStep(_input);
            _seen.Add((_input.PointerPressed, _input.PointerReleased, _input.PointerDown));
            _latch.AfterStep(_input);
        }
    }

    [Fact]
    public void A_press_in_a_frame_without_steps_reaches_the_next_step()
    {
        Frame(down: true, pressed: true, released: false, steps: 0);
        Frame(down: true, pressed: false, released: false, steps: 1);
        Assert.Equal(new[] { (true, false, true) }, _seen);
        Assert.Equal(new Vector2(10, 20), _input.PointerPosition);
    }

    [Fact]
    public void Two_steps_in_one_frame_see_the_press_once()
    {
        Frame(down: true, pressed: true, released: false, steps: 2);
        Frame(down: false, pressed: false, released: true, steps: 2);
        Assert.Equal(new[] { (true, false, true), (false, false, true), (false, true, false), (false, false, false) }, _seen);
        Assert.False(_input.PointerPressed || _input.PointerReleased);
    }

    [Fact]
    public void A_tap_between_steps_delivers_both_edges_to_one_step()
    {
        // Press and release both arrive before any step runs, so the next step sees both edges
        // with the pointer already up, and the one after it sees neither.
        Frame(down: true, pressed: true, released: false, steps: 0);
        Frame(down: false, pressed: false, released: true, steps: 0);
        Frame(down: false, pressed: false, released: false, steps: 2);
        Assert.Equal(new[] { (true, true, false), (false, false, false) }, _seen);
    }
}
