using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Guidance;

/// <summary>
/// After the first open, a flat arrow at the keeper's feet points to the next goal: the cheapest
/// unlock spot on show that the balance can pay off now. It hides while nothing is affordable,
/// while the keeper stands at the goal and during the first-open tutorial, which has its own arrow.
/// </summary>
public sealed class GoalPointer : Component
{
    /// <summary>Seconds between two looks for the goal.</summary>
    public const float LookInterval = 0.25f;
    /// <summary>Closer to the goal than this the arrow has done its job.</summary>
    public const float ArrivedDistance = 1.4f;

    public GameData gameData = null!;
    /// <summary>Every unlock spot of the shop.</summary>
    public List<AreaUnlock> spots = new();
    public Transform keeper = null!;
    /// <summary>The arrow; its tip is its −z.</summary>
    public Transform arrow = null!;

    private AreaUnlock? _goal;
    private float _due;

    /// <summary>The spot the arrow points to now, or null.</summary>
    public AreaUnlock? Goal => _goal;

    protected override void FixedStep()
    {
        float now = World.Time.Now;
        if (now >= _due)
        {
            _due = now + LookInterval;
            _goal = Pick();
        }
        Point();
    }

    /// <summary>The cheapest shown spot whose remaining cost the balance covers; none during the first open.</summary>
    public AreaUnlock? Pick()
    {
        if (gameData.isFirtOpen) return null;
        AreaUnlock? best = null;
        int coin = gameData.coin;
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (!spot.Alive() || !spot.GameObject.ActiveInHierarchy) continue;
            var infor = spot.infor;
            if (infor == null || infor.isOpen || infor.cost <= 0 || infor.cost > coin) continue;
            if (best == null || infor.cost < best.infor!.cost) best = spot;
        }
        return best;
    }

    private void Point()
    {
        bool show = false;
        if (_goal != null && _goal.Alive() && _goal.GameObject.ActiveInHierarchy)
        {
            var feet = keeper.Position;
            var target = _goal.Transform.Position;
            var along = new Vector3(feet.X - target.X, 0f, feet.Z - target.Z);
            if (along.LengthSquared() > ArrivedDistance * ArrivedDistance)
            {
                arrow.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
                show = true;
            }
        }
        if (arrow.GameObject.ActiveSelf != show) arrow.GameObject.SetActive(show);
    }
}
