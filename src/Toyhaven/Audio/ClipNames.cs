namespace Toyhaven.Audio;

/// <summary>
/// The clips the desktop build synthesises, by the name the game asks for. Each clip also answers
/// to the sound name the game raises for it, so either name plays it.
/// </summary>
public static class ClipNames
{
    public const string Unlock = "unlockSound";
    public const string UnlockDone = "unlockDoneSound";
    public const string BuyToy = "buyToySound";
    public const string MoveItem = "moveItemSound";
    public const string TakeToy = "takeToySound";
    public const string Button = "buttonSound";
    public const string Run = "runSound";
    public const string Music = "bgMusic";

    public static readonly string[] All = { Unlock, UnlockDone, BuyToy, MoveItem, TakeToy, Button, Run, Music };

    /// <summary>Other names a clip is asked for by: the sound names, and common names of the music.</summary>
    public static readonly (string Alias, string Clip)[] Aliases =
    {
        ("UnlockSound", Unlock),
        ("nameUnlockDone", UnlockDone),
        ("nameBuyToySound", BuyToy),
        ("nameMoveItemSound", MoveItem),
        ("nameTakeToySound", TakeToy),
        ("nameUiButtonSound", Button),
        ("nameRunSound", Run),
        ("audioBg", Music),
        ("music", Music),
        ("backgroundMusic", Music),
    };

    /// <summary>Clips that usually loop; they get a seamless looping stream ready at start.</summary>
    public static bool IsLoopClip(string clip) => clip == Run || clip == Music;
}
