/*
 * Drives the keeper through a simulated shop with pointer and axis input and checks the motion
 * that results. Each test builds its own ShopRun, writes into World.Input, steps the simulation,
 * then compares keeper positions or the state of the joystick. Where a test goes on after a press
 * or a push, it ends that input itself.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Content;
using Toyhaven.Game.Player;

namespace Toyhaven.Tests.Slice;

public class StickTests
{
    [Fact]
    public void A_pointer_drag_walks_the_keeper_and_holds_the_stick_where_it_was_pressed()
    {
        var run = new ShopRun();
        var input = run.World.Input;
        var stick = run.Keeper.variableJoystick!;
        var start = run.Keeper.Transform.Position;

        input.PointerPosition = new Vector2(900f, 500f);
        input.PointerDown = true;
        // PointerPressed marks only the step in which the press begins, while PointerDown stays
        // true for the whole drag.
        input.PointerPressed = true;
        run.Step();
        input.PointerPressed = false;
        input.PointerPosition = new Vector2(900f, 380f); // screen up: away from the camera
        run.Step(25);

        var moved = run.Keeper.Transform.Position - start;
        Assert.True(moved.Z > 1f, $"the keeper moved {moved}");
        Assert.Equal(0f, moved.X, 3);
        Assert.True(stick.IsHeld && stick.Visible);
        Assert.Equal(new Vector2(900f, 500f), stick.BasePosition);
        // The drag is 120 long but the handle stops at StickRadius from the base, so the pull is
        // clamped while its direction is kept.
        Assert.Equal(new Vector2(900f, 500f - KeeperBuilder.StickRadius), stick.HandlePosition);

        input.PointerDown = false;
        input.PointerReleased = true;
        run.Step();
        input.PointerReleased = false;
        var stopped = run.Keeper.Transform.Position;
        run.Step(5);
        Assert.Equal(stopped, run.Keeper.Transform.Position);
        Assert.False(stick.Visible);
    }

    [Fact]
    public void The_keeper_cannot_walk_through_the_shop_walls()
    {
        var run = new ShopRun();
        run.World.Input.DirectionAxes = new Vector2(-1f, 0f);
        run.Host.RunSeconds(8);
        float wall = -FloorPlan.HalfWidth;
        Assert.InRange(run.Keeper.Transform.Position.X, wall + KeeperBuilder.BodyRadius - 0.01f, wall + KeeperBuilder.BodyRadius + 0.05f);
    }

    [Fact]
    public void After_walking_is_switched_off_and_on_the_keeper_still_moves_in_the_first_pushed_step()
    {
        var run = new ShopRun();
        var channels = run.Game.Assets.Channels;
        // Measures one pushed step only: the distance is taken before the three idle steps, which
        // let the keeper settle so that the next call starts from rest.
        float FirstPushedStep()
        {
            var before = run.Keeper.Transform.Position;
            run.World.Input.DirectionAxes = new Vector2(0f, 1f);
            run.Step();
            run.World.Input.DirectionAxes = Vector2.Zero;
            float moved = run.Keeper.Transform.Position.Z - before.Z;
            run.Step(3);
            return moved;
        }

        float fresh = FirstPushedStep();
        channels.EV_SETMOVE.Raise(false);
        run.Keeper.GameObject.SetActive(false);
        run.Step();
        run.Keeper.GameObject.SetActive(true);
        channels.EV_SETMOVE.Raise(true);
        run.Step();
        float afterToggle = FirstPushedStep();

        // Without this lower bound, two steps of zero length would pass the comparison below.
        Assert.True(fresh > 0.05f, $"moved {fresh}");
        Assert.Equal(fresh, afterToggle, 3);
    }
}
