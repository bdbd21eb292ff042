using Toyhaven.Engine.Analytics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Away;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Daily;

namespace Toyhaven.Game;

/// <summary>Registers the game's scenes in a world and starts at the boot scene.</summary>
public sealed class ToyhavenGame
{
    public ToyhavenGame(World world, GameOptions? options = null)
    {
        World = world;
        Options = options ?? new GameOptions();
        Assets = new GameAssets(Options.Store ?? new InMemorySaveStore(), world.Log);
        Assets.Options = Options;
        Assets.Away.ui = world.Ui;
        Assets.Away.lifecycle = world.Lifecycle;
        Assets.Progress = ProgressRecord.FromJson(Options.Progress) ?? new ProgressRecord();
        Assets.Analytics = new AnalyticsLog(Options.DataDirectory, world.Log, () => world.Time.NowPrecise)
        {
            CrashReporter = Options.CrashReporter,
        };
        world.Scenes.Register(LoadScene.BootSceneIndex, new BootSceneBuilder());
        world.Scenes.Register(LoadScene.GameSceneIndex, new GameSceneBuilder(Assets, Options));
    }

    public World World { get; }
    public GameOptions Options { get; }

    /// <summary>The data assets of this game; built once, they outlive reloads of the game scene.</summary>
    public GameAssets Assets { get; }

    /// <summary>Where the game's analytics events go.</summary>
    public AnalyticsLog Analytics => Assets.Analytics;

    public void Start() => World.Scenes.LoadScene(LoadScene.BootSceneIndex);

    /// <summary>
    /// Lets <paramref name="host"/> do the game's slow writing between steps: saves asked for during
    /// a step and the analytics lines noted in it are written right after that step instead of in it.
    /// </summary>
    public void AttachHost(GameHost host)
    {
        var world = World;
        Assets.SaveData.isInStep = () => world.InStep;
        host.BetweenSteps.Add(Assets.SaveData.FlushPendingSave);
        host.BetweenSteps.Add(Assets.Analytics.Flush);
    }

    /// <summary>The coins on the shop's piles now, as kept beside the save (JSON).</summary>
    public string CaptureShopState() => ShopState.ToJson(ShopState.Capture(Assets.SoRunTime, Assets.SaveData.gameDataRunTime.coin));

    /// <summary>
    /// The figures, goals and daily reward as kept beside the save (JSON); the daily reward learns
    /// the latest clock time the save has seen (the start's clock plus the real time since).
    /// </summary>
    public string CaptureProgress()
    {
        if (Options.Clock is Daily.WallClock clock) Daily.DailyRule.Seen(Assets.Progress.daily, clock.After(World.Time.RealNow));
        return ProgressRecord.ToJson(Assets.Progress);
    }

    /// <summary>The pause menu's Quit was chosen: the host closes the game as for a closed window.</summary>
    public bool QuitRequested => Assets.Quit.IsRequested;

    /// <summary>Writes all progress now (the hosts call it on their save timer, between steps).</summary>
    public void SaveProgress() => Assets.SaveData.SaveGameData();

    /// <summary>The run of the shop for the time the player was away (the host begins and ends it around its steps).</summary>
    public AwayRun Away => Assets.Away;

    /// <summary>What the summary line reports about the game; fields the game does not have yet are 0.</summary>
    public RunSummary GetSummary()
    {
        var spots = Assets.SaveData.unlockDataRunTime.unlockDatas;
        int unlocked = 0;
        for (int i = 0; i < spots.Count; i++) if (spots[i].isOpen) unlocked++;
        int helpers = 0, shippers = 0;
        var areas = Assets.MapData.shopAreaManagers;
        for (int i = 0; i < areas.Count; i++)
        {
            helpers += CountAlive(areas[i].staffHelperControllers);
            shippers += CountAlive(areas[i].staffShipperControllers);
        }
        int served = 0;
        var managers = Assets.SoRunTime.customerDeskManagers;
        for (int i = 0; i < managers.Count; i++) if (managers[i].Alive()) served += managers[i].CountServed();
        int complete = 0;
        foreach (var shop in Toyhaven.Game.Content.ShopCatalog.Shops)
        {
            bool all = true;
            foreach (var spot in shop.spots!)
                if (Assets.SaveData.unlockDataRunTime.GetUnlockInfor(spot.id!) is not { isOpen: true }) { all = false; break; }
            if (all) complete++;
        }
        return new RunSummary(Assets.SaveData.gameDataRunTime.coin, unlocked, spots.Count, helpers, shippers, served, complete, Toyhaven.Game.Content.ShopCatalog.Shops.Count);
    }

    private static int CountAlive<T>(List<T> list) where T : Component
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].Alive()) n++;
        return n;
    }
}
