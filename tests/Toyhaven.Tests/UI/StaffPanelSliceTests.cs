using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Staff;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.UI;

/// <summary>The staff panel in the real scene: opened at the hiring desk, hires clicked, and the staff running the shop alone.</summary>
public sealed class StaffPanelSliceTests
{
    [Fact]
    public void A_panel_closed_at_its_desk_stays_closed_while_the_keeper_stays_there_and_opens_again_on_the_next_visit()
    {
        var store = ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2, GameIds.UnlockShop1DeskCar);
        var run = new ShopRun(store: store);
        var panel = run.Find<PanelUpgradeStaff>().Single();
        var desk = run.Find<HrDesk>().Single(d => d.idShop == GameIds.Shop1);
        var place = ShopRun.PlaceOf(desk);
        var aside = new Vector3(place.X + 2f, 0f, place.Z);
        run.WalkVia(new Vector3(place.X + 2f, 0f, -4.2f), aside, place);
        run.StepUntil(() => panel.IsOpen, 5);
        run.Step(15);
        Press(run, InputKey.Escape);
        run.Step(10);
        Assert.False(panel.IsOpen);

        // Standing on: the desk does not push the panel at the player again.
        for (int i = 0; i < 50 * 10; i++)
        {
            run.Step();
            Assert.False(panel.IsOpen, $"the panel opened again {i / 50f:F1} s after it was closed, with the keeper still on its desk");
        }

        // Off the desk and back on: a new visit opens it.
        run.WalkVia(aside, place);
        run.StepUntil(() => panel.IsOpen, 5);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Hires_clicked_at_the_hiring_desk_run_the_shop_alone_for_five_minutes_and_return_after_a_restart()
    {
        // The first area with both desks, the second shelf and the first counter: the hiring desk is out.
        var store = ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2, GameIds.UnlockShop1DeskCar);
        var run = new ShopRun(store: store);
        var panel = run.Find<PanelUpgradeStaff>().Single();
        var desk = run.Find<HrDesk>().Single(d => d.idShop == GameIds.Shop1);
        Assert.True(desk.GameObject.ActiveInHierarchy, "the hiring desk is revealed once the area and a desk are open");
        var data = run.Data;
        data.coin = 1000;
        run.Game.Assets.Channels.EV_UpdateCoin.Raise();

        // Walk onto the desk's place with the stick: the panel opens for the first area.
        var place = ShopRun.PlaceOf(desk);
        // The place is on the wall side of the desk: round the desk's end.
        run.WalkVia(new Vector3(place.X + 2f, 0f, -4.2f), new Vector3(place.X + 2f, 0f, place.Z), place);
        run.StepUntil(() => panel.IsOpen, 5);
        run.Step(15);
        Assert.Same(run.Manager(GameIds.Shop1), panel.shopManager);
        Assert.NotNull(run.World.Ui.TopModal);

        Click(run, panel.addStaff[0].btnCost);   // a helper for 150
        Click(run, panel.addStaff[1].btnCost);   // a shipper for 250
        Assert.Equal(1000 - 150 - 250, data.coin);
        Assert.True(panel.addStaff[0].imgFullLevel.GameObject.ActiveSelf);
        Assert.True(panel.addStaff[1].imgFullLevel.GameObject.ActiveSelf);
        Assert.False(panel.addStaff[0].btnCost.GameObject.ActiveSelf);
        var stored = new GameStaftData();
        store.LoadInto(SaveData.fileSaveStaffData, stored);
        Assert.True(stored.CheckStaffHired(GameIds.HireShop1Helper1) && stored.CheckStaffHired(GameIds.HireShop1Shipper1));

        Press(run, InputKey.Escape);
        run.Step(10);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Null(run.World.Ui.TopModal);

        var area = run.Game.Assets.Area(GameIds.Shop1);
        var helper = Assert.Single(area.staffHelperControllers);
        var shipper = Assert.Single(area.staffShipperControllers);
        var rubik = run.Desk(ToyType.Rubik);
        var car = run.Desk(ToyType.Car);
        var counter = run.Counter();
        int servedBefore = run.Game.GetSummary().Served;
        int pileBefore = counter.moneyStack.valueMoney;
        int pileMost = pileBefore;
        var keeperAt = run.Keeper.Transform.Position;

        bool rubikFed = false, carFed = false;
        for (int second = 0; second < 300; second++)
        {
            run.Wait(1);
            rubikFed |= rubik.capity > 0 || rubik.isProducing;
            carFed |= car.capity > 0 || car.isProducing;
            pileMost = Math.Max(pileMost, counter.moneyStack.valueMoney);
        }
        Assert.Equal(keeperAt, run.Keeper.Transform.Position);
        Assert.True(rubikFed && carFed, "items reached both desks");
        Assert.True(run.Game.GetSummary().Served > servedBefore, "toys reached customers and they paid");
        Assert.True(pileMost > pileBefore, "the counter's money pile grew");
        Assert.True(helper.Alive() && shipper.Alive());

        // A restart on the same store brings the same staff back.
        var again = new ShopRun(store: store);
        var areaAgain = again.Game.Assets.Area(GameIds.Shop1);
        again.Wait(1);
        Assert.Single(areaAgain.staffHelperControllers);
        Assert.Single(areaAgain.staffShipperControllers);
        Assert.Equal((1, 1), (again.Game.GetSummary().Helpers, again.Game.GetSummary().Shippers));
        Assert.Equal(600, again.Data.coin);
    }

    /// <summary>A press and a release of the mouse over the middle of the button.</summary>
    internal static void Click(ShopRun run, UiButton button)
    {
        Assert.True(button.IsShown, $"{button.Name} is not on screen");
        var input = run.World.Input;
        input.PointerPosition = button.ScreenRect.Center;
        input.PointerDown = input.PointerPressed = true;
        run.Step();
        input.PointerPressed = false;
        run.Step();
        input.PointerDown = false;
        input.PointerReleased = true;
        run.Step();
        input.PointerReleased = false;
        run.Step();
    }

    internal static void Press(ShopRun run, InputKey key)
    {
        var input = run.World.Input;
        input.KeysDown = input.KeysPressed = key;
        run.Step();
        input.KeysDown = input.KeysPressed = InputKey.None;
        run.Step();
    }
}
