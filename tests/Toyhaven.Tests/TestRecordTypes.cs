using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Toyhaven.Engine.Storage;

namespace Toyhaven.Tests;

/// <summary>
/// Lets the save stores write the small records that tests declare for themselves. Only types of
/// this test assembly are described by reflection here; the game's own records still come from
/// the game's generated metadata, so a game record missing from it fails in the tests as it would
/// in the native build.
/// </summary>
internal static class TestRecordTypes
{
    [ModuleInitializer]
    internal static void Register() => SaveRecordTypes.Register(new OwnTypesOnly());

    private sealed class OwnTypesOnly : IJsonTypeInfoResolver
    {
        private readonly DefaultJsonTypeInfoResolver _reflection = new();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            IsOwn(type) || IsPlainValue(type) ? _reflection.GetTypeInfo(type, options) : null;

        /// <summary>A type of this assembly, or a list or array of one.</summary>
        private static bool IsOwn(Type type)
        {
            if (type.Assembly == typeof(TestRecordTypes).Assembly) return true;
            if (type.IsArray) return IsOwn(type.GetElementType()!);
            return type.IsGenericType && type.GetGenericArguments().Any(IsOwn);
        }

        /// <summary>Numbers, text and the like that a test record holds and the game's records may not.</summary>
        private static bool IsPlainValue(Type type) => !type.IsGenericType && type.Namespace == "System";
    }
}
