using Toyhaven.Engine.Core;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Away;

/// <summary>
/// The run of the shop for the time the player was away. The host begins it before the first
/// step of a session and ends it once the steps are done; in between the shop runs by its own
/// rules on the fixed step with no input. While it runs, no sound effect is asked for, no
/// interstitial falls due, and what only moves what is shown waits. When it ends it counts what the absence left in the shop and shows
/// the report panel. Lives with the data assets, so it outlives reloads of the game scene.
/// </summary>
public sealed class AwayRun
{
    private readonly SoRunTime _runTime;
    private long _toysAtStart;
    private int _servedAtStart;

    public AwayRun(SoRunTime runTime) { _runTime = runTime; }

    public bool Running { get; private set; }

    /// <summary>Game seconds the last run lasted (its steps times the fixed step).</summary>
    public double Seconds { get; private set; }

    private long _beganAtStep;

    /// <summary>What the last run left, once it has ended.</summary>
    public AwayReport? Report { get; private set; }

    /// <summary>The report panel, registered when the game scene builds it.</summary>
    public PanelAway? panel;

    /// <summary>
    /// The world's screen layout, registered by the game: paused while the run goes, as no input
    /// comes and the game reads nothing of the layout without input (the daily reward waits out
    /// the run, the tutorial card and the hotkeys answer keys only).
    /// </summary>
    public UiEventSystem? ui;

    /// <summary>
    /// The world's lifecycle, registered by the game: while the run goes, the steps pass over what
    /// only moves what is shown (bobs, billboards, cameras), as nobody watches; it goes on from
    /// where it stood when the run ends, after one step of its own that brings the cameras and the
    /// labels facing them up to the shop as the run left it.
    /// </summary>
    public Lifecycle? lifecycle;

    /// <summary>The run begins before fixed step <paramref name="stepCount"/> + 1.</summary>
    public void Begin(long stepCount)
    {
        _beganAtStep = stepCount;
        Seconds = 0;
        Running = true;
        if (ui != null) ui.Paused = true;
        if (lifecycle != null) lifecycle.ShownPaused = true;
        Report = null;
        _toysAtStart = _runTime.toysMade;
        _servedAtStart = CountServed();
    }

    /// <summary>Counts what the absence left and shows the panel when it was long enough to tell.</summary>
    public AwayReport End(long stepCount)
    {
        Running = false;
        if (ui != null) ui.Paused = false;
        if (lifecycle != null)
        {
            lifecycle.ShownPaused = false;
            lifecycle.StepShownOnly();
        }
        Seconds = Math.Max(0, stepCount - _beganAtStep) / (double)GameTime.StepsPerSecond;
        var report = new AwayReport(Seconds, PileCoins(), ClawCoins(), _runTime.toysMade - _toysAtStart, CountServed() - _servedAtStart);
        Report = report;
        if (Seconds >= AwayValues.ReportMinSeconds && panel.Alive()) panel!.ShowReport(report);
        return report;
    }

    private int PileCoins()
    {
        int sum = 0;
        var managers = _runTime.customerDeskManagers;
        for (int i = 0; i < managers.Count; i++)
        {
            if (!managers[i].Alive()) continue;
            var desks = managers[i].customerDesks;
            for (int j = 0; j < desks.Count; j++) if (desks[j].Alive()) sum += desks[j].moneyStack.valueMoney;
        }
        return sum;
    }

    private int ClawCoins()
    {
        int sum = 0;
        var machines = _runTime.clawnMachines;
        for (int i = 0; i < machines.Count; i++) if (machines[i].Alive()) sum += machines[i].moneyStack.valueMoney;
        return sum;
    }

    private int CountServed()
    {
        int n = 0;
        var managers = _runTime.customerDeskManagers;
        for (int i = 0; i < managers.Count; i++) if (managers[i].Alive()) n += managers[i].CountServed();
        return n;
    }
}
