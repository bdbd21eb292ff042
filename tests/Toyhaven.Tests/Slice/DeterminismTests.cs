using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Tests.Slice;

/// <summary>The same seed and the same input give the same run, step for step.</summary>
public class DeterminismTests
{
    [Fact]
    public void Two_runs_with_one_seed_and_one_input_track_each_other_exactly()
    {
        var a = Play(seed: 11);
        var b = Play(seed: 11);
        Assert.Equal(a, b);
        Assert.True(a.Select(t => t[..t.IndexOf(' ', t.IndexOf(' ') + 1)]).Distinct().Count() > 10, "the keeper should have walked");
    }

    /// <summary>Plays a fixed stick pattern and records the keeper's pose and loads every half second.</summary>
    private static List<string> Play(int seed)
    {
        var run = new ShopRun(seed);
        var keeper = run.Keeper;
        var trace = new List<string>();
        var pattern = new[] { new Vector2(-1f, 0.3f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(0.4f, -1f) };
        for (int half = 0; half < 60; half++)
        {
            run.World.Input.DirectionAxes = pattern[half / 3 % pattern.Length];
            run.Host.RunSeconds(0.5);
            var p = keeper.Transform.Position;
            var r = keeper.Transform.Rotation;
            trace.Add($"{p.X:R} {p.Z:R} {r.Y:R} {r.W:R} {keeper.capityItem} {keeper.capityToy} {run.World.Random.NextUInt()}");
        }
        return trace;
    }
}
