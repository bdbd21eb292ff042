using System.Text;
using Toyhaven.Game;

namespace Toyhaven.Pacing;

/// <summary>The largest size seen of each registry list, the pool and the scene during a run.</summary>
public sealed class HighWaterMarks
{
    /// <summary>No list of a two-area shop comes near this; one that does is leaking.</summary>
    public const int ListBound = 2000;
    private readonly SortedDictionary<string, int> _max = new(StringComparer.Ordinal);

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
        Mark("physics.colliders", shop.World.Physics.Colliders.Count);
        Mark("nav.agents", shop.World.Navigation.AgentCount);
        Mark("tweens.active", shop.World.Tweens.ActiveCount);
    }

    private void Mark(string name, int value)
    {
        if (!_max.TryGetValue(name, out int m) || value > m) _max[name] = value;
    }

    /// <summary>Every list stays under the bound; on long runs the pool builds nothing new in the last half.</summary>
    public void CheckBounded(int poolBuiltAtHalf, double hours, List<string> problems)
    {
        foreach (var (name, value) in _max)
            if (value > ListBound) problems.Add($"bounded: {name} reached {value} (bound {ListBound})");
        if (hours < 6) return;
        // By the second half of a long run the map and its hires are complete; a pool that still
        // builds many copies then is leaking them; a few for a rare new peak are fine.
        int atEnd = _max.GetValueOrDefault("pool.built");
        int allowed = Math.Max(8, poolBuiltAtHalf / 50);
        if (atEnd - poolBuiltAtHalf > allowed) problems.Add($"bounded: the pool built {atEnd - poolBuiltAtHalf} more copies in the last half (more than {allowed})");
    }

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
