using Toyhaven.Engine.Core;
using Toyhaven.Engine.UI;

namespace Toyhaven.Game.Stats;

/// <summary>The income of the last minute in small type under the coin counter ("+120/min"); rewritten only when the figure changes.</summary>
public sealed class IncomeLine : Component
{
    public PlayStats playStats = null!;
    public UiText txtIncome = null!;

    private long _shown = -1;

    protected override void OnCreate() => txtIncome.ReserveText(FigureText.MaxLength);

    protected override void FixedStep()
    {
        long income = playStats.IncomePerMinute;
        if (income == _shown) return;
        _shown = income;
        Span<char> buffer = stackalloc char[FigureText.MaxLength];
        txtIncome.SetText(buffer[..FigureText.PerMinute(income, buffer)]);
    }
}
