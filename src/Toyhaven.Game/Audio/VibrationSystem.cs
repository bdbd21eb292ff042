using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Audio;

/// <summary>
/// Gives a short haptic pop whenever the game asks for one, at most once per
/// <see cref="timeDisHaptic"/> seconds of game time and only while vibration is switched on.
/// Requests inside the quiet interval are dropped, not queued.
/// </summary>
public sealed class VibrationSystem : Component
{
    /// <summary>Minimum seconds of game time between two vibrations (editor value).</summary>
    public float timeDisHaptic;
    /// <summary>Game time before which no vibration is given.</summary>
    public float timeCount;
    public bool isHaptic;
    public SettingData settingData = null!;
    public EventChannel EV_Vibration = null!;
    public EventChannel EV_Setting = null!;

    private Action _onHaptic = null!;
    private Action _onSetting = null!;

    protected override void OnCreate()
    {
        _onHaptic = Haptic;
        _onSetting = SettingHaptic;
        World.Haptics.Initialize();
        isHaptic = settingData.isVibration;
    }

    protected override void OnEnable()
    {
        EV_Vibration.AddListener(_onHaptic);
        EV_Setting.AddListener(_onSetting);
    }

    protected override void OnDisable()
    {
        EV_Vibration.RemoveListener(_onHaptic);
        EV_Setting.RemoveListener(_onSetting);
    }

    public void SettingHaptic() => isHaptic = settingData.isVibration;

    public void Haptic()
    {
        float now = World.Time.Now;
        if (!isHaptic || !(timeCount < now)) return;
        World.Haptics.Pop();
        timeCount = now + timeDisHaptic;
    }
}
