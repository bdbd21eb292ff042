using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Scene 1: the shop.</summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    private readonly GameAssets _assets;
    private ShopContent? _content;

    public GameSceneBuilder(GameAssets assets) { _assets = assets; }

    public string Name => "Game";

    public void Build(World world)
    {
        var game = BuildStartUp(world);
        BuildSystems(world);
        _content ??= new ShopContent(world, _assets);
        var shop = ShopLayout.Build(world, _content);
        game.playerTraf = shop.keeper.Transform;
        BuildStaff(world, shop);
    }

    /// <summary>
    /// The first area's shop manager and the grid its staff walk on. The area's counters come with
    /// the customers; until they stand in the shop its desk manager has none, so shippers keep their toys.
    /// </summary>
    private void BuildStaff(World world, ShopLayout.Built shop)
    {
        var counters = world.CreateObject("CustomerDeskManager " + GameIds.Shop1).AddComponent<CustomerDeskManager>();
        counters.soRunTime = _assets.SoRunTime;
        counters.shopAreaData = _assets.Area(GameIds.Shop1);
        ShopManagerBuilder.BuildFirstArea(world, _content!, shop, counters, null);
        StaffNavigation.BakeIfNeeded(world);
    }

    /// <summary>The systems that walk the registry; each empties its lists of an earlier load when created.</summary>
    private void BuildSystems(World world)
    {
        var stacks = world.CreateObject("StackSystem").AddComponent<StackSystem>();
        stacks.soRunTime = _assets.SoRunTime;
        var desks = world.CreateObject("DeskSystem").AddComponent<DeskSystem>();
        desks.soRunTime = _assets.SoRunTime;
        _content ??= new ShopContent(world, _assets);
        desks.materialFull = _content.Palette.Flash;
        desks.numFade = 0.55f;
        var staff = world.CreateObject("StaftSystem").AddComponent<StaftSystem>();
        staff.soRunTime = _assets.SoRunTime;
    }

    /// <summary>The data controller (created before everything else) and the game controller.</summary>
    private GameController BuildStartUp(World world)
    {
        var data = world.CreateObject("DataController").AddComponent<DataController>();
        data.saveData = _assets.SaveData;
        data.customerDataCache = _assets.CustomerDataCache;
        data.staffDataCache = _assets.StaffDataCache;
        data.mapData = _assets.MapData;

        var game = world.CreateObject("GameController").AddComponent<GameController>();
        game.saveData = _assets.SaveData;
        game.unlockData = _assets.SaveData.unlockDataRunTime;
        return game;
    }
}
