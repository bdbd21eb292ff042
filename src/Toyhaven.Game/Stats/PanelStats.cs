using Toyhaven.Engine.Core;
using Toyhaven.Engine.UI;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Stats;

/// <summary>
/// The stats card: time played, coins earned and spent, toys made, customers served with the VIPs
/// apart, and a bar chart of the income of each of the last 30 minutes of play, the minute now
/// running on the right, growing as coins come in. Figures are written into their labels'
/// buffers twice a second and bars follow every step, so an open card allocates nothing.
/// </summary>
public sealed class PanelStats : FrameBase
{
    public PlayStats playStats = null!;
    public StatsRecord stats = null!;
    public UiText txtTime = null!;
    public UiText txtEarned = null!;
    public UiText txtSpent = null!;
    public UiText txtToys = null!;
    public UiText txtServed = null!;
    public UiText txtVip = null!;
    /// <summary>The chart's bars, oldest minute first.</summary>
    public UiImage[] bars = Array.Empty<UiImage>();
    /// <summary>The chart's top line: the best minute's income.</summary>
    public UiText txtChartTop = null!;
    public UiText txtIncome = null!;

    private const float RefreshSeconds = 0.5f;
    private float _refreshIn;
    private long _top = -1;

    protected override void OnCreate()
    {
        UiText[] all = { txtTime, txtEarned, txtSpent, txtToys, txtServed, txtVip, txtChartTop, txtIncome };
        foreach (var t in all) t.ReserveText(FigureText.MaxLength);
    }

    public override void Show()
    {
        base.Show();
        _refreshIn = 0f;
        _top = -1;
        Refresh();
    }

    protected override void FixedStep()
    {
        _refreshIn -= GameTime.FixedDelta;
        if (_refreshIn <= 0f) Refresh();
        Chart();
    }

    private void Refresh()
    {
        _refreshIn = RefreshSeconds;
        Span<char> b = stackalloc char[FigureText.MaxLength];
        txtTime.SetText(b[..FigureText.Duration(stats.secondsPlayed, b)]);
        txtEarned.SetText(b[..FigureText.Number(stats.coinsEarned, b)]);
        txtSpent.SetText(b[..FigureText.Number(stats.coinsSpent, b)]);
        txtToys.SetText(b[..FigureText.Number(stats.toysMade, b)]);
        txtServed.SetText(b[..FigureText.Number(stats.customersServed, b)]);
        txtVip.SetText(b[..FigureText.Number(stats.vipServed, b)]);
        txtIncome.SetText(b[..Labelled("last minute ", playStats.IncomePerMinute, b)]);
    }

    /// <summary>Each bar's height is its minute's income against the best minute shown; minutes not yet played stay empty.</summary>
    private void Chart()
    {
        int n = bars.Length;
        long best = 0;
        for (int ago = 0; ago < n; ago++) best = Math.Max(best, playStats.MinuteIncome(ago));
        float top = Math.Max(1, best);
        for (int i = 0; i < n; i++)
        {
            int ago = n - 1 - i;
            bars[i].FillAmount = ago < playStats.MinutesSeen ? playStats.MinuteIncome(ago) / top : 0f;
        }
        if (best == _top) return;
        _top = best;
        Span<char> b = stackalloc char[FigureText.MaxLength];
        txtChartTop.SetText(b[..Labelled("best ", best, b)]);
    }

    /// <summary>"best +516/min".</summary>
    private static int Labelled(string label, long coins, Span<char> to)
    {
        label.AsSpan().CopyTo(to);
        return label.Length + FigureText.PerMinute(coins, to[label.Length..]);
    }
}
