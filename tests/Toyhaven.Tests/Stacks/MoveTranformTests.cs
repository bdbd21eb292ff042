/*
 * Checks that MoveTranform carries its object back and forth between two points with a tween that
 * ends with the object. Build supplies a world with a configured mover, and the tests step that
 * world and read the mover's transform. The points must be set before the first step, since that
 * is when the mover reads them or logs that they are missing.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Tests.Stacks;

public class MoveTranformTests
{
    private static (World world, MoveTranform mover, Transform start, Transform end) Build(Vector3 from, Vector3 to, float timeMove)
    {
        var world = new World();
        using (world.Lifecycle.Batch())
        {
            var start = world.CreateObject("start").Transform;
            start.Position = from;
            var end = world.CreateObject("end").Transform;
            end.Position = to;
            var obj = world.CreateObject("pile");
            // Far from the path and slightly turned, so the test can tell that the mover brings
            // the object onto the line and leaves its rotation alone.
            obj.Transform.Position = new Vector3(50f, 50f, 50f);
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            var mover = obj.AddComponent<MoveTranform>();
            mover.start = start;
            mover.end = end;
            mover.timeMove = timeMove;
            mover.ease = Ease.InOutSine;
            return (world, mover, start, end);
        }
    }

    [Fact]
    public void Glides_to_the_end_and_back_every_pass_without_turning()
    {
        var from = new Vector3(1f, 0f, 2f);
        var to = new Vector3(9f, 4f, -2f);
        var (world, mover, _, end) = Build(from, to, 1f);
        var rotation = mover.Transform.Rotation;
        world.Step();
        end.Position = new Vector3(100f, 0f, 0f); // read once, when the mover first runs

        float nearestEnd = float.MaxValue, nearestStart = float.MaxValue;
        int passes = 0;
        bool goingOut = true;
        for (int step = 0; step < 50 * 4; step++)
        {
            world.Step();
            var p = mover.Transform.Position;
            float toEnd = Vector3.Distance(p, to), toStart = Vector3.Distance(p, from);
            nearestEnd = MathF.Min(nearestEnd, toEnd);
            nearestStart = MathF.Min(nearestStart, toStart);
            // Every point lies on the line from start to end: the path runs there and back.
            var along = Vector3.Dot(p - from, Vector3.Normalize(to - from));
            Assert.True(Vector3.Distance(from + Vector3.Normalize(to - from) * along, p) < 1e-3f, $"off the path at {p}");
            // A pass counts on coming within 0.2 of the end, and the next only after a return to
            // within 0.2 of the start, so several steps near the end count once.
            if (goingOut && toEnd < 0.2f) { goingOut = false; passes++; }
            if (!goingOut && toStart < 0.2f) goingOut = true;
        }

        Assert.True(nearestEnd < 0.05f && nearestStart < 0.05f);
        // Four arrivals in 200 steps put a full trip out and back at about 50 steps.
        Assert.Equal(4, passes);
        // A dot product close to one means that the two rotations are practically the same.
        Assert.True(Quaternion.Dot(rotation, mover.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void A_mover_without_points_logs_and_stays_put()
    {
        var world = new World();
        world.Log.EchoToStdErr = false;
        var mover = world.CreateObject("pile").AddComponent<MoveTranform>();
        world.Step();
        world.Step();
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        // Two steps but a single error: the missing points are reported once, not on every step.
        Assert.Equal(1, world.Log.ErrorCount);
    }

    [Fact]
    public void Destroying_the_mover_stops_its_tween()
    {
        var (world, mover, _, _) = Build(Vector3.Zero, new Vector3(5f, 0f, 0f), 1f);
        world.Step();
        // Shows that a tween was running beforehand; otherwise the final check would pass for a
        // mover that never started one.
        Assert.True(world.Tweens.IsTweening(mover.Transform));
        mover.GameObject.Destroy();
        world.Step();
        Assert.False(world.Tweens.IsTweening(mover.Transform));
    }
}
