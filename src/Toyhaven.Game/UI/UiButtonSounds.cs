/*
 * Turns the UI's button events into sound names raised on one channel. It subscribes while enabled
 * and unsubscribes when disabled, so one instance covers the buttons of its world, and none of
 * them needs sound code of its own.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Audio;

namespace Toyhaven.Game.UI;

/// <summary>Every screen button clicks when pressed and sounds its refusal when it cannot be used.</summary>
public sealed class UiButtonSounds : Component
{
    public StringEventChannel EV_PlaySoundEfx = null!;

    /// <summary>
    /// Made once in the constructor, so that OnEnable and OnDisable pass the same delegates.
    /// </summary>
    private readonly Action<UiButton> _onClick;
    private readonly Action<UiButton> _onRefused;

    public UiButtonSounds()
    {
        _onClick = Clicked;
        _onRefused = Refused;
    }

    protected override void OnEnable()
    {
        World.Ui.ButtonClicked += _onClick;
        World.Ui.ButtonRefused += _onRefused;
    }

    protected override void OnDisable()
    {
        World.Ui.ButtonClicked -= _onClick;
        World.Ui.ButtonRefused -= _onRefused;
    }

    private void Clicked(UiButton button) => EV_PlaySoundEfx.Raise(SoundManager.nameUiButtonSound);
    private void Refused(UiButton button) => EV_PlaySoundEfx.Raise(SoundManager.nameRefuseSound);
}
