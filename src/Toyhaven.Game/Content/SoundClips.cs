namespace Toyhaven.Game.Content;

/// <summary>
/// The names of the game's sound clips, as the sound manager's clip fields and audio sources hold
/// them. The desktop program makes a clip of each name at start.
/// </summary>
public static class SoundClips
{
    public const string Unlock = "unlockSound";
    public const string UnlockDone = "unlockDoneSound";
    public const string BuyToy = "buyToySound";
    public const string MoveItem = "moveItemSound";
    public const string TakeToy = "takeToySound";
    public const string Button = "buttonSound";
    public const string Run = "runSound";
    public const string Music = "bgMusic";
    public const string CoinPickup = "coinPickupSound";
    public const string CustomerServed = "customerServedSound";
    public const string ClawDrop = "clawDropSound";
    public const string Refuse = "refuseSound";
    public const string StackFull = "stackFullSound";
    public const string Reveal = "revealSound";
    public const string Upgrade = "upgradeSound";
    public const string PanelOpen = "panelOpenSound";
}
