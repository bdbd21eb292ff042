using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Autoplay;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Bench;

/// <summary>
/// The built-in player in the whole shop: every spot paid and every hire slot of both areas
/// filled, so both areas run with their helpers and shippers while the player walks, serves,
/// collects and closes the panels that open (buying nothing, so no save is measured). n is the seed's offset (the shop itself does not scale here; the
/// full-shop scenario shows how the cost grows with the shop).
/// </summary>
public sealed class AutoplayScenario : IBenchScenario
{
    public string Name => "autoplay";
    public int DefaultN => 1;
    private const int SettleSteps = 90_000;

    private ToyhavenGame? _game;

    public void AttachHost(GameHost host) => _game?.AttachHost(host);

    public void Setup(World world, int n)
    {
        var store = new InMemorySaveStore();
        var seed = new GameAssets(store, world.Log).SaveData;
        seed.ReadGameData();
        foreach (var spot in seed.unlockDataRunTime.unlockDatas)
        {
            spot.cost = 0;
            spot.isOpen = true;
        }
        seed.SaveGameData();
        var game = new ToyhavenGame(world, new GameOptions { Store = store });
        _game = game;
        game.Start();
        for (int i = 0; i < 3; i++) world.Step();
        foreach (var area in game.Assets.MapData.shopAreaManagers)
            foreach (var slot in area.hideStaff.hireItemStaff)
                if (!slot.isOpen) Hire(game, area, slot);

        using (world.Lifecycle.Batch())
        {
            var driver = world.CreateObject("AutoplayDriver").AddComponent<AutoplayDriver>();
            driver.player = new AutoPlayer(game, n) { BuyUpgrades = false };
        }
        // Half an hour of play first, so the pools and lists have met the shop's peaks and the
        // first texts of its numbers are made before anything is measured.
        for (int i = 0; i < SettleSteps; i++) world.Step();
    }

    /// <summary>Fills a slot the way a hire does (for nothing), so the staff start work at once.</summary>
    private static void Hire(ToyhavenGame game, ShopAreaData area, HireItemStaff slot)
    {
        var shops = game.Assets.SoRunTime.shopManagers;
        for (int i = 0; i < shops.Count; i++)
        {
            if (!ReferenceEquals(shops[i].shopAreaDataRunTime, area)) continue;
            bool shipper = slot.idStaff == area.shipperInfor.id;
            if (shipper) shops[i].HireShipper(slot.id, byVideo: true);
            else shops[i].HireHelper(slot.id, byVideo: true);
            return;
        }
    }
}
