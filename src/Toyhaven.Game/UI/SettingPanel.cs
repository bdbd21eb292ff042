using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.UI;

/// <summary>
/// The settings pop-up: music, sound effects and vibration switches, the master volume and full
/// screen. Every change is applied at once (the settings-changed channel), shown on its button and
/// written to the device straight away, so a setting is never lost to a crash or a killed program.
/// The game keeps running while the panel is open.
/// </summary>
public sealed class SettingPanel : FrameBase
{
    /// <summary>Steps of the master volume: 0 %, 10 %, … 100 %.</summary>
    public const int VolumeSteps = 10;
    private static readonly string[] VolumeTexts = MakeVolumeTexts();
    private static readonly string[] QualityTexts = { "Low", "Medium", "High" };

    public ButtonOnOff btnHaptic = null!;
    public ButtonOnOff btnMusic = null!;
    public ButtonOnOff btnSound = null!;
    public ButtonOnOff btnFullScreen = null!;
    /// <summary>The master volume in words ("80%").</summary>
    public UiText txtVolume = null!;
    /// <summary>The master volume as a bar.</summary>
    public UiImage imgVolume = null!;
    /// <summary>The graphics quality in words ("Medium").</summary>
    public UiText txtQuality = null!;
    public SaveData saveGameData = null!;
    public EventChannel EV_SETTING = null!;
    /// <summary>The fixed step length, recorded at creation.</summary>
    public float fixedDeltaTime;

    private SettingData Settings => saveGameData.settingDataRunTime;

    protected override void OnCreate()
    {
        ShowSwitches();
        fixedDeltaTime = GameTime.FixedDelta;
    }

    public override void Show()
    {
        base.Show();
        ShowSwitches();
    }

    /// <summary>F11 or Alt+Enter may switch full screen while the panel is open, and a first start may still lower its pick; the panel follows.</summary>
    protected override void FixedStep()
    {
        bool full = World.Display.IsFullScreen;
        if (full != btnFullScreen.IsOn) btnFullScreen.SetOnOff(full);
        if (!ReferenceEquals(txtQuality.Text, QualityTexts[(int)Quality])) ShowQuality();
    }

    public void OnHapticButton()
    {
        Settings.isVibration = !Settings.isVibration;
        btnHaptic.SetOnOff(Settings.isVibration);
        Changed();
    }

    public void OnSoundButton()
    {
        Settings.isSoundEFX = !Settings.isSoundEFX;
        btnSound.SetOnOff(Settings.isSoundEFX);
        Changed();
    }

    public void OnMusicButton()
    {
        Settings.isBgMusic = !Settings.isBgMusic;
        btnMusic.SetOnOff(Settings.isBgMusic);
        Changed();
    }

    public void OnFullScreenButton()
    {
        bool full = !World.Display.IsFullScreen;
        World.Display.SetFullScreen(full);
        Settings.isFullScreen = full;
        btnFullScreen.SetOnOff(World.Display.IsFullScreen);
        Changed();
    }

    public void OnQualityDown() => StepQuality(-1);
    public void OnQualityUp() => StepQuality(1);

    /// <summary>The level in use: the saved one, else what a first start on this renderer begins with.</summary>
    public GraphicsQuality Quality => Settings.GraphicsQuality() ?? GraphicsQualitySetting.InitialLevel(World.Renderer.IsSoftware);

    /// <summary>A step past either end stays there (and is still the player's choice).</summary>
    private void StepQuality(int by)
    {
        var level = (GraphicsQuality)Math.Clamp((int)Quality + by, (int)GraphicsQuality.Low, (int)GraphicsQuality.High);
        Settings.graphicsQuality = level.ToString();
        Settings.isGraphicsQualityChosen = true;
        ShowQuality();
        Changed();
    }

    private void ShowQuality() => txtQuality.Text = QualityTexts[(int)Quality];

    public void OnVolumeDown() => StepVolume(-1);
    public void OnVolumeUp() => StepVolume(1);

    /// <summary>The master volume as a whole step of <see cref="VolumeSteps"/>.</summary>
    public int VolumeStep => (int)MathF.Round(Settings.MasterVolume() * VolumeSteps);

    private void StepVolume(int by)
    {
        int step = Math.Clamp(VolumeStep + by, 0, VolumeSteps);
        Settings.masterVolume = step / (float)VolumeSteps;
        ShowVolume();
        Changed();
    }

    private void ShowSwitches()
    {
        var s = Settings;
        btnHaptic.SetOnOff(s.isVibration);
        btnSound.SetOnOff(s.isSoundEFX);
        btnMusic.SetOnOff(s.isBgMusic);
        btnFullScreen.SetOnOff(World.Display.IsFullScreen);
        ShowVolume();
        ShowQuality();
    }

    private void ShowVolume()
    {
        int step = VolumeStep;
        txtVolume.Text = VolumeTexts[step];
        imgVolume.FillAmount = step / (float)VolumeSteps;
    }

    private void Changed()
    {
        EV_SETTING.Raise();
        saveGameData.SaveGameData();
    }

    private static string[] MakeVolumeTexts()
    {
        var texts = new string[VolumeSteps + 1];
        for (int i = 0; i <= VolumeSteps; i++) texts[i] = (i * 100 / VolumeSteps).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
