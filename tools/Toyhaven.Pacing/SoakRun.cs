using System.Diagnostics;
using System.Globalization;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;

namespace Toyhaven.Pacing;

/// <summary>
/// A long autoplay run that must hold together: no error in the log, registry lists and pools
/// that stop growing, every item and toy accounted for, coins earned minus spent equal to the
/// balance, and the step at most 200 µs at the median with nothing allocated per step.
/// Prints the figures and returns 0 when every check held, 1 otherwise.
/// </summary>
public static class SoakRun
{
    public const double MaxStepMicrosP50 = 200.0;
    private const float CheckEvery = 600f;
    private static readonly bool Trace = Environment.GetEnvironmentVariable("PACING_TRACE") == "1";

    public static int Run(double hours, int seed)
    {
        var wall = Stopwatch.StartNew();
        var shop = new AutoplayedShop(seed);
        var marks = new HighWaterMarks();
        var problems = new List<string>();
        long total = GameHost.StepsFor(hours * 3600.0);
        long checkSteps = GameHost.StepsFor(CheckEvery);
        long markSteps = GameHost.StepsFor(10.0);
        int builtAtHalf = 0;
        long savingSteps = 0, growingSteps = 0, allocatingSteps = 0, allocated = 0, lateAllocating = 0, lateBytes = 0;
        long firstStepsSkipped = GameHost.StepsFor(shop.Host.WarmupSeconds);
        for (long s = 1; s <= total; s++)
        {
            long saves = shop.Store.Saves, events = shop.Game.Analytics.EventCount;
            int built = shop.World.Pool.TotalStats.Built, tweens = shop.World.Tweens.CreatedCount;
            int coinBefore = shop.Data.coin;
            long before = GC.GetAllocatedBytesForCurrentThread();
            shop.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A step that saved, wrote an analytics event or spent coins (a purchase, which makes
            // the texts of the new values) may allocate for that; every other step must not.
            if (shop.Store.Saves != saves || shop.Game.Analytics.EventCount != events || shop.Data.coin < coinBefore) savingSteps++;
            else if (shop.World.Pool.TotalStats.Built != built || shop.World.Tweens.CreatedCount != tweens) growingSteps++; // a new copy or tween for a new peak
            else if (s > firstStepsSkipped && bytes > 0)
            {
                allocatingSteps++;
                allocated += bytes;
                if (s > total * 3 / 4)
                {
                    lateAllocating++;
                    lateBytes += bytes;
                    if (Trace && lateAllocating <= 60) Console.Error.WriteLine($"alloc {bytes} B at step {s}: {shop.Describe()}");
                }
            }
            if (s % markSteps == 0) marks.Note(shop);
            if (s == total / 2) builtAtHalf = shop.World.Pool.TotalStats.Built;
            if (s % checkSteps == 0 || s == total) Counts.Check(shop, problems);
        }
        var c = CultureInfo.InvariantCulture;
        var ledger = shop.Player.Ledger;
        int coin = shop.Data.coin;
        if (ledger.ExpectedBalance != coin)
            problems.Add(string.Create(c, $"coins: start {ledger.StartCoin} + earned {ledger.Earned} - spent {ledger.Spent} = {ledger.ExpectedBalance}, but the balance is {coin}"));
        long spotsPaid = Counts.PaidIntoSpots(shop);
        if (spotsPaid > ledger.Spent) problems.Add($"coins: the spots hold {spotsPaid} coins paid but only {ledger.Spent} were spent");
        if (shop.Log.ErrorCount > 0) problems.Add($"log: {shop.Log.ErrorCount} error lines, the last: {Last(shop.Log)}");
        marks.CheckBounded(builtAtHalf, hours, problems);
        var stats = shop.Host.Stats;
        double p50 = stats.Percentile(0.5), p99 = stats.Percentile(0.99);
        if (p50 > MaxStepMicrosP50) problems.Add(string.Create(c, $"step: p50 {p50:0.0} µs is above {MaxStepMicrosP50} µs"));
        // The shop grows (new copies, list growth) and saves after purchases in the first part of a
        // run; the last quarter, with the map open and the staff hired, must allocate nothing.
        // Short runs are still growing at the end (first texts, first copies); the check needs the
        // settled shop of a long run.
        if (hours >= 6 && lateAllocating > 0) problems.Add(string.Create(c, $"step: {lateAllocating} steps of the last quarter allocated ({lateBytes} bytes) without saving, logging or buying"));

        var summary = shop.Game.GetSummary();
        Console.WriteLine(string.Create(c, $"soak: {hours:0.##} game hours, seed {seed}, wall {wall.Elapsed.TotalSeconds:0.0} s ({hours * 3600 / wall.Elapsed.TotalSeconds:0}x real time)"));
        Console.WriteLine(string.Create(c, $"soak: coin {coin}, earned {ledger.Earned}, spent {ledger.Spent} ({spotsPaid} into spots), spots {summary.Unlocked}/{summary.UnlockSpots}, staff {summary.Helpers}+{summary.Shippers}, served {summary.Served}"));
        Console.WriteLine(string.Create(c, $"soak: step p50 {p50:0.00} µs, p99 {p99:0.00} µs, {stats.AllocBytesPerStep:0.###} B/step over {stats.MeasuredSteps} steps"));
        Console.WriteLine(string.Create(c, $"soak: {savingSteps} steps saved, logged an analytics event or bought something (allowed to allocate); {growingSteps} built a pool copy or a tween for a new peak; of the others {allocatingSteps} allocated ({allocated} bytes, first texts and list growth), {lateAllocating} of them in the last quarter"));
        Console.WriteLine("soak: high-water marks: " + marks.Describe());
        Console.WriteLine(string.Create(c, $"soak: pool copies in use: at most {marks.InUseFirstHalfMost} in the first half, median {marks.InUseLateMedian} in the last quarter; {marks.BuiltInLastHalf} copies built in the last half for new peaks"));
        Console.WriteLine($"soak: {shop.Log.ErrorCount} error lines, {shop.Log.WarningCount} warnings; {shop.Player.Sidesteps} sidesteps");
        foreach (var p in problems) Console.WriteLine("soak: FAILED: " + p);
        Console.WriteLine(problems.Count == 0 ? "soak: all checks held" : $"soak: {problems.Count} checks failed");
        return problems.Count == 0 ? 0 : 1;
    }

    private static string Last(DevLog log)
    {
        var recent = log.Recent;
        for (int i = recent.Count - 1; i >= 0; i--) if (recent[i].Contains("error", StringComparison.OrdinalIgnoreCase)) return recent[i];
        return "(not kept)";
    }
}
