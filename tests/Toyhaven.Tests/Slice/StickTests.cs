using System.Numerics;
using Toyhaven.Engine;
using Toyhaven.Game;

namespace Toyhaven.Tests.Slice;

public class StickTests
{
    [Fact]
    public void A_pointer_drag_walks_the_keeper_and_the_stick_is_drawn_where_it_is_held()
    {
        var run = new ShopRun();
        var input = run.World.Input;
        var view = run.Find<JoystickView>().Single();
        var start = run.Keeper.Transform.Position;

        input.PointerPosition = new Vector2(900f, 500f);
        input.PointerDown = true;
        input.PointerPressed = true;
        run.Step();
        input.PointerPressed = false;
        input.PointerPosition = new Vector2(900f, 380f); // screen up: away from the camera
        run.Step(25);
        run.World.Frame(0.016f);

        var moved = run.Keeper.Transform.Position - start;
        Assert.True(moved.Z > 1f, $"the keeper moved {moved}");
        Assert.Equal(0f, moved.X, 3);
        Assert.True(view.background.Visible);
        float scale = run.World.Ui.CanvasScale;
        Assert.Equal(new Vector2(900f, 500f) / scale, view.background.Offset);
        Assert.Equal(new Vector2(900f, 500f - KeeperBuilder.StickRadius) / scale, view.handle.Offset);

        input.PointerDown = false;
        input.PointerReleased = true;
        run.Step();
        input.PointerReleased = false;
        run.World.Frame(0.016f);
        var stopped = run.Keeper.Transform.Position;
        run.Step(5);
        Assert.Equal(stopped, run.Keeper.Transform.Position);
        Assert.False(view.background.Visible);
        Assert.False(view.handle.Visible);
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
