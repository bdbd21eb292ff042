using Toyhaven.Game.Audio;
using Toyhaven.Game.Content;

namespace Toyhaven.Audio;

/// <summary>
/// The clips the desktop build synthesises, by the name the game asks for. Each clip also answers
/// to the sound name the game raises for it, so either name plays it.
/// </summary>
public static class ClipNames
{
    public const string Unlock = SoundClips.Unlock;
    public const string UnlockDone = SoundClips.UnlockDone;
    public const string BuyToy = SoundClips.BuyToy;
    public const string MoveItem = SoundClips.MoveItem;
    public const string TakeToy = SoundClips.TakeToy;
    public const string Button = SoundClips.Button;
    public const string Run = SoundClips.Run;
    public const string Music = SoundClips.Music;
    public const string CoinPickup = SoundClips.CoinPickup;
    public const string CustomerServed = SoundClips.CustomerServed;
    public const string ClawDrop = SoundClips.ClawDrop;
    public const string Refuse = SoundClips.Refuse;
    public const string StackFull = SoundClips.StackFull;
    public const string Reveal = SoundClips.Reveal;
    public const string Upgrade = SoundClips.Upgrade;
    public const string PanelOpen = SoundClips.PanelOpen;

    public static readonly string[] All =
    {
        Unlock, UnlockDone, BuyToy, MoveItem, TakeToy, Button, Run, Music,
        CoinPickup, CustomerServed, ClawDrop, Refuse, StackFull, Reveal, Upgrade, PanelOpen,
    };

    /// <summary>Other names a clip is asked for by: the sound names, and common names of the music.</summary>
    public static readonly (string Alias, string Clip)[] Aliases =
    {
        (SoundManager.nameUnlock, Unlock),
        (SoundManager.nameUnlockDone, UnlockDone),
        (SoundManager.nameBuyToySound, BuyToy),
        (SoundManager.nameMoveItemSound, MoveItem),
        (SoundManager.nameTakeToySound, TakeToy),
        (SoundManager.nameUiButtonSound, Button),
        (SoundManager.nameRunSound, Run),
        (SoundManager.nameCoinPickupSound, CoinPickup),
        (SoundManager.nameCustomerServedSound, CustomerServed),
        (SoundManager.nameClawDropSound, ClawDrop),
        (SoundManager.nameRefuseSound, Refuse),
        (SoundManager.nameStackFullSound, StackFull),
        (SoundManager.nameRevealSound, Reveal),
        (SoundManager.nameUpgradeSound, Upgrade),
        (SoundManager.namePanelOpenSound, PanelOpen),
        ("audioBg", Music),
        ("music", Music),
        ("backgroundMusic", Music),
    };

    /// <summary>Clips that usually loop; they get a seamless looping stream ready at start.</summary>
    public static bool IsLoopClip(string clip) => clip == Run || clip == Music;
}
