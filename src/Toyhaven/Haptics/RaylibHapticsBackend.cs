using Raylib_cs;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Haptics;

namespace Toyhaven.Haptics;

/// <summary>
/// Haptic pops as a short rumble of gamepad 0, through raylib's gamepad vibration; with no
/// gamepad connected a pop does nothing. raylib builds whose platform has no rumble answer the
/// first request with one warning of their own; later requests are made with raylib's log
/// quietened, so a player holding such a pad does not fill the log.
/// </summary>
public sealed class RaylibHapticsBackend : IHapticsBackend
{
    public const int Gamepad = 0;
    public const float Strength = 0.45f;
    public const float Seconds = 0.06f;

    private readonly DevLog _log;
    private bool _initialized;
    private bool _asked;

    public RaylibHapticsBackend(DevLog log) { _log = log; }

    public bool HasDevice => Raylib.IsGamepadAvailable(Gamepad);

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _log.Info("haptics: short rumbles on gamepad 0 when one is connected");
    }

    public void Pop()
    {
        if (!Raylib.IsGamepadAvailable(Gamepad)) return;
        if (_asked) Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetGamepadVibration(Gamepad, Strength, Strength, Seconds);
        if (_asked) Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        _asked = true;
    }
}
