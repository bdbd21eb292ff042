namespace Toyhaven.Game;

/// <summary>The sound and haptics switches.</summary>
public class SettingData
{
    public bool isBgMusic;
    public bool isSoundEFX;
    public bool isVibration;
}
