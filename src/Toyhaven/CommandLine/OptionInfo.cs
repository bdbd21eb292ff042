namespace Toyhaven.CommandLine;

/// <summary>One option: its name, whether a value follows, its valid form and what it does.</summary>
public readonly record struct OptionInfo(string Name, bool TakesValue, string Usage, string Help);
