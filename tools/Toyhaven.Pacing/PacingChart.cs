using Toyhaven.Game;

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
        foreach (var (id, t) in ledger.SpotsOpened)
        {
            var line = plot.Add.VerticalLine(t / 60.0);
            line.LineWidth = 1;
            line.Color = ScottPlot.Colors.Gray.WithAlpha(0.6);
            line.LabelText = ExpectedTimeline.NameOf(id);
            line.LabelRotation = -90;
            line.LabelFontSize = 9;
            line.LabelOppositeAxis = true;
        }
        plot.Axes.SetLimitsY(0, Math.Max(1, Max(earned)) * 1.05);
        plot.Axes.SetLimitsX(0, Math.Max(1, minutes.Length > 0 ? minutes[^1] : 1));
        plot.XLabel("game minutes (grey lines: a spot opens)");
        plot.YLabel("coins");
        plot.ShowLegend(ScottPlot.Alignment.LowerRight);
        // Room above the data for the spot names, written upright over their lines.
        plot.Layout.Fixed(new ScottPlot.PixelPadding(90, 30, 60, 170));
        plot.SavePng(path, 1400, 800);
    }

    private static double Max(double[] v)
    {
        double m = 0;
        foreach (var x in v) m = Math.Max(m, x);
        return m;
    }
}
