using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;

namespace Toyhaven.Game.Autoplay;

/// <summary>
/// The built-in player's walking: a path over the baked navigation grid to the goal, followed
/// corner by corner with the stick. A keeper that makes no headway asks for a new path, and after
/// a few tries pushes off sideways for a moment, so it never stays wedged.
/// </summary>
public sealed partial class AutoPlayer
{
    private const float CornerReach = 0.25f;
    private const float GoalReach = 0.1f;
    private const float StuckSeconds = 0.8f;

    private readonly List<Vector3> _path = new(64);
    private int _corner;
    private Vector3 _goal;
    private bool _hasGoal;
    private Vector3 _progressAt;
    private float _progressDue;
    private int _repaths;
    private float _sidestepUntil;
    private Vector2 _sidestep;

    /// <summary>Total of the times the player pushed off sideways to get free.</summary>
    public int Sidesteps { get; private set; }

    private void SetGoal(Vector3 goal)
    {
        _goal = goal;
        _hasGoal = true;
        _repaths = 0;
        PlanPath();
    }

    private void PlanPath()
    {
        var from = Keeper.Transform.Position with { Y = 0f };
        if (!_world.Navigation.FindPath(from, _goal, _path) || _path.Count == 0)
        {
            _path.Clear();
            _path.Add(from);
            _path.Add(_goal);
        }
        _corner = 1;
        _progressAt = from;
        _progressDue = _world.Time.Now + StuckSeconds;
    }

    /// <summary>Pushes the stick along the path; returns true once the keeper stands on the goal.</summary>
    private bool Steer(InputState input)
    {
        var p = Keeper.Transform.Position with { Y = 0f };
        float now = _world.Time.Now;
        if (now < _sidestepUntil)
        {
            input.DirectionAxes = _sidestep;
            return false;
        }
        // While the camera shows an opening the keeper may not walk; that is no wedge.
        if (!Keeper.isCanMove)
        {
            input.DirectionAxes = Vector2.Zero;
            _progressDue = now + StuckSeconds;
            return false;
        }
        while (_corner < _path.Count - 1 && Flat(_path[_corner] - p).Length() <= CornerReach) _corner++;
        var target = _corner < _path.Count ? _path[_corner] : _goal;
        bool last = _corner >= _path.Count - 1;
        var d = Flat(target - p);
        float distance = d.Length();
        if (last && distance <= GoalReach)
        {
            input.DirectionAxes = Vector2.Zero;
            return true;
        }
        if (now >= _progressDue)
        {
            if (Flat(p - _progressAt).Length() < 0.1f) Unwedge(input);
            _progressAt = p;
            _progressDue = now + StuckSeconds;
            if (now < _sidestepUntil) return false;
        }
        float speed = Keeper.move.GetSpeed();
        float push = last && speed > 0f ? MathF.Min(1f, distance / speed) : 1f;
        input.DirectionAxes = distance > 0f ? d / distance * MathF.Max(push, 0.15f) : Vector2.Zero;
        return false;
    }

    private void Unwedge(InputState input)
    {
        _repaths++;
        if (_repaths <= 2)
        {
            PlanPath();
            return;
        }
        _repaths = 0;
        Sidesteps++;
        float angle = (float)(_random.NextDouble() * Math.PI * 2.0);
        _sidestep = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        _sidestepUntil = _world.Time.Now + 0.4f;
        input.DirectionAxes = _sidestep;
        _path.Clear();
        _hasGoal = false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
