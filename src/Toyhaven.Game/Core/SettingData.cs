using Toyhaven.Engine.Storage;

namespace Toyhaven.Game.Core;

/// <summary>
/// The sound and haptics switches, and the desktop settings beside them. Builds that do not know
/// the later fields skip them when they load the record, and a record saved by such a build loads
/// here with those fields at the defaults below.
/// </summary>
public class SettingData : IRecordWithLaterFields
{
    private static readonly string[] Later = { nameof(masterVolume), nameof(isFullScreen), nameof(graphicsQuality), nameof(isGraphicsQualityChosen) };

    IReadOnlyList<string> IRecordWithLaterFields.LaterFields => Later;

    public bool isBgMusic;
    public bool isSoundEFX;
    public bool isVibration;
    /// <summary>Loudness of every sound, 0 to 1 (out-of-range and non-numbers are read as the nearest sensible value).</summary>
    public float masterVolume = 1f;
    /// <summary>The window fills the screen.</summary>
    public bool isFullScreen;
    /// <summary>The graphics quality ("Low", "Medium" or "High"); empty until the first start picks one for this machine.</summary>
    public string graphicsQuality = "";
    /// <summary>The player chose <see cref="graphicsQuality"/> in the settings panel, so the game never changes it by itself.</summary>
    public bool isGraphicsQualityChosen;

    /// <summary><see cref="masterVolume"/> as a usable factor: clamped to [0, 1], 1 for a value that is not a number.</summary>
    public float MasterVolume() => float.IsNaN(masterVolume) ? 1f : Math.Clamp(masterVolume, 0f, 1f);

    /// <summary><see cref="graphicsQuality"/> as a level, or null when none is set yet (or the text names none).</summary>
    public GraphicsQuality? GraphicsQuality() => graphicsQuality switch
    {
        nameof(Core.GraphicsQuality.Low) => Core.GraphicsQuality.Low,
        nameof(Core.GraphicsQuality.Medium) => Core.GraphicsQuality.Medium,
        nameof(Core.GraphicsQuality.High) => Core.GraphicsQuality.High,
        _ => null,
    };
}
