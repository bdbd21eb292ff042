using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Audio;

namespace Toyhaven.Game.UI;

/// <summary>
/// Opens the pause menu with Escape or the gamepad's Start (when no other panel takes the keys; Start
/// also closes it again), the settings panel from the gear button, and, in a run started with
/// --debug, toggles the developer panel with F1.
/// </summary>
public sealed class PanelHotkeys : Component
{
    public SettingPanel settingPanel = null!;
    /// <summary>The pause menu; null: Escape opens the settings panel itself.</summary>
    public FrameBase? pausePanel;
    /// <summary>Null unless the run was started with --debug: F1 then does nothing.</summary>
    public PanelDebug? panelDebug;
    public StringEventChannel EV_PlaySoundEfx = null!;

    private readonly Action _openSettings;
    private bool _modalBefore;

    public PanelHotkeys() { _openSettings = OpenSettings; }

    /// <summary>The gear button's handler.</summary>
    public Action OpenSettingsAction => _openSettings;

    protected override void FixedStep()
    {
        var input = World.Input;
        bool modalBefore = _modalBefore;
        _modalBefore = input.KeysCapturedByUi;
        if (input.KeysPressed == InputKey.None) return;
        if (panelDebug != null && input.WasPressed(InputKey.F1))
        {
            if (panelDebug.IsOpen) panelDebug.Hide();
            else if (!input.KeysCapturedByUi) Open(panelDebug);
            return;
        }
        // Escape meant for a panel that was on screen a moment ago (it closed this step, or just
        // went by itself) does not open the settings in its place.
        if (input.WasPressed(InputKey.Escape | InputKey.PadStart) && !input.KeysCapturedByUi && !modalBefore) OpenPause();
        // Start toggles the menu: on the menu itself (nothing opened over it) it resumes.
        else if (input.WasPressed(InputKey.PadStart) && pausePanel != null && pausePanel.IsOpen && ReferenceEquals(input.KeysCapturedByUi ? World.Ui.TopModal : null, PauseRoot()))
            pausePanel.Hide();
    }

    private UiPanel? _pauseRoot;
    private UiPanel? PauseRoot() => _pauseRoot ??= pausePanel?.GetComponent<UiPanel>();

    private void OpenPause()
    {
        if (pausePanel == null) { OpenSettings(); return; }
        if (!pausePanel.IsOpen) Open(pausePanel);
    }

    public void OpenSettings()
    {
        if (!settingPanel.IsOpen) Open(settingPanel);
    }

    private void Open(FrameBase panel)
    {
        EV_PlaySoundEfx.Raise(SoundManager.namePanelOpenSound);
        panel.Show();
    }
}
