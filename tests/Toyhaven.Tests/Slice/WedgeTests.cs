/*
 * Checks the shop's collision layout in two ways. WedgeTests walks the keeper into chosen tight
 * places and measures whether a sideways push gets it out again. FurnitureGapTests moves nothing:
 * it compares the bounds of the solid colliders pair by pair and lists slots that are too narrow
 * for the keeper's body.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;

namespace Toyhaven.Tests.Slice;

/// <summary>Walking into the gaps and corners of the shop's furniture never leaves the keeper stuck.</summary>
public class WedgeTests
{
    public static TheoryData<string, float, float, float, float> Pushes => new()
    {
        // where, x offset from the source, first push (x, z), then the sideways push x
        { "the gap between a shelf and its sign post, then left along the shelf", 1.0f, 0f, 1f, -1f },
        { "the gap between a shelf and its sign post, then right round the post", 1.0f, 0f, 1f, 1f },
        { "the shelf's left corner, then left", -0.75f, 0f, 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Pushing_into_a_gap_then_sideways_slides_the_keeper_free(string where, float dx, float pushX, float pushZ, float side)
    {
        var run = new ShopRun();
        var source = run.Source(ItemType.toy1).Transform.Position;
        run.WalkTo(new Vector3(source.X + dx, 0f, source.Z - 1.9f));
        run.World.Input.DirectionAxes = new Vector2(pushX, pushZ);
        run.Host.RunSeconds(1.5);
        var wedged = run.Keeper.Transform.Position;
        run.World.Input.DirectionAxes = new Vector2(side, 0f);
        run.Host.RunSeconds(1.5);
        var moved = run.Keeper.Transform.Position - wedged;
        // Multiplying by side makes travel in the pushed direction positive: a move of -1.5 with
        // side -1 gives 1.5 and passes, while sliding the wrong way gives a negative value.
        Assert.True(moved.X * side > 1.2f, $"{where}: the keeper moved only {moved} from {wedged}");
    }
}

public class FurnitureGapTests
{
    [Fact]
    public void No_two_solids_leave_a_gap_the_keeper_can_walk_into_but_not_through()
    {
        var run = new ShopRun();
        var solids = new List<(string name, Vector3 min, Vector3 max)>();
        foreach (var c in run.World.Physics.Colliders)
        {
            if (c.IsTrigger || c.GameObject.Layer != Layers.Solid || !c.GameObject.ActiveInHierarchy) continue;
            c.GetWorldBounds(out var min, out var max);
            solids.Add((c.GameObject.Name, min, max));
        }
        // The body's diameter plus a small margin; a slot at least this wide lets the keeper
        // through.
        float tooNarrow = KeeperBuilder.BodyRadius * 2f + 0.05f;
        var faults = new List<string>();
        for (int i = 0; i < solids.Count; i++)
            for (int j = i + 1; j < solids.Count; j++)
            {
                var a = solids[i];
                var b = solids[j];
                // Separation along one axis, negative when the ranges overlap. For a from 0 to 1
                // and b from 1.5 to 2 it is max(0.5, -2) = 0.5.
                float gx = MathF.Max(b.min.X - a.max.X, a.min.X - b.max.X);
                float gz = MathF.Max(b.min.Z - a.max.Z, a.min.Z - b.max.Z);
                float gap = MathF.Max(gx, gz);
                // Side by side (overlapping along the other axis) with a slot between them.
                bool facing = gx > gz ? gz < 0f : gx < 0f;
                // Gaps up to 0.01 count as touching. Faults are collected rather than asserted
                // here, so one run reports all of them.
                if (facing && gap > 0.01f && gap < tooNarrow) faults.Add($"{a.name} and {b.name}: {gap:0.00}");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
