using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Input;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.UI;

/// <summary>
/// The full-screen setting outside the settings panel: brings the saved choice back at start (a
/// window that already fills the screen, because the program was asked to start so, is left as it
/// is) and toggles it on F11 (the desktop program also sends Alt+Enter as F11), keeping the
/// choice with the other settings as the panel's switch does.
/// </summary>
public sealed class DisplaySetting : Component
{
    public SaveData saveData = null!;
    public EventChannel EV_Setting = null!;

    private SettingData Settings => saveData.settingDataRunTime;

    protected override void Start()
    {
        if (Settings.isFullScreen && !World.Display.IsFullScreen) World.Display.SetFullScreen(true);
    }

    protected override void FixedStep()
    {
        if ((World.Input.KeysPressed & InputKey.F11) == 0) return;
        World.Display.SetFullScreen(!World.Display.IsFullScreen);
        Settings.isFullScreen = World.Display.IsFullScreen;
        EV_Setting.Raise();
        saveData.SaveGameData();
    }
}
