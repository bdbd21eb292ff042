using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.UI;

/// <summary>
/// Picks the graphics quality on the first start in a window: a software renderer starts at Low,
/// any other at High; then, while the first seconds play, a level whose frames come slower than
/// <see cref="SlowFrameSeconds"/> steps down once per measurement. The pick is saved, and a level
/// the player chose in the settings panel is never changed.
/// </summary>
public sealed class GraphicsQualitySetting : Component
{
    /// <summary>Frames slower than this (below 30 a second) are too slow to keep.</summary>
    public const float SlowFrameSeconds = 1f / 30f;
    /// <summary>Frames presented at a level before its speed is judged.</summary>
    public const int FramesPerMeasurement = 45;
    /// <summary>Frames presented before the first measurement starts (start-up hitches are left out).</summary>
    public const int FramesBeforeMeasuring = 20;

    public SettingData settingData = null!;
    public SaveData saveData = null!;

    private bool _measuring;
    private long _measureFrom;

    /// <summary>The level a first start begins with on this renderer.</summary>
    public static GraphicsQuality InitialLevel(bool softwareRenderer) => softwareRenderer ? GraphicsQuality.Low : GraphicsQuality.High;

    /// <summary>True while the first start is still judging the frames of its pick.</summary>
    public bool Measuring => _measuring;

    protected override void Start()
    {
        var renderer = World.Renderer;
        if (settingData.isGraphicsQualityChosen || settingData.GraphicsQuality() is not null || renderer.Name.Length == 0) return;
        settingData.graphicsQuality = InitialLevel(renderer.IsSoftware).ToString();
        _measuring = true;
        WakeSteps();
        _measureFrom = renderer.FramesPresented + FramesBeforeMeasuring;
    }

    protected override void FixedStep()
    {
        // The pick is judged once, at the first start: after that the step has nothing to do.
        if (!_measuring) { SleepSteps(); return; }
        if (settingData.isGraphicsQualityChosen) { _measuring = false; return; }
        var renderer = World.Renderer;
        if (renderer.FramesPresented < _measureFrom + FramesPerMeasurement) return;
        var level = settingData.GraphicsQuality() ?? GraphicsQuality.Low;
        if (renderer.RecentFrameSeconds > SlowFrameSeconds && level > GraphicsQuality.Low)
        {
            settingData.graphicsQuality = (level - 1).ToString();
            _measureFrom = renderer.FramesPresented + FramesBeforeMeasuring;
            return;
        }
        _measuring = false;
        saveData.SaveGameData();
    }
}
