using System.Globalization;
using Raylib_cs;
using Toyhaven.Engine.Core;

namespace Toyhaven.Replay;

/// <summary>
/// The window's replay controls: 1, 2 and 3 play at 1x, 4x and 16x, Space pauses and resumes.
/// The banner text is rebuilt only when what it shows changes.
/// </summary>
public sealed class ReplayControls
{
    public static readonly int[] Speeds = { 1, 4, 16 };
    private readonly long _totalSteps;
    private int _shownSpeed = -1;
    private bool _shownPaused;
    private long _shownSecond = -1;
    private string _banner = "";

    public ReplayControls(long totalSteps) { _totalSteps = totalSteps; }

    public int Speed { get; private set; } = 1;
    public bool Paused { get; private set; }

    /// <summary>Reads the control keys of this frame.</summary>
    public void ReadFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.One) || Raylib.IsKeyPressed(KeyboardKey.Kp1)) Speed = Speeds[0];
        if (Raylib.IsKeyPressed(KeyboardKey.Two) || Raylib.IsKeyPressed(KeyboardKey.Kp2)) Speed = Speeds[1];
        if (Raylib.IsKeyPressed(KeyboardKey.Three) || Raylib.IsKeyPressed(KeyboardKey.Kp3)) Speed = Speeds[2];
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.P)) Paused = !Paused;
    }

    /// <summary>How many steps this frame runs, from the steps real time made due.</summary>
    public int StepsFor(int due) => Paused ? 0 : due * Speed;

    /// <summary>"Replay 4x  0:12 / 1:30  ·  1 / 2 / 3: 1x 4x 16x  ·  Space: pause"</summary>
    public string Banner(long steps)
    {
        long second = steps / Engine.Core.GameTime.StepsPerSecond;
        if (Speed == _shownSpeed && Paused == _shownPaused && second == _shownSecond) return _banner;
        _shownSpeed = Speed;
        _shownPaused = Paused;
        _shownSecond = second;
        long total = _totalSteps / Engine.Core.GameTime.StepsPerSecond;
        string state = Paused ? "paused" : Speed.ToString(CultureInfo.InvariantCulture) + "x";
        _banner = string.Create(CultureInfo.InvariantCulture,
            $"Replay {state}  {second / 60}:{second % 60:00} / {total / 60}:{total % 60:00}  ·  1 / 2 / 3: 1x 4x 16x  ·  Space: {(Paused ? "play" : "pause")}");
        return _banner;
    }
}
