using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Player;

namespace Toyhaven.Bench;

/// <summary>
/// Plays the keeper like a player on a round through the shop: it steers the stick from waypoint
/// to waypoint and stands still where a waypoint asks for it. At the counters it hands its toys
/// over (back to the pool), as customers would take them.
/// </summary>
[RunOrder(-900)]
internal sealed class KeeperLooper : Component
{
    public MainCharacter keeper = null!;
    private readonly List<Vector3> _points = new();
    private readonly List<float> _waits = new();
    private readonly List<bool> _sells = new();
    private int _next;
    private float _waitUntil = -1f;

    public void Add(Vector3 point, float wait = 0f, bool sell = false)
    {
        _points.Add(point);
        _waits.Add(wait);
        _sells.Add(sell);
    }

    protected override void FixedStep()
    {
        var input = World.Input;
        float now = World.Time.Now;
        if (_waitUntil >= 0f)
        {
            input.DirectionAxes = Vector2.Zero;
            if (now < _waitUntil) return;
            _waitUntil = -1f;
            if (_sells[_next]) Sell();
            _next = (_next + 1) % _points.Count;
        }
        var p = keeper.Transform.Position;
        var target = _points[_next];
        var d = new Vector2(target.X - p.X, target.Z - p.Z);
        float distance = d.Length();
        if (distance <= 0.15f)
        {
            input.DirectionAxes = Vector2.Zero;
            _waitUntil = now + _waits[_next];
            return;
        }
        float speed = keeper.move.GetSpeed();
        float push = speed > 0f ? MathF.Min(1f, distance / speed) : 1f;
        input.DirectionAxes = d / distance * MathF.Max(push, 0.15f);
    }

    private void Sell()
    {
        while (keeper.toys.Count > 0)
        {
            var toy = keeper.toys[^1];
            keeper.RemoveToy(keeper.toys.Count - 1);
            World.Pool.Recycle(toy);
        }
        keeper.SetupPositionStack();
    }
}
