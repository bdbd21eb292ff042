using System.Text;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;

namespace Toyhaven.Pacing;

/// <summary>The largest size seen of each registry list, the pool and the scene during a run.</summary>
public sealed class HighWaterMarks
{
    /// <summary>No list of a two-area shop comes near this; one that does is leaking.</summary>
    public const int ListBound = 2000;
    private readonly SortedDictionary<string, int> _max = new(StringComparer.Ordinal);
    // Pool copies in use (built and not waiting) at every mark, to tell a leak from a new peak.
    private readonly List<int> _inUse = new(9000);

    public IReadOnlyDictionary<string, int> Max => _max;

    public void Note(AutoplayedShop shop)
    {
        var r = shop.Game.Assets.SoRunTime;
        Mark("deskIngame", r.deskIngame.Count);
        Mark("customerMove", r.customerMove.Count);
        Mark("customerRemoveMove", r.customerRemoveMove.Count);
        Mark("customerNotuse", r.customerNotuse.Count);
        Mark("moneyMove", r.moneyMove.Count);
        Mark("customerDeskManagers", r.customerDeskManagers.Count);
        Mark("elementsMove", r.elementsMove.Count);
        Mark("staffHelperControllers", r.staffHelperControllers.Count);
        Mark("clawnMachines", r.clawnMachines.Count);
        Mark("shopManagers", r.shopManagers.Count);
        Mark("followCameras", r.followCameras.Count);
        foreach (var area in shop.Game.Assets.MapData.shopAreaManagers)
        {
            Mark(area.id + ".deskStaves", area.deskStaves.Count);
            Mark(area.id + ".helpers", area.staffHelperControllers.Count);
            Mark(area.id + ".shippers", area.staffShipperControllers.Count);
            Mark(area.id + ".toysUnlock", area.toysUnlock.Count);
        }
        var pool = shop.World.Pool.TotalStats;
        Mark("pool.built", pool.Built);
        Mark("pool.waiting", pool.Available);
        _inUse.Add(pool.Built - pool.Available);
        Mark("physics.colliders", shop.World.Physics.Colliders.Count);
        Mark("nav.agents", shop.World.Navigation.AgentCount);
        Mark("tweens.active", shop.World.Tweens.ActiveCount);
    }

    private void Mark(string name, int value)
    {
        if (!_max.TryGetValue(name, out int m) || value > m) _max[name] = value;
    }

    /// <summary>Every list stays under the bound; on long runs the copies in use do not creep up (see <see cref="PoolLeak"/>).</summary>
    public void CheckBounded(int poolBuiltAtHalf, double hours, List<string> problems)
    {
        foreach (var (name, value) in _max)
            if (value > ListBound) problems.Add($"bounded: {name} reached {value} (bound {ListBound})");
        BuiltInLastHalf = _max.GetValueOrDefault("pool.built") - poolBuiltAtHalf;
        int allowed = Math.Max(8, poolBuiltAtHalf / 50);
        bool leaks = PoolLeak.Leaks(_inUse, allowed, out int firstHalfMost, out int lateMedian);
        InUseFirstHalfMost = firstHalfMost;
        InUseLateMedian = lateMedian;
        // A short run is still opening the map in its last quarter, so only a long one is judged.
        if (leaks && hours >= 6) problems.Add($"bounded: {lateMedian} pool copies in use in the last quarter (median), more than the first half's most of {firstHalfMost} (+{allowed})");
    }

    /// <summary>Copies the pool built in the last half (new peaks), copies in use at most in the first half and at the median of the last quarter.</summary>
    public int BuiltInLastHalf { get; private set; }
    public int InUseFirstHalfMost { get; private set; }
    public int InUseLateMedian { get; private set; }

    public string Describe()
    {
        var sb = new StringBuilder();
        foreach (var (name, value) in _max)
        {
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(name).Append('=').Append(value);
        }
        return sb.ToString();
    }
}
