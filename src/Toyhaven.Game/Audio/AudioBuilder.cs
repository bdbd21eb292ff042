/*
 * Builds the audio side of a world: one object holding the sound manager, three child objects each
 * with an audio source, and a separate object for vibration. Both components receive the same
 * settings record and the same settings channel, so one raise of that channel makes both read the
 * switches again. Playback and haptics are then driven by channels.
 */
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Audio;

/// <summary>
/// The sound manager with its three sources (looping music, one-shot effects, the keeper's
/// running loop) and the vibration system, both on the settings record of the save data.
/// </summary>
public static class AudioBuilder
{
    /// <summary>
    /// These three volumes set the mix between the sources. SoundManager reads them back once as
    /// its base and multiplies by the master volume, so a master of 0.5 plays music at 0.225.
    /// </summary>
    public const float MusicVolume = 0.45f;
    public const float EffectsVolume = 0.9f;
    public const float RunVolume = 0.35f;
    /// <summary>The shortest gap between two haptic pops, in seconds of game time.</summary>
    public const float HapticGap = 0.12f;

    public static SoundManager Build(World world, GameAssets assets)
    {
        var channels = assets.Channels;
        var settings = assets.SaveData.settingDataRunTime;
        var root = world.CreateObject("SoundManager");

        var manager = root.AddComponent<SoundManager>();
        manager.awayRun = assets.Away;
        // SoundManager.OnCreate reads the volume of all three sources, so they must be assigned
        // before it runs.
        manager.audioBg = Source(world, root, "Music", SoundClips.Music, loop: true, MusicVolume);
        // No clip is set because PlayOneShot receives one with each effect.
        manager.audioEfx = Source(world, root, "Effects", "", loop: false, EffectsVolume);
        manager.audioEfxCharacter = Source(world, root, "Running", SoundClips.Run, loop: true, RunVolume);
        manager.unlockSound = SoundClips.Unlock;
        manager.unlockDoneSound = SoundClips.UnlockDone;
        manager.buyToySound = SoundClips.BuyToy;
        manager.moveItemSound = SoundClips.MoveItem;
        manager.takeToySound = SoundClips.TakeToy;
        manager.buttonSound = SoundClips.Button;
        manager.runSound = SoundClips.Run;
        manager.coinPickupSound = SoundClips.CoinPickup;
        manager.customerServedSound = SoundClips.CustomerServed;
        manager.clawDropSound = SoundClips.ClawDrop;
        manager.refuseSound = SoundClips.Refuse;
        manager.stackFullSound = SoundClips.StackFull;
        manager.revealSound = SoundClips.Reveal;
        manager.upgradeSound = SoundClips.Upgrade;
        manager.panelOpenSound = SoundClips.PanelOpen;
        manager.EV_PlaySoundEfx = channels.EV_PlaySoundEfx;
        manager.EV_StopSound = channels.EV_StopSound;
        manager.EV_Setting = channels.EV_Setting;
        manager.settingData = settings;

        // VibrationSystem.OnCreate reads the vibration switch, so the settings record must be in
        // place by then.
        var vibration = world.CreateObject("VibrationSystem").AddComponent<VibrationSystem>();
        vibration.timeDisHaptic = HapticGap;
        vibration.settingData = settings;
        vibration.EV_Vibration = channels.EV_Vibration;
        vibration.EV_Setting = channels.EV_Setting;

        return manager;
    }

    private static AudioSource Source(World world, GameObject parent, string name, string clip, bool loop, float volume)
    {
        var source = world.CreateObject(name, parent.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
