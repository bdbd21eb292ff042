using System.Text.Json.Serialization;

namespace Toyhaven.Game.Core;

/// <summary>
/// The JSON of every record the game keeps on disk: the five progress records of save.json, the
/// coins on the piles in shop.json and the figures, goals and daily reward in progress.json, with
/// everything they hold. Generated at build time, so
/// saving needs no reflection. The options are the ones save.json has always been written with
/// (public fields by their names, indented, named floating-point literals allowed).
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(GameUnlockData))]
[JsonSerializable(typeof(GameCustomerData))]
[JsonSerializable(typeof(GameStaftData))]
[JsonSerializable(typeof(SettingData))]
[JsonSerializable(typeof(ShopStateRecord))]
[JsonSerializable(typeof(ProgressRecord))]
[JsonSerializable(typeof(TravelData))]
public sealed partial class SaveRecordsJson : JsonSerializerContext;
