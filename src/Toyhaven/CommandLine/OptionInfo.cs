namespace Toyhaven.CommandLine;

/// <summary>One option: its name, whether a value follows, its valid form and what it does.</summary>
/// <remarks>A hidden option is a developer aid: it works but --help does not list it.</remarks>
public readonly record struct OptionInfo(string Name, bool TakesValue, string Usage, string Help, bool Hidden = false);
