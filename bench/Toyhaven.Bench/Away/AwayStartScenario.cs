using System.Diagnostics;
using System.Globalization;
using System.Text;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;

namespace Toyhaven.Bench;

/// <summary>
/// Where a fresh program's absence of the staffed shop spends its wall time: writing the save it
/// starts from (outside the absence), starting it, its first step (the scene is built), the rest of
/// its first 1,000 steps, then the cost of a step in blocks of 10,000. The first blocks run code the
/// runtime has not optimised yet; compare them with the last ones. n is the absence in seconds.
/// </summary>
public sealed class AwayStartScenario : IBenchScenario, IBenchReport
{
    public string Name => "away-start";
    public int DefaultN => 3600;
    private const int Block = 10_000;
    private string _text = "";

    public void Setup(World world, int n)
    {
        var w = new World(1);
        w.Log.EchoToStdErr = false;
        var clock = Stopwatch.StartNew();
        var store = AwayShops.Save(AwayShops.Stage.BothAreasStaffed, w.Log);
        double saved = clock.Elapsed.TotalMilliseconds;
        var game = AwayShops.StartAway(w, store);
        double started = clock.Elapsed.TotalMilliseconds;
        long steps = GameHost.StepsFor(n);
        var blocks = new List<double>();
        double firstStep = 0, firstThousand = 0, last = started;
        for (long i = 0; i < steps; i++)
        {
            w.Step();
            if (i == 0) { firstStep = clock.Elapsed.TotalMilliseconds - last; continue; }
            if (i + 1 == 1000) firstThousand = clock.Elapsed.TotalMilliseconds - last - firstStep;
            if ((i + 1) % Block != 0) continue;
            double now = clock.Elapsed.TotalMilliseconds;
            blocks.Add((now - last) * 1000.0 / Block);
            last = now;
        }
        double whole = (clock.Elapsed.TotalMilliseconds - saved) / 1000.0;
        game.Away.End(w.Time.StepCount);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"away-start: save_ms={saved:0.0} start_ms={started - saved:0.0} first_step_ms={firstStep:0.0} next_999_steps_ms={firstThousand:0.0} whole_s={whole:0.000} us_per_step_by_10000:");
        foreach (double b in blocks) text.Append(CultureInfo.InvariantCulture, $" {b:0.00}");
        _text = text.ToString();
    }

    public string Report() => _text;
}
