using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Stats;

namespace Toyhaven.Game.Goals;

/// <summary>
/// The goals on the list: three at a time, taken from the goal table in its order. A goal is
/// offered once the spot it comes after is open and its own place is on show (the unlock spot
/// itself, the area's hiring desk); one that is already met when its turn comes is passed over
/// without a reward, since it is no next thing to do. A goal that is met pays its coins, stays
/// on the list ticked for a moment and then makes room for the next. The counting goals count
/// from the moment they were offered. Allocates nothing per step: the three entries on the list
/// are reused and the done list has its room from the start.
/// </summary>
[RunOrder(StepOrder.GoalTracker)]
public sealed class GoalTracker : Component
{
    public const int Slots = GoalValues.Shown;
    /// <summary>How often an empty place on the list looks for its next goal.</summary>
    public const float FillInterval = 0.5f;

    public List<GoalDef> goals = new();
    public GoalsRecord record = null!;
    public StatsRecord stats = null!;
    public SaveData saveData = null!;
    /// <summary>Per goal: the unlock spot of a spot goal, else null (set by content, aligned with <see cref="goals"/>).</summary>
    public List<AreaUnlock?> spots = new();
    /// <summary>Per goal: the hiring desk of a hire goal's area, else null.</summary>
    public List<GameObject?> hiringDesks = new();
    public EventChannel EV_UpdateCoin = null!;
    public StringEventChannel EV_PlaySoundEfx = null!;

    private readonly int[] _slot = { -1, -1, -1 };
    private readonly long[] _progress = new long[Slots];
    private readonly float[] _doneAt = new float[Slots];
    private readonly GoalProgress[] _spare = new GoalProgress[Slots];
    private int _spareCount;
    private UnlockInfor?[] _target = Array.Empty<UnlockInfor?>();
    private UnlockInfor?[] _after = Array.Empty<UnlockInfor?>();
    private long[] _count = Array.Empty<long>();
    /// <summary>Per goal: done (kept beside the record's list of ids, so a look at the table compares no strings).</summary>
    private bool[] _isDone = Array.Empty<bool>();
    private int _doneCount;
    private float _nextFill;

    /// <summary>Goes up whenever a place on the list changes goal or is ticked.</summary>
    public int Version { get; private set; }

    /// <summary>The table index of the goal in <paramref name="slot"/>, or -1 for an empty place.</summary>
    public int GoalAt(int slot) => _slot[slot];
    public long ProgressAt(int slot) => _progress[slot];
    public long CountAt(int slot) => _slot[slot] < 0 ? 0 : _count[_slot[slot]];
    public bool IsDoneAt(int slot) => _slot[slot] >= 0 && _doneAt[slot] > 0f;
    public int DoneCount => _doneCount;

    protected override void Start()
    {
        int n = goals.Count;
        _target = new UnlockInfor?[n];
        _after = new UnlockInfor?[n];
        _count = new long[n];
        var unlocks = saveData.unlockDataRunTime;
        for (int i = 0; i < n; i++)
        {
            var g = goals[i];
            if (g.after.Length > 0) _after[i] = unlocks.GetUnlockInfor(g.after);
            if (g.kind == GoalKind.OpenSpot)
            {
                _target[i] = unlocks.GetUnlockInfor(g.target);
                int cost = saveData.unlockDataGroot.GetUnlockInfor(g.target)?.cost ?? 1;
                _count[i] = Math.Max(1, cost);
            }
            else _count[i] = g.kind == GoalKind.Hire ? 1 : Math.Max(1, g.count);
        }
        record.Clean();
        record.done.EnsureCapacity(n);
        _isDone = new bool[n];
        for (int i = 0; i < n; i++) if (record.IsDone(goals[i].id)) { _isDone[i] = true; _doneCount++; }
        record.active.EnsureCapacity(Slots);
        // The goals that were on the list at the last save come back in their places.
        for (int i = record.active.Count - 1; i >= 0; i--)
            if (IndexOf(record.active[i].id) < 0) record.active.RemoveAt(i);
        while (record.active.Count > Slots) record.active.RemoveAt(record.active.Count - 1);
        for (int i = 0; i < record.active.Count; i++)
        {
            var entry = record.active[i];
            int place = entry.slot >= 0 && entry.slot < Slots && _slot[entry.slot] < 0 ? entry.slot : EmptySlot();
            entry.slot = place;
            _slot[place] = IndexOf(entry.id);
        }
        for (int i = record.active.Count; i < Slots; i++) _spare[_spareCount++] = new GoalProgress();
        // The first look waits a moment, until every spot of the shop has shown or hidden itself.
        _nextFill = World.Time.Now + FillInterval;
    }

    protected override void FixedStep()
    {
        float now = World.Time.Now;
        bool empty = false;
        for (int s = 0; s < Slots; s++)
        {
            int g = _slot[s];
            if (g < 0) { empty = true; continue; }
            if (_doneAt[s] > 0f)
            {
                if (now - _doneAt[s] >= GoalValues.DoneSeconds) Free(s);
                continue;
            }
            long p = Progress(g, Entry(s));
            _progress[s] = p;
            if (IsMet(g, p)) Complete(s);
        }
        if (empty && now >= _nextFill)
        {
            _nextFill = now + FillInterval;
            Fill();
        }
    }

    private GoalProgress? Entry(int slot)
    {
        string id = goals[_slot[slot]].id;
        for (int i = 0; i < record.active.Count; i++) if (record.active[i].id == id) return record.active[i];
        return null;
    }

    /// <summary>Puts the next goals of the table into the empty places.</summary>
    public void Fill()
    {
        if (_doneCount >= goals.Count) return;
        for (int i = 0; i < goals.Count; i++)
        {
            int s = EmptySlot();
            if (s < 0) return;
            var g = goals[i];
            if (_isDone[i] || IsListed(i) || !IsOffered(i)) continue;
            if (IsMet(i, Progress(i, null)))
            {
                MarkDone(i);
                continue;
            }
            var entry = _spareCount > 0 ? _spare[--_spareCount] : new GoalProgress();
            entry.id = g.id;
            entry.baseline = Counter(i);
            entry.slot = s;
            record.active.Add(entry);
            _slot[s] = i;
            _doneAt[s] = 0f;
            _progress[s] = Progress(i, entry);
            Version++;
        }
    }

    /// <summary>Whether the goal can be done now: what it comes after is open and its own place is on show.</summary>
    public bool IsOffered(int i)
    {
        var after = _after[i];
        if (goals[i].after.Length > 0 && (after == null || !after.isOpen)) return false;
        switch (goals[i].kind)
        {
            case GoalKind.OpenSpot:
                var spot = i < spots.Count ? spots[i] : null;
                return _target[i] != null && (_target[i]!.isOpen || (spot.Alive() && spot!.GameObject.ActiveInHierarchy));
            case GoalKind.Hire:
                var desk = i < hiringDesks.Count ? hiringDesks[i] : null;
                return desk.Alive() && desk!.ActiveInHierarchy;
            default:
                return true;
        }
    }

    private bool IsMet(int i, long progress) => goals[i].kind switch
    {
        GoalKind.OpenSpot => _target[i] is { isOpen: true },
        _ => progress >= _count[i],
    };

    /// <summary>How far the goal is: coins paid into a spot, hires made, or the count since it was offered.</summary>
    private long Progress(int i, GoalProgress? entry)
    {
        var g = goals[i];
        switch (g.kind)
        {
            case GoalKind.OpenSpot:
                var t = _target[i];
                if (t == null) return 0;
                if (t.isOpen) return _count[i];
                return Math.Clamp(_count[i] - t.cost, 0, _count[i]);
            case GoalKind.Hire:
                var staff = saveData.gameStaftDataRunTime;
                for (int k = 0; k < g.slots.Length; k++) if (staff.CheckStaffHired(g.slots[k])) return 1;
                return 0;
            default:
                long since = Counter(i) - (entry?.baseline ?? Counter(i));
                return Math.Max(0, since);
        }
    }

    /// <summary>The running count a counting goal measures from.</summary>
    private long Counter(int i)
    {
        switch (goals[i].kind)
        {
            case GoalKind.Serve: return stats.customersServed;
            case GoalKind.ServeVip: return stats.vipServed;
            case GoalKind.MakeToys: return stats.toysMade;
            case GoalKind.UpgradeKeeper:
                var l = saveData.gameDataRunTime.playerLevelData;
                return (long)l.levelCapityItem + l.levelSpeed + l.levelSpeedCollect;
            default: return 0;
        }
    }

    private void Complete(int s)
    {
        var g = goals[_slot[s]];
        _doneAt[s] = MathF.Max(World.Time.Now, 0.001f);
        _progress[s] = _count[_slot[s]];
        MarkDone(_slot[s]);
        var data = saveData.gameDataRunTime;
        data.coin = CustomerDesk.AddCoins(data.coin, g.reward);
        stats.rewardCoins += g.reward;
        EV_UpdateCoin.Raise();
        EV_PlaySoundEfx.Raise(SoundManager.nameUpgradeSound);
        Version++;
        // Like coins from customers, the reward and the goal's tick reach the device together at the next save.
    }

    private void MarkDone(int i)
    {
        if (_isDone[i]) return;
        _isDone[i] = true;
        _doneCount++;
        record.done.Add(goals[i].id);
    }

    private void Free(int s)
    {
        string id = goals[_slot[s]].id;
        for (int i = 0; i < record.active.Count; i++)
        {
            if (record.active[i].id != id) continue;
            if (_spareCount < _spare.Length) _spare[_spareCount++] = record.active[i];
            record.active.RemoveAt(i);
            break;
        }
        _slot[s] = -1;
        _doneAt[s] = 0f;
        _progress[s] = 0;
        Version++;
        _nextFill = 0f;
    }

    private int EmptySlot()
    {
        for (int s = 0; s < Slots; s++) if (_slot[s] < 0) return s;
        return -1;
    }

    private bool IsListed(int i)
    {
        for (int s = 0; s < Slots; s++) if (_slot[s] == i) return true;
        return false;
    }

    private int IndexOf(string id)
    {
        for (int i = 0; i < goals.Count; i++) if (goals[i].id == id) return i;
        return -1;
    }
}
