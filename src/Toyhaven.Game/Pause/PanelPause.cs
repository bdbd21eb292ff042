using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Stats;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Pause;

/// <summary>
/// The pause menu: Resume, Settings, Stats, the goal list shown or folded, and Quit, which saves
/// and closes the game as closing the window does. While it is open the shop's clock stands
/// still (so no interstitial falls due either); the settings and stats cards open on top of it
/// and close back to it. Escape, gamepad B or Start resume.
/// </summary>
public sealed class PanelPause : FrameBase
{
    public SettingPanel settingPanel = null!;
    public PanelStats panelStats = null!;
    public PanelGoals? panelGoals;
    public UiButton btnResume = null!;
    public UiButton btnSettings = null!;
    public UiButton btnStats = null!;
    public UiButton btnGoals = null!;
    public UiButton btnQuit = null!;
    public UiText? txtGoals;
    public SaveData saveData = null!;
    public QuitRequest quitRequest = null!;
    public StringEventChannel EV_PlaySoundEfx = null!;

    private bool _frozen;
    private float _savedTimeScale = 1f;

    public override void Show()
    {
        base.Show();
        Freeze();
        ShowGoalsText();
    }

    public override void Hide()
    {
        base.Hide();
        Unfreeze();
    }

    protected override void OnDisable() => Unfreeze();

    public void OnResume() => Hide();

    public void OnSettings() => Open(settingPanel);

    public void OnStats() => Open(panelStats);

    public void OnGoals()
    {
        panelGoals?.ToggleFold();
        ShowGoalsText();
    }

    /// <summary>Saves, then asks the host to close; the host's closing saves once more, as for a closed window.</summary>
    public void OnQuit()
    {
        saveData.SaveGameData();
        quitRequest.Request();
    }

    private void Open(FrameBase panel)
    {
        if (panel.IsOpen) return;
        EV_PlaySoundEfx.Raise(SoundManager.namePanelOpenSound);
        panel.Show();
    }

    private void ShowGoalsText()
    {
        if (txtGoals != null && panelGoals != null) txtGoals.Text = panelGoals.IsFolded ? "Show goals" : "Hide goals";
    }

    private void Freeze()
    {
        if (_frozen) return;
        _frozen = true;
        _savedTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
    }

    private void Unfreeze()
    {
        if (!_frozen) return;
        _frozen = false;
        // An advert may have stopped the clock meanwhile; only our stop is undone.
        if (World.Time.TimeScale == 0f) World.Time.TimeScale = _savedTimeScale > 0f ? _savedTimeScale : 1f;
    }
}
