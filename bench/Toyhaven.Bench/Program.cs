using System.Globalization;

namespace Toyhaven.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench/Toyhaven.Bench -- &lt;scenario&gt; [n]</c>: runs one
/// scenario and prints its one result line. An unknown scenario lists the known ones and exits 2.
/// With <c>--setup-only</c> last, only the scenario's setup runs, with nothing timed after it: a
/// fixed amount of work for an instruction counter (tools/step-instructions.sh).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool setupOnly = args.Length > 0 && args[^1] == "--setup-only";
        if (setupOnly) args = args[..^1];
        if (args.Length == 0 || args.Length > 2) return Usage(args.Length == 0 ? null : "expected a scenario and an optional n");
        var scenario = ScenarioRegistry.Find(args[0]);
        if (scenario == null) return Usage($"unknown scenario '{args[0]}'");
        int n = scenario.DefaultN;
        if (args.Length == 2 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out n) || n < 1))
            return Usage($"n must be a whole number of at least 1, not '{args[1]}'");
        if (setupOnly)
        {
            var world = new Toyhaven.Engine.Core.World(seed: 1);
            world.Log.EchoToStdErr = false;
            scenario.Setup(world, n);
            return 0;
        }
        var result = BenchRunner.Run(scenario, n);
        Console.WriteLine(result.ToLine());
        if (scenario is IBenchReport report) Console.WriteLine(report.Report());
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: measured {result.Steps} steps"));
        return 0;
    }

    private static int Usage(string? problem)
    {
        var error = Console.Error;
        if (problem != null) error.WriteLine($"bench: {problem}");
        error.WriteLine("usage: Toyhaven.Bench <scenario> [n] [--setup-only]");
        error.WriteLine("scenarios:");
        foreach (var s in ScenarioRegistry.All())
            error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {s.Name} (default n={s.DefaultN})"));
        return 2;
    }
}
