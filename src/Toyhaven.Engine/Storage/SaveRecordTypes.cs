using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Toyhaven.Engine.Storage;

/// <summary>
/// The record types the save stores can write and read, each described by generated JSON
/// metadata (a <see cref="System.Text.Json.Serialization.JsonSerializerContext"/>) rather than
/// found by reflection at run time, so a native build saves exactly what a JIT build saves.
/// The module that owns the records registers its context once, before any record is stored;
/// a record of a type nobody registered is refused with its name.
/// </summary>
public static class SaveRecordTypes
{
    private static readonly object Gate = new();
    private static IJsonTypeInfoResolver[] _resolvers = [StorageJson.Default];

    /// <summary>Adds the metadata of a module's record types; registering the same resolver twice is harmless.</summary>
    public static void Register(IJsonTypeInfoResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        lock (Gate)
        {
            if (Array.IndexOf(_resolvers, resolver) >= 0) return;
            _resolvers = [.. _resolvers, resolver];
        }
    }

    /// <summary>Resolves a type through the registered metadata, in the order it was registered.</summary>
    internal static readonly IJsonTypeInfoResolver Resolver = new Chain();

    private sealed class Chain : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            var resolvers = Volatile.Read(ref _resolvers);
            for (int i = 0; i < resolvers.Length; i++)
                if (resolvers[i].GetTypeInfo(type, options) is { } info) return info;
            return null;
        }
    }
}
