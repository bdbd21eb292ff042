/*
 * Pairs a name with one value whose type the chosen constructor fixes; AnalyticsLog branches on
 * Kind to write a JSON number or string.
 */
namespace Toyhaven.Engine.Analytics;

/// <summary>
/// String is zero, so a default AnalyticsParameter reads as String with null Name and StringValue.
/// </summary>
public enum AnalyticsValueKind { String, Integer }

/// <summary>One named event parameter holding a string or an integer.</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Kind = AnalyticsValueKind.String;
        // Null text is stored as empty.
        StringValue = value ?? "";
        IntegerValue = 0;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Integer;
        StringValue = null;
        IntegerValue = value;
    }

    public string Name { get; }
    public AnalyticsValueKind Kind { get; }
    public string? StringValue { get; }
    public long IntegerValue { get; }

    public override string ToString() => Kind == AnalyticsValueKind.Integer ? $"{Name}={IntegerValue}" : $"{Name}=\"{StringValue}\"";
}
