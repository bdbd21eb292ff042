/*
 * Wires a world, the game, its host and an automatic player together, and reads pacing figures
 * from the result. A caller builds it with a seed, calls Step repeatedly and takes a Sample or a
 * Describe line between steps. The figures come from the live runtime records, so they reflect the
 * moment of the call.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Game;
using Toyhaven.Game.Autoplay;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Pacing;

/// <summary>A new game on an in-memory save, played by the built-in player on the manual clock.</summary>
public sealed class AutoplayedShop
{
    public readonly World World;
    public readonly ToyhavenGame Game;
    public readonly GameHost Host;
    public readonly AutoPlayer Player;
    public readonly DevLog Log;

    public readonly CountingSaveStore Store = new();

    /// <summary>
    /// The one seed feeds both the world and the player. The order follows the dependencies: the
    /// game needs the world and store, the player needs the game, and Start comes once all are in
    /// place.
    /// </summary>
    public AutoplayedShop(int seed)
    {
        Log = new DevLog { EchoToStdErr = false };
        World = new World(seed, Log);
        Game = new ToyhavenGame(World, new GameOptions { Store = Store });
        Host = new GameHost(World);
        Player = new AutoPlayer(Game, seed);
        Game.Start();
    }

    public void Step()
    {
        // The player acts first, so its decisions are in place for the step that follows.
        Player.BeforeStep();
        Host.Step();
    }

    public GameData Data => Game.Assets.SaveData.gameDataRunTime;

    /// <summary>True when a shown spot or an unhired coin slot (video slots aside) of an area with its hiring desk out costs no more than the balance.</summary>
    public bool SomethingAffordable()
    {
        int coin = Data.coin;
        var spots = Game.Assets.SaveData.unlockDataRunTime.unlockDatas;
        // The cost is what is still owed, and a balance equal to it counts as enough. The record
        // checks come first, so the scene lookup runs only for closed spots the balance can pay.
        for (int i = 0; i < spots.Count; i++)
            if (!spots[i].isOpen && spots[i].cost <= coin && SpotShown(spots[i].id)) return true;
        var shops = Game.Assets.SoRunTime.shopManagers;
        for (int i = 0; i < shops.Count; i++)
        {
            var shop = shops[i];
            if (!shop.Alive() || shop.hrDesk == null || !shop.hrDesk.GameObject.ActiveInHierarchy) continue;
            foreach (var slot in shop.shopAreaDataRunTime.hideStaff.hireItemStaff)
                if (!slot.isOpen && !slot.isAds && slot.cost <= coin) return true;
        }
        return false;
    }

    /// <summary>
    /// Unlock spots by their data id, filled by SpotShown on first need, so later checks avoid
    /// walking the whole scene.
    /// </summary>
    private readonly Dictionary<string, AreaUnlock> _spotObjects = new();

    private bool SpotShown(string id)
    {
        if (_spotObjects.Count == 0)
        {
            var objects = new List<GameObject>();
            World.Scenes.CollectObjects(objects);
            foreach (var o in objects) if (o.GetComponent<AreaUnlock>() is { } s) _spotObjects[s.idData] = s;
        }
        // The cached object may since have been destroyed or hidden, so both are checked on every
        // call; an unknown id counts as not shown.
        return _spotObjects.TryGetValue(id, out var spot) && spot.Alive() && spot.GameObject.ActiveInHierarchy;
    }

    /// <summary>
    /// One line of state for tracing a stuck run. The null-conditional reads let it work while
    /// there is no keeper, waiting place or open modal.
    /// </summary>
    public string Describe()
    {
        var k = Player.KeeperForTrace;
        return $"t={Player.PlayTime:0} job={Player.Job} coin={Data.coin} at={k?.Transform.Position} items={k?.capityItem} toys={k?.capityToy} place={k?.waitPlace?.GameObject.Name} modal={World.Ui.TopModal?.Name} canMove={k?.isCanMove} desks={Player.DescribePanelDesks()} managers={Managers()}";
    }

    private string Managers()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var m in Game.Assets.SoRunTime.shopManagers) sb.Append($"{m.shopAreaDataRunTime.id}: are={m.numUnlockAre} obj={m.numUnlockObject} mgr={m.isUnlockManager} hr={(m.hrDesk == null ? "none" : m.hrDesk.GameObject.ActiveInHierarchy + "/" + m.hrDesk.scaleUnlock?.GameObject.ActiveSelf)}; ");
        return sb.ToString();
    }

    public int OpenSpots()
    {
        int n = 0;
        foreach (var s in Game.Assets.SaveData.unlockDataRunTime.unlockDatas) if (s.isOpen) n++;
        return n;
    }

    /// <summary>
    /// Helpers and shippers are added into one staff figure, and affordability is worked out afresh
    /// for each sample.
    /// </summary>
    public PacingSample Sample()
    {
        var summary = Game.GetSummary();
        return new PacingSample(Player.PlayTime, Data.coin, Player.Ledger.Earned, Player.Ledger.Spent, summary.Unlocked,
            summary.Helpers + summary.Shippers, summary.Served, SomethingAffordable());
    }
}
