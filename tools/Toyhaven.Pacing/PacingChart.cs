using Toyhaven.Game.Autoplay;

namespace Toyhaven.Pacing;

/// <summary>The pacing chart: the balance and the coins earned over game minutes, a line at each spot's opening.</summary>
public static class PacingChart
{
    public static void Write(string path, List<PacingSample> samples, AutoplayLedger ledger)
    {
        var plot = new ScottPlot.Plot();
        var minutes = new double[samples.Count];
        var coin = new double[samples.Count];
        var earned = new double[samples.Count];
        for (int i = 0; i < samples.Count; i++)
        {
            minutes[i] = samples[i].Seconds / 60.0;
            coin[i] = samples[i].Coin;
            earned[i] = samples[i].Earned;
        }
        var balance = plot.Add.Scatter(minutes, coin);
        balance.LegendText = "balance";
        balance.MarkerSize = 0;
        var total = plot.Add.Scatter(minutes, earned);
        total.LegendText = "coins earned";
        total.MarkerSize = 0;
        double top = Math.Max(1, Max(earned));
        double end = Math.Max(1, minutes.Length > 0 ? minutes[^1] : 1);
        // The names stand upright in the headroom above the data, just right of their lines. Spots
        // that open close together have their names nudged further right, so that each stays
        // readable; the lines keep the true times.
        double gap = end * 0.016, lastLabel = double.MinValue;
        foreach (var (id, t) in SortedByTime(ledger.SpotsOpened))
        {
            double at = t / 60.0;
            var line = plot.Add.VerticalLine(at);
            line.LineWidth = 1;
            line.Color = ScottPlot.Colors.Gray.WithAlpha(0.6);
            double labelAt = Math.Max(at + gap * 0.45, lastLabel + gap);   // just right of its line
            lastLabel = labelAt;
            var name = plot.Add.Text(ExpectedTimeline.NameOf(id), labelAt, top * 1.04);
            name.LabelRotation = -90;
            name.LabelFontSize = 10;
            name.LabelAlignment = ScottPlot.Alignment.MiddleLeft;
            name.LabelFontColor = ScottPlot.Colors.Black.WithAlpha(0.85);
        }
        plot.Axes.SetLimitsY(0, top * 1.42);
        plot.Axes.SetLimitsX(0, end + gap * 1.5);
        plot.XLabel("game minutes (grey lines: a spot opens)");
        plot.YLabel("coins");
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        plot.Layout.Fixed(new ScottPlot.PixelPadding(90, 30, 60, 30));
        plot.SavePng(path, 1400, 800);
    }

    private static List<(string id, float time)> SortedByTime(IEnumerable<(string id, float time)> spots)
    {
        var list = new List<(string id, float time)>(spots);
        list.Sort(static (a, b) => a.time.CompareTo(b.time));
        return list;
    }

    private static double Max(double[] v)
    {
        double m = 0;
        foreach (var x in v) m = Math.Max(m, x);
        return m;
    }
}
