using System.Numerics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Travel;
using Toyhaven.Tests.Slice;
using Toyhaven.Tests.UI;

namespace Toyhaven.Tests.Travel;

/// <summary>
/// The trip to the seaside shop and back, played through input in the real scene: the Travel spot
/// of the finished first shop, the travel panel at its desk, a step of play in the seaside shop,
/// and the first shop's coins waiting on its piles on return.
/// </summary>
public class TravelSliceTests
{
    /// <summary>A save whose first shop is open everywhere but the Travel spot and staffed, with coins to pay for it.</summary>
    internal static ISaveStore FinishedFirstShop(int coin = 6000, bool travelOpen = false)
    {
        var store = ShopRun.StoreWith();
        var save = new GameAssets(store, new Toyhaven.Engine.Diagnostics.DevLog { EchoToStdErr = false }).SaveData;
        save.ReadGameData();
        foreach (var spot in ShopCatalog.First.spots!)
        {
            if (spot.id == GameIds.UnlockTravel && !travelOpen) continue;
            var infor = save.unlockDataRunTime.GetUnlockInfor(spot.id!)!;
            infor.cost = 0;
            infor.isOpen = true;
        }
        // Staffed as a finished shop is: a helper and a shipper in each area.
        foreach (var slot in new[] { "hire_shop1_helper_1", "hire_shop1_shipper_1", "hire_shop2_helper_1", "hire_shop2_shipper_1" })
            save.gameStaftDataRunTime.HireStaffcomplete(slot);
        save.gameDataRunTime.coin = coin;
        save.SaveGameData();
        return store;
    }

    private static ShopTravel Travel(ShopRun run) => run.Find<ShopTravel>().Single();


    [Fact]
    [Trait("Speed", "Slow")]
    public void The_keeper_pays_the_travel_desk_travels_to_the_seaside_plays_and_comes_back_to_the_coins_earned_meanwhile()
    {
        var run = new ShopRun(store: FinishedFirstShop());
        var travel = Travel(run);
        Assert.Equal(GameIds.ShopToyhaven, travel.Here);
        Assert.False(travel.CanTravelTo(GameIds.ShopSeaside));

        // The Travel spot shows in the finished shop; the keeper pays it by standing on it.
        var spot = run.Spot(GameIds.UnlockTravel);
        run.StepUntil(() => spot.GameObject.ActiveInHierarchy, 5);
        // Through the door in the dividing wall into the second area, where the spot stands.
        run.WalkVia(new Vector3(10.5f, 0f, SpotPlan.DoorZ), new Vector3(14.5f, 0f, SpotPlan.DoorZ), ShopRun.PlaceOf(spot));
        run.StepUntil(() => run.Game.Assets.SaveData.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockTravel)!.isOpen, 20);
        Assert.True(travel.CanTravelTo(GameIds.ShopSeaside));

        // The desk appears where its spot was, under the keeper: the travel panel opens.
        var desk = run.Find<TravelDesk>().Single(d => d.idShop == GameIds.ShopToyhaven);
        var panel = run.Find<PanelTravel>().Single();
        run.StepUntil(() => desk.GameObject.ActiveInHierarchy && panel.IsOpen, 10);
        Assert.True(panel.rows[0].txtDescription.Text.StartsWith("You are here"), panel.rows[0].txtDescription.Text);
        Assert.Contains("13 spots left", panel.rows[1].txtDescription.Text);

        var counters = run.Find<CustomerDesk>().Where(c => c.GameObject.ActiveInHierarchy && c.Transform.Position.Z < 20f).ToList();
        long pilesBefore = counters.Sum(c => (long)c.moneyStack.valueMoney);
        run.Step(20);
        StaffPanelSliceTests.Click(run, panel.rows[1].btnCost);
        run.StepUntil(() => !travel.IsTravelling, 5);
        Assert.Equal(GameIds.ShopSeaside, travel.Here);
        var arrival = ShopCatalog.Find(GameIds.ShopSeaside)!.Place("arrival");
        Assert.True(Vector2.Distance(new Vector2(arrival.X, arrival.Z), new Vector2(run.Keeper.Transform.Position.X, run.Keeper.Transform.Position.Z)) < 0.5f);

        // The hut opens under the keeper; its first bench is paid and works.
        run.StepUntil(() => run.Game.Assets.SaveData.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockSea1)!.isOpen, 5);
        var bench = run.Spot(GameIds.UnlockSea1DeskBoat);
        run.StepUntil(() => bench.GameObject.ActiveInHierarchy, 10);
        int coinBefore = run.Data.coin;
        run.WalkTo(ShopRun.PlaceOf(bench));
        run.StepUntil(() => run.Game.Assets.SaveData.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockSea1DeskBoat)!.isOpen, 20);
        Assert.Equal(coinBefore - 300, run.Data.coin);

        // Meanwhile the first shop's shippers served its customers: their coins wait on its piles.
        run.Wait(60);
        long pilesAfter = counters.Sum(c => (long)c.moneyStack.valueMoney);
        Assert.True(pilesAfter > pilesBefore, $"the first shop's piles went from {pilesBefore} to {pilesAfter} while the keeper was away");

        // Back through the seaside's own Travel desk.
        var seaDesk = run.Find<TravelDesk>().Single(d => d.idShop == GameIds.ShopSeaside);
        run.ClosePanel(1);
        run.WalkTo(ShopRun.PlaceOf(seaDesk));
        run.StepUntil(() => panel.IsOpen, 5);
        run.Step(20);
        StaffPanelSliceTests.Click(run, panel.rows[0].btnCost);
        run.StepUntil(() => travel.Here == GameIds.ShopToyhaven && !travel.IsTravelling, 5);
        Assert.True(run.Keeper.Transform.Position.Z < 20f);
    }

    [Fact]
    public void Back_in_the_first_shop_the_arrow_leads_to_its_travel_desk_for_a_spot_on_offer_at_the_seaside_and_there_to_the_spot()
    {
        var store = FinishedFirstShop(coin: 350, travelOpen: true);
        var save = new GameAssets(store, new Toyhaven.Engine.Diagnostics.DevLog { EchoToStdErr = false }).SaveData;
        save.ReadGameData();
        save.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockSea1)!.isOpen = true;
        save.SaveGameData();
        var run = new ShopRun(store: store);
        var pointer = run.Find<Toyhaven.Game.Guidance.GoalPointer>().Single();
        var desk = run.Find<TravelDesk>().Single(d => d.idShop == GameIds.ShopToyhaven);
        run.Step(30);
        Assert.Equal(GameIds.UnlockSea1DeskBoat, pointer.Goal?.idData);
        Assert.Same(desk.Transform, pointer.Target);

        Assert.True(Travel(run).Travel(GameIds.ShopSeaside));
        run.StepUntil(() => !Travel(run).IsTravelling, 5);
        run.Step(30);
        Assert.Same(run.Spot(GameIds.UnlockSea1DeskBoat).Transform, pointer.Target);
    }

    [Theory]
    [InlineData(true, GameIds.ShopSeaside)]
    [InlineData(false, GameIds.ShopToyhaven)]
    public void A_game_saved_in_the_seaside_starts_there_while_its_travel_desk_is_paid(bool travelOpen, string startsIn)
    {
        var store = FinishedFirstShop(travelOpen: travelOpen);
        var save = new GameAssets(store, new Toyhaven.Engine.Diagnostics.DevLog { EchoToStdErr = false }).SaveData;
        save.ReadGameData();
        save.travelDataRunTime.here = GameIds.ShopSeaside;
        save.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockSea1)!.isOpen = true;
        save.SaveGameData();

        var run = new ShopRun(store: store);
        run.Step(5);
        var travel = Travel(run);
        Assert.Equal(startsIn, travel.Here);
        bool inSeaside = run.Keeper.Transform.Position.Z > 30f;
        Assert.Equal(startsIn == GameIds.ShopSeaside, inSeaside);
        // The hut, opened in the earlier game, stands open again.
        run.StepUntil(() => run.Find<Toyhaven.Game.Shop.ShopManager>().Any(m => m.shopAreaDataRunTime.id == GameIds.Sea1 && m.GameObject.ActiveInHierarchy), 5);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_door_between_the_hut_and_the_pier_shop_opens_with_the_pier_shop(bool pierOpen, bool doorShut)
    {
        var store = FinishedFirstShop(travelOpen: true);
        var save = new GameAssets(store, new Toyhaven.Engine.Diagnostics.DevLog { EchoToStdErr = false }).SaveData;
        save.ReadGameData();
        foreach (var id in new[] { GameIds.UnlockSea1, GameIds.UnlockSea1DeskBoat, GameIds.UnlockSea1Counter1 }.Concat(pierOpen ? new[] { GameIds.UnlockSea2 } : Array.Empty<string>()))
        {
            var infor = save.unlockDataRunTime.GetUnlockInfor(id)!;
            infor.cost = 0;
            infor.isOpen = true;
        }
        save.SaveGameData();
        var run = new ShopRun(store: store);
        run.Step(10);
        var door = run.Find<Toyhaven.Engine.Physics.BoxCollider>().Single(c => c.GameObject.Name == "DividingDoor" && c.Transform.Position.Z > 30f);
        Assert.Equal(doorShut, door.GameObject.ActiveInHierarchy);
    }
}
