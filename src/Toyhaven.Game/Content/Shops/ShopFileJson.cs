using System.Text.Json.Serialization;

namespace Toyhaven.Game.Content;

/// <summary>The JSON of the shop files, generated at build time (the game uses no JSON reflection).</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ShopFile))]
public sealed partial class ShopFileJson : JsonSerializerContext;
