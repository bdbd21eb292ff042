using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Game.Away;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Audio;

/// <summary>
/// Plays every sound of the game. Other components raise a play or a stop channel with a sound
/// name; the manager maps the name to a clip and a source. It also applies the music and sound
/// switches of the settings record: a switched-off source keeps running muted, so switching it
/// back on makes the rest of it heard.
/// </summary>
public sealed class SoundManager : Component
{
    public const string nameUnlock = "UnlockSound";
    public const string nameUnlockDone = "nameUnlockDone";
    public const string nameBuyToySound = "nameBuyToySound";
    public const string nameMoveItemSound = "nameMoveItemSound";
    public const string nameTakeToySound = "nameTakeToySound";
    public const string nameUiButtonSound = "nameUiButtonSound";
    public const string nameRunSound = "nameRunSound";

    /// <summary>Money pieces landing on the keeper.</summary>
    public const string nameCoinPickupSound = "nameCoinPickupSound";
    /// <summary>A customer happy with the toy it got.</summary>
    public const string nameCustomerServedSound = "nameCustomerServedSound";
    /// <summary>A claw machine dropping a coin into its tray.</summary>
    public const string nameClawDropSound = "nameClawDropSound";
    /// <summary>An action that cannot be done (too few coins, nothing to take).</summary>
    public const string nameRefuseSound = "nameRefuseSound";
    /// <summary>A carried stack reaching its limit ("MAX").</summary>
    public const string nameStackFullSound = "nameStackFullSound";
    /// <summary>A revealed object popping into the shop.</summary>
    public const string nameRevealSound = "nameRevealSound";
    /// <summary>An upgrade or a hire bought.</summary>
    public const string nameUpgradeSound = "nameUpgradeSound";
    /// <summary>A panel sliding open.</summary>
    public const string namePanelOpenSound = "namePanelOpenSound";

    /// <summary>Every sound name the manager knows, the running loop included.</summary>
    public static readonly string[] SoundNames =
    {
        nameUnlock, nameUnlockDone, nameBuyToySound, nameMoveItemSound, nameTakeToySound, nameUiButtonSound, nameRunSound,
        nameCoinPickupSound, nameCustomerServedSound, nameClawDropSound, nameRefuseSound, nameStackFullSound,
        nameRevealSound, nameUpgradeSound, namePanelOpenSound,
    };

    public AudioSource audioBg = null!;
    public AudioSource audioEfx = null!;
    public AudioSource audioEfxCharacter = null!;
    public string unlockSound = "";
    public string unlockDoneSound = "";
    public string buyToySound = "";
    public string moveItemSound = "";
    public string takeToySound = "";
    public string buttonSound = "";
    /// <summary>Not read: the running loop plays the clip of <see cref="audioEfxCharacter"/>.</summary>
    public string runSound = "";
    public string coinPickupSound = "";
    public string customerServedSound = "";
    public string clawDropSound = "";
    public string refuseSound = "";
    public string stackFullSound = "";
    public string revealSound = "";
    public string upgradeSound = "";
    public string panelOpenSound = "";
    public StringEventChannel EV_PlaySoundEfx = null!;
    public StringEventChannel EV_StopSound = null!;
    public EventChannel EV_Setting = null!;
    public SettingData settingData = null!;
    public AwayRun awayRun = null!;
    /// <summary>The last one-shot requested.</summary>
    public string curSound = "";

    private Action<string> _onPlay = null!;
    private Action<string> _onStop = null!;
    private Action _onSetting = null!;
    private float _bgVolume = -1f, _efxVolume, _characterVolume;

    protected override void OnCreate()
    {
        // The sources' own volumes are the mix; the master volume scales all three.
        _bgVolume = audioBg.Volume;
        _efxVolume = audioEfx.Volume;
        _characterVolume = audioEfxCharacter.Volume;
        _onPlay = PlaySoundEFX;
        _onStop = StopSoundEfx;
        _onSetting = SettingSound;
    }

    protected override void OnEnable()
    {
        EV_PlaySoundEfx.AddListener(_onPlay);
        EV_StopSound.AddListener(_onStop);
        EV_Setting.AddListener(_onSetting);
        // Sounds raised before the first step already follow the saved switches.
        ApplyMutes();
    }

    protected override void OnDisable()
    {
        EV_PlaySoundEfx.RemoveListener(_onPlay);
        EV_StopSound.RemoveListener(_onStop);
        EV_Setting.RemoveListener(_onSetting);
    }

    protected override void Start() => SettingSound();

    public void PlaySoundEFX(string nameSound)
    {
        // The shop running for the player's absence is not heard.
        if (awayRun.Running) return;
        if (nameSound == nameRunSound)
        {
            if (!audioEfxCharacter.IsPlaying) audioEfxCharacter.Play();
            return;
        }
        curSound = nameSound;
        string? clip = ClipFor(nameSound);
        if (!string.IsNullOrEmpty(clip)) audioEfx.PlayOneShot(clip);
    }

    public void StopSoundEfx(string nameSound)
    {
        if (nameSound == nameRunSound)
        {
            audioEfxCharacter.Stop();
            return;
        }
        if (string.IsNullOrEmpty(curSound)) return;
        if (IsStoppable(nameSound) && curSound == nameSound) audioEfx.Stop();
    }

    /// <summary>Applies the music and sound switches and the master volume; starts the music when it is switched on.</summary>
    public void SettingSound()
    {
        ApplyMutes();
        if (settingData.isBgMusic && !audioBg.IsPlaying) audioBg.Play();
    }

    private void ApplyMutes()
    {
        bool effects = settingData.isSoundEFX;
        audioEfx.Mute = !effects;
        audioEfxCharacter.Mute = !effects;
        audioBg.Mute = !settingData.isBgMusic;
        if (_bgVolume < 0f) return;
        float master = settingData.MasterVolume();
        audioBg.Volume = _bgVolume * master;
        audioEfx.Volume = _efxVolume * master;
        audioEfxCharacter.Volume = _characterVolume * master;
    }

    /// <summary>The clip a one-shot name plays, or null for a name the manager does not know.</summary>
    public string? ClipFor(string nameSound) => nameSound switch
    {
        nameUnlock => unlockSound,
        nameUnlockDone => unlockDoneSound,
        nameBuyToySound => buyToySound,
        nameMoveItemSound => moveItemSound,
        nameTakeToySound => takeToySound,
        nameUiButtonSound => buttonSound,
        nameCoinPickupSound => coinPickupSound,
        nameCustomerServedSound => customerServedSound,
        nameClawDropSound => clawDropSound,
        nameRefuseSound => refuseSound,
        nameStackFullSound => stackFullSound,
        nameRevealSound => revealSound,
        nameUpgradeSound => upgradeSound,
        namePanelOpenSound => panelOpenSound,
        nameRunSound => audioEfxCharacter.Clip,
        _ => null,
    };

    // The button click and the short additions play to their end; only these may be cut.
    private static bool IsStoppable(string nameSound) =>
        nameSound == nameUnlock || nameSound == nameUnlockDone || nameSound == nameBuyToySound
        || nameSound == nameMoveItemSound || nameSound == nameTakeToySound;
}
