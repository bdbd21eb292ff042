/*
 * Prepares a fully unlocked game by writing a paid-up save into an in-memory store, then starting
 * the real game on that same store. Once the game has stepped a little, Setup finds the keeper and
 * attaches a looper that steers it around a closed route. It then builds n annex blocks, whose
 * desks are handed to a feeder and whose claw machines are handed to an emptier.
 * FullShopStaffScenario reuses all of this and only turns on hiring, which also goes into the save
 * before the game starts.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Bench;

/// <summary>
/// The whole shop with every unlock spot paid: both areas, all desks and both claw machines
/// running, the keeper looping through sources, desks, toy stacks, a counter and a claw machine.
/// n adds n annex blocks beside the shop, each a fed desk and a claw machine emptied now and then,
/// so the cost per extra desk and machine shows at n x1, x4 and x16.
/// </summary>
public class FullShopScenario : IBenchScenario
{
    public virtual string Name => "full-shop";
    public int DefaultN => 1;
    /// <summary>Every hire slot of every area is filled before the game starts, so the staff work beside the keeper and the customers.</summary>
    protected virtual bool HireEveryone => false;

    private ToyhavenGame? _game;

    /// <summary>
    /// Does nothing until Setup has created the game.
    /// </summary>
    public void AttachHost(GameHost host) => _game?.AttachHost(host);

    public void Setup(World world, int n)
    {
        // The seeding assets and the game share this store, which is how the edited save reaches
        // the game.
        var store = new InMemorySaveStore();
        var seedAssets = new GameAssets(store, world.Log);
        var seed = seedAssets.SaveData;
        seed.ReadGameData();
        foreach (var spot in seed.unlockDataRunTime.unlockDatas)
        {
            spot.cost = 0;
            spot.isOpen = true;
        }
        if (HireEveryone)
        {
            foreach (var area in seedAssets.MapData.shopAreaManagers)
                foreach (var slot in area.hideStaff.hireItemStaff)
                    if (!seed.gameStaftDataRunTime.CheckStaffHired(slot.id)) seed.gameStaftDataRunTime.HireStaffcomplete(slot.id);
        }
        // Must come after the unlock and hire edits and before the game is created, or the game
        // would start without them.
        seed.SaveGameData();

        var game = new ToyhavenGame(world, new GameOptions { Store = store });
        _game = game;
        game.Start();
        for (int i = 0; i < 3; i++) world.Step();

        var keeper = FindKeeper(world);
        var assets = game.Assets;
        var content = new ShopContent(world, assets);
        using (world.Lifecycle.Batch())
        {
            var looper = world.CreateObject("KeeperLooper").AddComponent<KeeperLooper>();
            looper.keeper = keeper;
            var source = FloorPlan.SourceToy1 + ItemSourceBuilder.PlaceOffset;
            var input = FloorPlan.DeskRubik + DeskBuilder.InputPlaceOffset;
            var toys = FloorPlan.DeskRubik + DeskBuilder.ToyPlaceOffset;
            var claw = SpotPlan.Claw1 + ClawMachineBuilder.PlaceOffset;
            looper.Add(source, 2.2f);
            looper.Add(new Vector3(-6f, 0f, 4.5f));
            // Reaches the desk along the z=4.5 aisle first, then turns in to the input place on
            // the next waypoint.
            looper.Add(input with { Z = 4.5f });
            looper.Add(input, 0.9f);
            looper.Add(toys, 1.0f);
            looper.Add(toys with { Z = -1f });
            // With sell set, the looper recycles the toys the keeper carries once the half-second
            // wait ends.
            looper.Add((SpotPlan.Counter1 + SpotPlan.CounterSpotOffset) with { Z = -1f }, 0.5f, sell: true);
            looper.Add(claw with { Z = -1f });
            looper.Add(claw, 0.6f);
            looper.Add(claw with { Z = -1f });
            looper.Add(new Vector3(-6f, 0f, -1f));
            // The looper wraps from here to the first waypoint, the item source, so this point
            // leads back into the round.
            looper.Add(new Vector3(-6f, 0f, 4.5f));

            var feeder = world.CreateObject("Feeder").AddComponent<ProductionFeeder>();
            feeder.soRunTime = assets.SoRunTime;
            var emptier = world.CreateObject("ClawEmptier").AddComponent<ClawEmptier>();
            // One data object serves all annex desks, so changing it changes each of them.
            var data = new DeskData { id = "bench_annex_desk", capity = 10, capityToy = 8, timeProduce = 0.6f };
            for (int i = 0; i < n; i++)
            {
                // Four blocks to a row, 9 apart in x, with rows 8 apart in z; the integer division
                // picks the row. Block 5 lands at x = -20 - 1*9 = -29 and z = -30 - 1*8 = -38.
                var at = new Vector3(-20f - i % 4 * 9f, 0f, -30f - i / 4 * 8f);
                var item = (ItemType)(i % 4);
                var parts = DeskBuilder.Build(world, content, new DeskBuilder.Settings
                {
                    toy = (ToyType)(i % 4), item = item, data = data, idShop = GameIds.Shop1,
                }, at, null);
                var binObj = world.CreateObject("Bin " + i);
                binObj.Transform.Position = at + new Vector3(2f, 1f, -4f);
                var bin = binObj.AddComponent<StackingControl>();
                // One column and one row make a single pile, spaced by the toy size.
                bin.data = new StackData { numCol = 1, numRow = 1, distanceStack = ToyTemplates.Size };
                bin.stackParent = binObj.Transform;
                feeder.Add(parts.desk, content.Items.Of(item), bin);

                // ClawEmptier asks for the coins to be removed once the money stack holds
                // StockMoney, here 12.
                var infor = new ClawnMachineInfor { id = "bench_claw_" + i, coinValue = 4, numSpawn = 1, timeSpawn = 0.3f, StockMoney = 12 };
                var machine = ClawMachineBuilder.Build(world, content, infor, at + new Vector3(5f, 0f, 0f), world.CreateObject("Annex " + i).Transform, keeper.Transform);
                emptier.machines.Add(machine);
            }
        }
    }

    /// <summary>
    /// Returns the first collected object with a MainCharacter, and throws if there is none, since
    /// the route and the claw machines need one.
    /// </summary>
    private static MainCharacter FindKeeper(World world)
    {
        var objects = new List<GameObject>();
        world.Scenes.CollectObjects(objects);
        foreach (var o in objects)
        {
            var k = o.GetComponent<MainCharacter>();
            if (k != null) return k;
        }
        throw new InvalidOperationException("the game scene has no keeper");
    }
}
