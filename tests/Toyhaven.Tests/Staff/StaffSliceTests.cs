using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Staff;

/// <summary>Hired staff run the first area on their own in the real game scene, and come back after a restart.</summary>
public class StaffSliceTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void Hired_helper_and_shipper_work_the_shop_alone_for_five_minutes_and_return_after_a_restart()
    {
        // Both desks, the second shelf and the first counter are open.
        var store = ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2, GameIds.UnlockShop1DeskCar);
        var run = new ShopRun(store: store);
        var manager = run.Manager(GameIds.Shop1);
        var save = run.Game.Assets.SaveData;
        save.gameDataRunTime.coin = 1000;

        Assert.True(manager.HireHelper(GameIds.HireShop1Helper1));
        Assert.True(manager.HireShipper(GameIds.HireShop1Shipper1));
        Assert.False(manager.HireHelper(GameIds.HireShop1Helper1)); // a slot hires once
        Assert.Equal(1000 - 150 - 250, save.gameDataRunTime.coin);

        // The hire and its coins are on the device at once, without any other save.
        var storedGame = new GameData();
        store.LoadInto(SaveData.fileSaveData, storedGame);
        var storedStaff = new GameStaftData();
        store.LoadInto(SaveData.fileSaveStaffData, storedStaff);
        Assert.Equal(600, storedGame.coin);
        Assert.True(storedStaff.CheckStaffHired(GameIds.HireShop1Helper1));
        Assert.True(storedStaff.CheckStaffHired(GameIds.HireShop1Shipper1));

        var area = run.Game.Assets.Area(GameIds.Shop1);
        var helper = Assert.Single(area.staffHelperControllers);
        var shipper = Assert.Single(area.staffShipperControllers);
        var rubik = run.Desk(ToyType.Rubik);
        var car = run.Desk(ToyType.Car);
        var keeperAt = run.Keeper.Transform.Position;

        // Five game minutes with the stick untouched; nobody may stand inside a solid.
        bool rubikFed = false, carFed = false;
        for (int second = 0; second < 300; second++)
        {
            run.Wait(1);
            rubikFed |= rubik.capity > 0 || rubik.isProducing;
            carFed |= car.capity > 0 || car.isProducing;
            Assert.True(run.World.Navigation.IsWalkable(helper.Transform.Position), $"helper inside a solid at {helper.Transform.Position}");
            Assert.True(run.World.Navigation.IsWalkable(shipper.Transform.Position), $"shipper inside a solid at {shipper.Transform.Position}");
        }
        Assert.Equal(keeperAt, run.Keeper.Transform.Position);
        Assert.True(rubikFed && carFed, "the helper feeds both desks, each with its own kind");
        Assert.True(rubik.stackToy.capityToy + car.stackToy.capityToy + shipper.capityToy > 0 || run.Game.GetSummary().Served > 0, "the desks made toys");
        Assert.True(run.Game.GetSummary().Served > 0, "the shipper took toys to the waiting customers and they paid");
        Assert.Equal(shipper.capityToy, shipper.stackingToy.GetCountStack());
        Assert.Equal(1, run.Game.GetSummary().Helpers);
        Assert.Equal(1, run.Game.GetSummary().Shippers);

        // A restart on the same store re-creates the same staff.
        var again = new ShopRun(store: store);
        var areaAgain = again.Game.Assets.Area(GameIds.Shop1);
        again.Wait(1);
        Assert.Single(areaAgain.staffHelperControllers);
        Assert.Single(areaAgain.staffShipperControllers);
        Assert.Equal(areaAgain.helperData, areaAgain.staffHelperControllers[0].data);
        Assert.Equal(GameIds.Shop1, areaAgain.staffShipperControllers[0].idShop);
        var summary = again.Game.GetSummary();
        Assert.Equal((1, 1), (summary.Helpers, summary.Shippers));
        Assert.Equal(600, again.Game.Assets.SaveData.gameDataRunTime.coin);
    }

    [Fact]
    public void Reloading_the_game_scene_drives_only_the_new_manager_and_its_re_created_staff()
    {
        var run = new ShopRun();
        var assets = run.Game.Assets;
        assets.SaveData.gameDataRunTime.coin = 1000;
        Assert.True(run.Manager(GameIds.Shop1).HireHelper(GameIds.HireShop1Helper1));
        var oldHelper = assets.Area(GameIds.Shop1).staffHelperControllers[0];

        run.World.Scenes.LoadScene(LoadScene.BootSceneIndex);
        run.Host.RunSteps(4);

        // Only the new manager is registered and driven; the old staff went with the old scene.
        var manager = Assert.Single(assets.SoRunTime.shopManagers);
        Assert.True(manager.Alive());
        Assert.True(oldHelper.IsDestroyed);
        var helper = Assert.Single(assets.Area(GameIds.Shop1).staffHelperControllers);
        Assert.True(helper.Alive());
        run.Wait(5);
        Assert.True(helper.capityItem > 0 || helper.haveTarget);
    }
}
