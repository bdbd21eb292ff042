using System.Globalization;

namespace Toyhaven.Bench;

/// <summary>What one run measured.</summary>
public readonly record struct BenchResult(string Scenario, int N, long Steps, double MicrosPerStep, double AllocBytesPerStep)
{
    /// <summary>The one line the program prints: <c>bench: scenario=… n=… us_per_step=… alloc_bytes_per_step=…</c>.</summary>
    public string ToLine()
        => string.Create(CultureInfo.InvariantCulture,
            $"bench: scenario={Scenario} n={N} us_per_step={MicrosPerStep:0.##} alloc_bytes_per_step={AllocBytesPerStep:0.##}");
}
