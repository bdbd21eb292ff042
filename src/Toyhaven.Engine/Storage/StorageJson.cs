using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Toyhaven.Engine.Storage;

/// <summary>The store's own JSON: the file's top-level object of keyed records.</summary>
[JsonSerializable(typeof(JsonObject))]
internal sealed partial class StorageJson : JsonSerializerContext;
