using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Tests.Slice;

/// <summary>
/// A new player always has a way forward: spots take coins only from a keeper that stops on them,
/// the trash can and the sources take back what nobody uses, and whatever order the spots are
/// bought in, the keeper can always go on to earn a coin.
/// </summary>
public class NoDeadEndTests
{
    private static Vector3 Corridor(Vector3 p) => p with { Z = 1f };

    /// <summary>Puts <paramref name="count"/> new items of <paramref name="kind"/> on the keeper's back, as a pick-up does.</summary>
    private static void GiveItems(ShopRun run, ItemType kind, int count)
    {
        var keeper = run.Keeper;
        var template = run.Find<ItemStack>().First(s => s.itemType == kind).itemTemplate;
        for (int i = 0; i < count; i++)
        {
            var item = run.World.Pool.Spawn(template, keeper.Transform.Position, Quaternion.Identity);
            keeper.stackingItem.Stacking(item.stackE, true);
            keeper.items.Add(item);
            keeper.capityItem++;
            run.Game.Assets.SoRunTime.elementsMove.Add(item.stackE);
        }
        keeper.SetupPositionStack();
    }

    private static void GiveToys(ShopRun run, ToyType kind, int count)
    {
        var keeper = run.Keeper;
        var template = run.Desk(kind).toyTemplate;
        for (int i = 0; i < count; i++)
        {
            var toy = run.World.Pool.Spawn(template, keeper.Transform.Position, Quaternion.Identity);
            keeper.stackingToy.Stacking(toy.stackE, true);
            keeper.toys.Add(toy);
            keeper.capityToy++;
            run.Game.Assets.SoRunTime.elementsMove.Add(toy.stackE);
        }
        keeper.SetupPositionStack();
    }

    /// <summary>Pushes the stick at full deflection from <paramref name="from"/> to <paramref name="to"/> without stopping.</summary>
    private static void RunAcross(ShopRun run, Vector3 from, Vector3 to)
    {
        run.WalkTo(from);
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        var dir = Vector2.Normalize(d);
        for (int i = 0; i < 400; i++)
        {
            var p = run.Keeper.Transform.Position;
            if (Vector2.Dot(new Vector2(to.X - p.X, to.Z - p.Z), dir) <= 0f) break;
            run.World.Input.DirectionAxes = dir;
            run.Step();
        }
        run.World.Input.DirectionAxes = Vector2.Zero;
    }

    [Fact]
    public void Walking_across_a_spot_or_the_bin_takes_nothing_standing_on_it_a_moment_does()
    {
        var run = new ShopRun(store: ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2));
        run.Data.coin = 500;
        var spot = run.Spot(GameIds.UnlockShop1DeskCar);
        int cost = spot.infor!.cost;
        var at = ShopRun.PlaceOf(spot);
        RunAcross(run, at with { X = at.X - 3f }, at with { X = at.X + 3f });
        run.Wait(1);
        Assert.Equal(500, run.Data.coin);
        Assert.Equal(cost, spot.infor.cost);

        run.WalkTo(at);
        run.Wait(UnlockSpotBuilder.WaitSeconds - 0.1);
        Assert.Equal(500, run.Data.coin);
        run.StepUntil(() => !spot.CheckUnLock(), 5);
        Assert.Equal(500 - cost, run.Data.coin);

        var bin = run.Find<TrashBin>().First();
        GiveItems(run, ItemType.toy1, 2);
        var binAt = ShopRun.PlaceOf(bin);
        run.WalkVia(Corridor(run.Keeper.Transform.Position), Corridor(binAt), binAt);
        // Still moving about on the bin's place: nothing is thrown away.
        for (int i = 0; i < 75; i++)
        {
            run.World.Input.DirectionAxes = new Vector2((i & 1) == 0 ? 0.3f : -0.3f, 0f);
            run.Step();
        }
        Assert.Equal(2, run.Keeper.capityItem);
        Assert.Equal(0, bin.Thrown);
    }

    [Fact]
    public void The_bin_takes_items_then_toys_and_what_it_took_goes_back_to_the_pool()
    {
        var run = new ShopRun(store: ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2, GameIds.UnlockShop1DeskCar));
        var keeper = run.Keeper;
        var signs = run.Find<KeeperSigns>().Single();
        var bin = run.Find<TrashBin>().First();
        GiveItems(run, ItemType.toy2, 3);
        GiveToys(run, ToyType.Car, 2);
        var thrown = keeper.items.Select(i => i.GameObject).Concat(keeper.toys.Select(t => t.GameObject)).ToList();

        run.WalkVia(Corridor(keeper.Transform.Position), Corridor(ShopRun.PlaceOf(bin)), ShopRun.PlaceOf(bin));
        run.StepUntil(() => keeper.capityItem == 0, 3);
        Assert.Equal(2, keeper.capityToy);
        run.StepUntil(() => keeper.capityToy == 0, 3);
        Assert.Equal((0, 0, 5), (keeper.items.Count, keeper.toys.Count, bin.Thrown));
        run.Wait(TrashBin.SinkSeconds + 0.3);
        // Each went back to the pool (a source may have taken a copy out again since).
        Assert.All(thrown, o => Assert.True(!o.ActiveInHierarchy || o.Transform.Parent != bin.mouth.stackParent && o.Transform.Parent != keeper.stackingItem.stackParent));
        Assert.Equal(0, bin.mouth.GetCountStack());
        Assert.Equal(KeeperSigns.NothingToThrowText, signs.refusal.Text);
        Assert.True(signs.refusal.Visible);
    }

    [Fact]
    public void Items_no_open_desk_takes_go_back_to_their_source_which_then_says_what_it_waits_for()
    {
        var run = new ShopRun(store: ShopRun.StoreWith(GameIds.UnlockShop1SourceToy2));
        var keeper = run.Keeper;
        var crate = run.Find<ItemStack>().Single(s => s.itemType == ItemType.toy2);
        var signs = run.Find<KeeperSigns>().Single();
        run.Wait(1);
        int pile = crate.itemControllers.Count;
        GiveItems(run, ItemType.toy1, 1);
        GiveItems(run, ItemType.toy2, keeper.playerInfor.capityItem - 1);
        run.Step();
        Assert.True(signs.max.Visible);

        var place = ShopRun.PlaceOf(crate);
        run.WalkVia(Corridor(keeper.Transform.Position), Corridor(place), place);
        run.StepUntil(() => keeper.capityItem == 1, 3);
        Assert.Equal(ItemType.toy1, Assert.Single(keeper.items).itemType);
        // The crate refills meanwhile, so it holds at least what it had and what came back.
        Assert.InRange(crate.itemControllers.Count, pile + keeper.playerInfor.capityItem - 1, crate.capity + keeper.playerInfor.capityItem);
        run.Wait(1);
        Assert.Equal(1, keeper.capityItem);
        Assert.True(signs.refusal.Visible);
        Assert.Equal("Opens with the Car bench", signs.refusal.Text);
        Assert.False(crate.barCount.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bench_bought_before_its_crate_brings_no_order_nobody_can_make()
    {
        var run = new ShopRun(store: ShopRun.StoreWith(GameIds.UnlockShop1DeskCar));
        var counter = run.Counter();
        var orders = new HashSet<ToyType>();
        for (int i = 0; i < 3000; i++)
        {
            run.Step();
            if (counter.isWait && counter.customerControl != null) orders.Add(counter.customerControl.toytype);
        }
        Assert.Equal(new[] { ToyType.Rubik }, orders);

        // Once the crate is open, cars are ordered too.
        var crate = run.Spot(GameIds.UnlockShop1SourceToy2);
        crate.UpdateUnLock(crate.infor!.cost);
        var manager = run.Find<CustomerDeskManager>().First();
        var car = run.Desk(ToyType.Car).toyPrototype!;
        run.StepUntil(() => manager.CanBeMade(car), 10);
    }

    /// <summary>
    /// Random play in the first area: the keeper walks to random open places and stays a random
    /// while, coins come now and then so spots are bought in random orders, and at the end a player
    /// who only looks at the screen (the bin, the front customer's order bubble, the bench of that
    /// toy) earns a coin. No seed may reach a state from which that is impossible.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Whatever_order_the_first_area_is_bought_in_the_keeper_can_always_earn_again(int seed)
    {
        var run = new ShopRun(seed);
        var random = new Random(seed);
        var keeper = run.Keeper;
        for (int action = 0; action < 40; action++)
        {
            if (random.Next(4) == 0) run.Data.coin += random.Next(0, 160);
            var places = OpenPlacesOfTheFirstArea(run);
            var target = places[random.Next(places.Count)];
            var at = ShopRun.PlaceOf(target);
            run.WalkVia(Corridor(keeper.Transform.Position), Corridor(at), at);
            run.Wait(0.3 + random.NextDouble() * 3.0);
        }
        run.Data.coin = 0;

        // Out of coins, with whatever the keeper carries: bin it, make what the front customer
        // asks for and serve it.
        var bin = run.Find<TrashBin>().First();
        run.WalkVia(Corridor(keeper.Transform.Position), Corridor(ShopRun.PlaceOf(bin)), ShopRun.PlaceOf(bin));
        run.StepUntil(() => keeper.capityItem == 0 && keeper.capityToy == 0, 10);
        var counter = run.Counter();
        run.StepUntil(() => counter.isWait && counter.customerControl != null, 60);
        var wanted = counter.customerControl!.toytype;
        var desk = run.Desk(wanted);
        run.WalkTo(Corridor(keeper.Transform.Position));
        run.MakeToys(desk, 2);
        Assert.Contains(keeper.toys, t => t.idToy == wanted);
        run.WalkVia(Corridor(keeper.Transform.Position), Corridor(ShopRun.PlaceOf(counter)));
        run.WalkToCounter(counter);
        run.StepUntil(() => run.Data.coin > 0, 30);
    }

    private static List<Component> OpenPlacesOfTheFirstArea(ShopRun run)
    {
        var places = new List<Component>();
        foreach (var p in run.Find<WaitPlace>())
        {
            if (!p.GameObject.ActiveInHierarchy) continue;
            var at = p.Transform.Position;
            // The first area only, and not the claw machine's corner or the panel desks along the front.
            if (at.X > 8.5f || at.X < -11.5f) continue;
            if (p.waitType is WaitType.ManagerDesk or WaitType.HrDesk or WaitType.CustomerCare or WaitType.ClawMachine) continue;
            places.Add(p);
        }
        return places;
    }
}
