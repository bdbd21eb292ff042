/*
 * Checks the clock that turns uneven frame times into fixed steps of 0.02 s. Advance returns the
 * steps due now and carries the remainder into the next call, so most tests feed one stepper
 * several frames.
 */
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

public class FixedStepperTests
{
    [Fact]
    public void Sixty_frames_a_second_run_fifty_steps_a_second()
    {
        var stepper = new FixedStepper();
        int steps = 0;
        for (int i = 0; i < 600; i++)
        {
            steps += stepper.Advance(1.0 / 60);
            Assert.InRange(stepper.Interpolation, 0f, 1f);
        }
        // Ten seconds hold 500 steps; rounding in the summed frame times may leave the last one
        // just short.
        Assert.InRange(steps, 499, 500);
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.019, 0)]
    [InlineData(0.04, 2)]
    [InlineData(0.1, 5)]
    [InlineData(0.2, 10)]
    [InlineData(0.5, 12)]
    [InlineData(double.NaN, 0)]
    [InlineData(-1.0, 0)]
    public void Runs_the_due_steps_and_at_most_twelve(double frame, int expected) =>
        Assert.Equal(expected, new FixedStepper().Advance(frame));

    [Fact]
    public void A_long_stall_is_dropped_not_caught_up()
    {
        var stepper = new FixedStepper();
        // Three seconds would be 150 steps; the cap runs 12, and the next call shows that the
        // other 138 are gone.
        Assert.Equal(FixedStepper.MaxStepsPerFrame, stepper.Advance(3.0));
        Assert.Equal(0, stepper.Advance(0.0));
        Assert.True(stepper.Accumulated < 0.02);
    }

    [Theory]
    [InlineData(1.0 / 7)]   // High on a software renderer
    [InlineData(0.2)]
    public void Slow_frames_keep_the_game_clock_at_real_time(double frame)
    {
        var stepper = new FixedStepper();
        int steps = 0;
        for (int i = 0; i < 100; i++) steps += stepper.Advance(frame);
        // At 1/7 s a frame brings about 7.1 steps, below the cap, so 100 frames give 714, give or
        // take one.
        Assert.InRange(steps, (int)(100 * frame / 0.02) - 1, (int)(100 * frame / 0.02) + 1);
    }

    [Fact]
    public void Interpolation_is_the_share_of_the_next_step_already_elapsed()
    {
        var stepper = new FixedStepper();
        // Two steps use 0.04 s, and the 0.01 s left is half a step.
        stepper.Advance(0.05);
        Assert.Equal(0.5f, stepper.Interpolation, 3);
    }
}
