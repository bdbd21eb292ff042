namespace Toyhaven.Engine.Core;

/// <summary>
/// The game's clocks. Every fixed step lasts exactly <see cref="FixedDelta"/> seconds of real time;
/// game time advances by that times <see cref="TimeScale"/>.
/// </summary>
public sealed class GameTime
{
    public const float FixedDelta = 0.02f;
    public const int StepsPerSecond = 50;

    private float _timeScale = 1f;

    private double _now;

    /// <summary>Scaled game time in seconds at the current step.</summary>
    public float Now => (float)_now;
    public double NowPrecise => _now;
    /// <summary>Unscaled real time in seconds.</summary>
    public double RealNow { get; private set; }
    public long StepCount { get; private set; }
    public float DeltaScaled => FixedDelta * _timeScale;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance()
    {
        StepCount++;
        _now += (double)FixedDelta * _timeScale;
        RealNow += FixedDelta;
    }
}
