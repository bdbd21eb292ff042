using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.UI;

/// <summary>
/// Brings the saved full-screen choice back at start. A window that already fills the screen (the
/// program was asked to start so) is left as it is.
/// </summary>
public sealed class DisplaySetting : Component
{
    public SettingData settingData = null!;

    protected override void Start()
    {
        if (settingData.isFullScreen && !World.Display.IsFullScreen) World.Display.SetFullScreen(true);
    }
}
