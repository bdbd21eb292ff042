using System.Numerics;
using Toyhaven.Engine;
using Toyhaven.Game;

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
        float wall = -ShopLayout.HalfWidth;
        Assert.InRange(run.Keeper.Transform.Position.X, wall + KeeperBuilder.BodyRadius - 0.01f, wall + KeeperBuilder.BodyRadius + 0.05f);
    }
}
