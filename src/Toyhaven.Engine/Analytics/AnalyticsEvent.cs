using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Analytics;

/// <summary>An event as it was logged: when, its name and its parameters.</summary>
public sealed record AnalyticsEvent(DateTime TimeUtc, double GameTime, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The parameter of this name, or null.</summary>
    public AnalyticsParameter? Parameter(string name)
    {
        foreach (var p in Parameters) if (p.Name == name) return p;
        return null;
    }
}
