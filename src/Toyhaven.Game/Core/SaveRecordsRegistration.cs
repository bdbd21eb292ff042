using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Toyhaven.Engine.Storage;

namespace Toyhaven.Game.Core;

/// <summary>
/// Registers the game's record types with the save stores when this assembly is first used, so
/// that any store (the file, a copy in memory, a test's) can write a game record the moment one
/// exists: no record of this assembly can be created before its module initialiser has run.
/// </summary>
internal static class SaveRecordsRegistration
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The registration must precede the first record of this assembly, whoever creates it.")]
    internal static void Register() => SaveRecordTypes.Register(SaveRecordsJson.Default);
}
