using Toyhaven.Engine.Core;
using Toyhaven.Game.Away;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Guidance;

namespace Toyhaven.Game.Daily;

/// <summary>
/// Offers the day's reward once per start: when the start's clock (handed over by the host) falls
/// on a new local day, the calendar card shows as soon as the shop is free (the time away and its
/// report done, no panel open, the first-open tutorial over) and has stayed free a moment.
/// Without a clock (headless runs, tests) nothing is offered.
/// </summary>
public sealed class DailyReward : Component
{
    public DailyRecord record = null!;
    /// <summary>The wall clock at start; null: no daily reward this run.</summary>
    public WallClock? clock;
    public GameData gameData = null!;
    public AwayRun awayRun = null!;
    public TutorialController? tutorial;
    public PanelDaily panel = null!;

    private int _day;
    private float _freeSince = -1f;

    /// <summary>The day the card will offer (1 to 7), or 0 once it has shown or when there is none.</summary>
    public int PendingDay => _day;

    protected override void Start()
    {
        _day = DailyRule.Offer(record, clock);
        if (_day == 0) Enabled = false;
    }

    protected override void FixedStep()
    {
        float now = (float)World.Time.RealNow;
        if (!IsFree())
        {
            _freeSince = -1f;
            return;
        }
        if (_freeSince < 0f) _freeSince = now;
        if (now - _freeSince < DailyValues.ShowDelay) return;
        panel.ShowDay(_day, clock!.Value);
        _day = 0;
        Enabled = false;
    }

    private bool IsFree()
    {
        if (awayRun.Running || gameData.isFirtOpen) return false;
        if (World.Ui.TopModal != null) return false;
        if (tutorial.Alive() && tutorial!.index > TutorialController.NotStarted && tutorial.index < TutorialController.Finished) return false;
        return true;
    }
}
