using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Game.Away;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Stats;

/// <summary>
/// Keeps the lifetime figures and the recent income. Every change of the balance is split into
/// coins earned and coins spent as it is announced (and, for a change that was not, at the end
/// of the step); rewards count as earned but not as income, which is the shop's takings. Toys
/// and customers come from the registry's counters. Income is counted per
/// second of play for the last minute (the figure under the coin counter) and per minute for the
/// last half hour (the stats panel's chart). Time counts only while the shop runs for the player:
/// not the time away, not while the clock is stopped (pause menu, adverts).
/// </summary>
[RunOrder(StepOrder.PlayStats)]
public sealed class PlayStats : Component
{
    public const int ChartMinutes = 30;
    private const int Seconds = 60;

    public StatsRecord stats = null!;
    public GameData gameData = null!;
    public SoRunTime soRunTime = null!;
    public AwayRun awayRun = null!;
    public EventChannel EV_UpdateCoin = null!;

    private readonly int[] _perSecond = new int[Seconds];
    private readonly long[] _perMinute = new long[ChartMinutes];
    private int _second;
    private int _minute;
    private int _minutesSeen = 1;
    private float _secondClock;
    private int _secondsInMinute;
    private int _lastCoin;
    private long _lastToys;
    private long _lastServed;
    private long _lastVip;
    private long _lastRewards;
    private readonly Action _onCoin;

    public PlayStats() { _onCoin = Reconcile; }

    /// <summary>Coins earned over the last 60 seconds of play.</summary>
    public long IncomePerMinute { get; private set; }

    /// <summary>Minutes of the chart with play in them this session (1 to 30): the current one and those before it.</summary>
    public int MinutesSeen => _minutesSeen;

    /// <summary>Coins earned in the minute <paramref name="ago"/> minutes back (0: the minute now running).</summary>
    public long MinuteIncome(int ago)
    {
        if (ago < 0 || ago >= ChartMinutes) return 0;
        return _perMinute[(_minute - ago + ChartMinutes) % ChartMinutes];
    }

    protected override void OnCreate()
    {
        _lastCoin = gameData.coin;
        _lastToys = soRunTime.toysMade;
        _lastServed = soRunTime.customersServed;
        _lastVip = soRunTime.vipServed;
        _lastRewards = stats.rewardCoins;
    }

    protected override void OnEnable() => EV_UpdateCoin.AddListener(_onCoin);
    protected override void OnDisable() => EV_UpdateCoin.RemoveListener(_onCoin);

    protected override void FixedStep()
    {
        Reconcile();
        long toys = soRunTime.toysMade;
        if (toys > _lastToys) stats.toysMade += toys - _lastToys;
        _lastToys = toys;
        long served = soRunTime.customersServed, vip = soRunTime.vipServed;
        if (served > _lastServed) stats.customersServed += served - _lastServed;
        if (vip > _lastVip) stats.vipServed += vip - _lastVip;
        _lastServed = served;
        _lastVip = vip;
        if (awayRun.Running) return;
        float dt = World.Time.DeltaScaled;
        if (dt <= 0f) return;
        stats.secondsPlayed += dt;
        _secondClock += dt;
        while (_secondClock >= 1f)
        {
            _secondClock -= 1f;
            NextSecond();
        }
    }

    /// <summary>Books the change of the balance since the last look as earned or spent.</summary>
    private void Reconcile()
    {
        int coin = gameData.coin;
        long d = (long)coin - _lastCoin;
        _lastCoin = coin;
        long rewards = stats.rewardCoins - _lastRewards;
        _lastRewards = stats.rewardCoins;
        if (d > 0)
        {
            stats.coinsEarned += d;
            Income(d - Math.Clamp(rewards, 0, d));
        }
        else if (d < 0) stats.coinsSpent -= d;
    }

    private void Income(long coins)
    {
        if (coins <= 0) return;
        int add = (int)Math.Min(coins, int.MaxValue - (long)_perSecond[_second]);
        _perSecond[_second] += add;
        IncomePerMinute += add;
        _perMinute[_minute] += coins;
    }

    private void NextSecond()
    {
        _second = (_second + 1) % Seconds;
        IncomePerMinute -= _perSecond[_second];
        _perSecond[_second] = 0;
        if (++_secondsInMinute < Seconds) return;
        _secondsInMinute = 0;
        _minute = (_minute + 1) % ChartMinutes;
        _perMinute[_minute] = 0;
        if (_minutesSeen < ChartMinutes) _minutesSeen++;
    }
}
