/*
 * Finds scenarios by reflection over this assembly, so a new class with a public parameterless
 * constructor is listed and runnable by its name without registration.
 */
using System.Reflection;

namespace Toyhaven.Bench;

/// <summary>Every <see cref="IBenchScenario"/> in this program, by name.</summary>
public static class ScenarioRegistry
{
    public static IReadOnlyList<IBenchScenario> All()
    {
        var scenarios = new List<IBenchScenario>();
        foreach (var type in typeof(ScenarioRegistry).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(IBenchScenario).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) == null) continue;
            scenarios.Add((IBenchScenario)Activator.CreateInstance(type)!);
        }
        // GetTypes promises no order, so sorting keeps the usage list stable.
        scenarios.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return scenarios;
    }

    /// <summary>
    /// Ignores case and returns null when nothing matches; each call creates fresh instances.
    /// </summary>
    public static IBenchScenario? Find(string name)
    {
        foreach (var s in All())
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }
}
