using Toyhaven.Engine.Core;

namespace Toyhaven.Startup;

/// <summary>
/// Turns real frame times into whole fixed steps. At most <see cref="MaxStepsPerFrame"/> steps run
/// per frame, enough for frames of up to <see cref="MaxFrameSeconds"/>: a slow renderer (a few
/// frames a second on a software GL) still sees the game clock keep real time, since a step costs
/// microseconds. Time beyond that (a stall) is dropped instead of caught up. The remainder gives the
/// interpolation between the last two steps.
/// </summary>
public sealed class FixedStepper
{
    public const int MaxStepsPerFrame = 12;
    /// <summary>Longer frames (a dragged window, a debugger pause) count as this long.</summary>
    public const double MaxFrameSeconds = 0.25;
    private const double Step = GameTime.FixedDelta;
    private const double Epsilon = 1e-9;

    private double _accumulator;

    public double Accumulated => _accumulator;

    /// <summary>Adds one frame's time and returns how many steps are due now.</summary>
    public int Advance(double frameSeconds)
    {
        if (!(frameSeconds > 0)) frameSeconds = 0;
        _accumulator += Math.Min(frameSeconds, MaxFrameSeconds);
        int due = (int)((_accumulator + Epsilon) / Step);
        if (due > MaxStepsPerFrame)
        {
            due = MaxStepsPerFrame;
            _accumulator = Step * MaxStepsPerFrame + (_accumulator % Step);
        }
        _accumulator = Math.Max(0, _accumulator - due * Step);
        return due;
    }

    /// <summary>How far the frame lies between the last step and the next, in [0, 1).</summary>
    public float Interpolation => (float)Math.Clamp(_accumulator / Step, 0, 0.999999);
}
