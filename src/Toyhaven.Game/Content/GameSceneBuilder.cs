/*
 * Builds the playable shop scene from the long-lived game assets and the start options. Build
 * follows a strict order: start-up controllers and registry systems first, then the floor plan,
 * then ads, panels, tutorial, goal arrow and travel, because the later steps take objects the
 * earlier ones made. BuildStartUp and BuildSystems hand back components that are only partly
 * wired; Build fills in the keeper, area spots and camera once the floor plan has created them.
 * The shop content and the customer system pass between these methods through fields.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Away;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Daily;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Pause;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;
using Toyhaven.Game.Staff;
using Toyhaven.Game.Stats;
using Toyhaven.Game.Travel;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Content;

/// <summary>Scene 1: the shop.</summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    private readonly GameAssets _assets;
    private readonly GameOptions _options;
    /// <summary>
    /// Created on first use and then kept, so another Build on this builder reuses the same content
    /// instead of making it again.
    /// </summary>
    private ShopContent? _content;
    /// <summary>
    /// Replaced by each BuildSystems call; Build dereferences it without a null check, so
    /// BuildSystems has to run first.
    /// </summary>
    private CustomerDeskSystem? _customers;

    public GameSceneBuilder(GameAssets assets, GameOptions? options = null)
    {
        _assets = assets;
        _options = options ?? new GameOptions();
    }

    public string Name => "Game";

    public void Build(World world)
    {
        var game = BuildStartUp(world);
        var cycle = BuildSystems(world);
        AudioBuilder.Build(world, _assets);
        // BuildSystems has already filled this field by now, so the assignment only acts if that
        // step stops creating the content.
        _content ??= new ShopContent(world, _assets);
        var shop = FloorPlan.Build(world, _content);
        // The keeper exists only once the floor plan is built, so the controllers made earlier get
        // their references to it here.
        game.playerTraf = shop.keeper.Transform;
        _customers!.playerTranform = shop.keeper.tranfMid;
        // Must follow the floor plan, which puts the walls, door and plants into the world that is
        // baked.
        ShopNavigation.Bake(world);
        game.unlockShop.AddRange(shop.map.areaSpots);
        cycle.cameraTranf = shop.map.mainCamera;
        var labels = world.CreateObject("LabelLayout").AddComponent<Toyhaven.Engine.Rendering.LabelLayout>();
        labels.keepClear.Add((shop.keeper.Transform, 2.1f));
        var ads = AdsBuilder.Build(world, _assets);
        ads.Scheduler.stick = shop.keeper.variableJoystick;
        var panels = PanelBuilder.Build(world, _assets, shop.keeper.variableJoystick, ads.Scheduler);
        var tutorial = TutorialBuilder.Build(world, _content, shop, shop.keeper.variableJoystick);
        var pointer = GoalPointerBuilder.Build(world, _content, shop);
        pointer.tutorial = tutorial.tutorial;
        // Runs after the pointer is built, because it walks the pointer's list of spots.
        PointAcrossShops(pointer, shop.map);
        var restorer = world.CreateObject("ShopStateRestorer").AddComponent<ShopStateRestorer>();
        restorer.record = ShopState.FromJson(_options.ShopState);
        restorer.soRunTime = _assets.SoRunTime;
        restorer.gameData = _assets.SaveData.gameDataRunTime;
        var stick = shop.keeper.variableJoystick;
        var settings = SettingsPanelBuilder.Build(world, _assets, stick, _options.Debug);
        var stats = StatsPanelBuilder.Build(world, _assets, stick);
        var goals = GoalsPanelBuilder.Build(world, _assets, shop.map, tutorial.tutorial);
        KeepInSight(goals, shop);
        // Closes a loop: the pause menu needs the settings, stats and goals panels to exist, while
        // the settings hotkeys need the pause menu, so that one reference is set last.
        settings.hotkeys.pausePanel = PauseMenuBuilder.Build(world, _assets, stick, settings.settings, stats.panel, goals);
        DailyPanelBuilder.Build(world, _assets, stick, tutorial.tutorial);
        AwayPanelBuilder.Build(world, _assets, stick, panels.services);
        var room = world.CreateObject("StandingRoom").AddComponent<StandingRoom>();
        room.soRunTime = _assets.SoRunTime;
        room.keeper = shop.keeper.Transform;
        ShopTravelBuilder.Build(world, _assets, shop.map, shop.keeper.Transform, shop.camera, stick);
        if (_options.OpenPanel != null) PanelOpenerBuilder.Build(world, _assets, panels, _options.OpenPanel, settings);
    }

    /// <summary>The systems that walk the registry; each empties its lists of an earlier load when created.</summary>
    private InMapCycleLife BuildSystems(World world)
    {
        var stacks = world.CreateObject("StackSystem").AddComponent<StackSystem>();
        stacks.soRunTime = _assets.SoRunTime;
        var desks = world.CreateObject("DeskSystem").AddComponent<DeskSystem>();
        desks.soRunTime = _assets.SoRunTime;
        // The desk flash material and the customer templates below both need the content, so it is
        // created here, before Build reaches its own check.
        _content ??= new ShopContent(world, _assets);
        desks.materialFull = _content.Palette.Flash;
        desks.numFade = 0.55f;
        _customers = world.CreateObject("CustomerDeskSystem").AddComponent<CustomerDeskSystem>();
        _customers.soRunTime = _assets.SoRunTime;
        var effects = world.CreateObject("EFXSystem").AddComponent<EFXSystem>();
        effects.soEFX = CustomerTemplates.For(world, _content).Effects;
        var claws = world.CreateObject("ClawnMachineSystem").AddComponent<ClawnMachineSystem>();
        claws.soRunTime = _assets.SoRunTime;
        var cycle = world.CreateObject("InMapCycleLife").AddComponent<InMapCycleLife>();
        cycle.soRunTime = _assets.SoRunTime;
        var staff = world.CreateObject("StaftSystem").AddComponent<StaftSystem>();
        staff.soRunTime = _assets.SoRunTime;
        return cycle;
    }

    /// <summary>Tells the goal arrow which shop each spot stands in and where each shop's Travel desk is, so it never points through a shop's walls at another.</summary>
    private void PointAcrossShops(GoalPointer pointer, SpotPlan.Built map)
    {
        pointer.travelData = _assets.SaveData.travelDataRunTime;
        // Adds one shop id per spot in the order of the spots, so entry 3 here belongs to spot 3;
        // a spot without an owner in the catalogue counts as the first shop's. Reordering one list
        // alone would break the match.
        foreach (var spot in pointer.spots) pointer.spotShops.Add(ShopCatalog.Owner(spot.idData)?.id ?? GameIds.ShopToyhaven);
        // The floor plan has already added the seaside desk to this list, so both directions of
        // travel are covered.
        foreach (var desk in map.travelDesks) pointer.travelPlaces.Add((desk.idShop, desk.Transform)); // the desk sits on its place
    }

    /// <summary>What the goal list must not hide: the keeper and every place the player works at.</summary>
    private static void KeepInSight(PanelGoals goals, FloorPlan.Built shop)
    {
        var map = shop.map;
        goals.keepInSight.Add(shop.keeper.Transform);
        // Sources are followed by their stack's transform, unlike the bins, desks and spots, which
        // give their own.
        foreach (var s in map.sources1) goals.keepInSight.Add(s.itemStack.Transform);
        foreach (var s in map.sources2) goals.keepInSight.Add(s.itemStack.Transform);
        foreach (var b in map.bins) goals.keepInSight.Add(b.Transform);
        foreach (var d in map.desks) goals.keepInSight.Add(d.Transform);
        foreach (var s in map.spots) goals.keepInSight.Add(s.Transform);
    }

    /// <summary>The data controller (created before everything else) and the game controller.</summary>
    private GameController BuildStartUp(World world)
    {
        var data = world.CreateObject("DataController").AddComponent<DataController>();
        // The records belong to the game assets and outlive the scene, so each load points new
        // controllers at the same data.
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
