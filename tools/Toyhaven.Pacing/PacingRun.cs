/*
 * Drives an autoplayed shop step by step, gathering samples for the table and chart and tracking
 * stretches in which nothing is affordable. After the loop it closes the drought tracker, writes
 * the three files and prints a one-line summary.
 */
using Toyhaven.Engine.Hosting;
using Toyhaven.Game.Core;

namespace Toyhaven.Pacing;

/// <summary>Plays H game hours and writes pacing.csv, pacing.md and pacing.png into the folder.</summary>
public static class PacingRun
{
    /// <summary>
    /// In game seconds; 1.5 hours therefore give 540 samples.
    /// </summary>
    public const float SampleEvery = 10f;
    /// <summary>PACING_TRACE=1 prints what the player does every sample, for finding where it gets stuck.</summary>
    private static readonly bool Trace = Environment.GetEnvironmentVariable("PACING_TRACE") == "1";

    public static int Run(double hours, int seed, string outDir)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var shop = new AutoplayedShop(seed);
        long total = GameHost.StepsFor(hours * 3600.0);
        long sampleSteps = GameHost.StepsFor(SampleEvery);
        long affordSteps = GameHost.StepsFor(1.0);
        var samples = new List<PacingSample>();
        var drought = new DroughtTracker();
        for (long s = 1; s <= total; s++)
        {
            shop.Step();
            // Affordability is noted every game second, finer than the samples, so short droughts
            // between two rows still count. The last argument tells the tracker whether every spot
            // is already open.
            if (s % affordSteps == 0) drought.Note(shop.Player.PlayTime, shop.SomethingAffordable(), shop.OpenSpots() == shop.Game.Assets.SaveData.unlockDataRunTime.unlockDatas.Count);
            if (s % sampleSteps == 0) samples.Add(shop.Sample());
            if (Trace && s % sampleSteps == 0) Console.Error.WriteLine(shop.Describe());
        }
        // Must come before the report, which reads the tracker, so that the run's end time is
        // known to it.
        drought.Finish(shop.Player.PlayTime);
        Directory.CreateDirectory(outDir);
        PacingReport.WriteCsv(Path.Combine(outDir, "pacing.csv"), samples);
        // The report also needs a newcomer's figures, so a separate guided game is played here
        // with the same seed, which adds to the wall time.
        PacingReport.WriteMarkdown(Path.Combine(outDir, "pacing.md"), shop, samples, drought, hours, seed, GuidedRun.Play(seed));
        PacingChart.Write(Path.Combine(outDir, "pacing.png"), samples, shop.Player.Ledger);
        var summary = shop.Game.GetSummary();
        Console.WriteLine($"pacing: {hours:0.##} game hours, seed {seed}: coin {summary.Coin}, spots {summary.Unlocked}/{summary.UnlockSpots}, " +
            $"staff {summary.Helpers}+{summary.Shippers}, served {summary.Served}, {shop.Log.ErrorCount} errors, wall {wall.Elapsed.TotalSeconds:0.0} s; written to {outDir}");
        // Only logged errors make the run fail; slow or fast pacing is left for the reader of the
        // report.
        return shop.Log.ErrorCount == 0 ? 0 : 1;
    }
}
