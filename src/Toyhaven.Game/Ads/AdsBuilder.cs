using System.Numerics;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Analytics;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Ads;

/// <summary>
/// The adverts and analytics of the game scene: the ad network's bridge, the scheduler, the
/// house advert cards and banner, the analytics tracker and the crash reporter's components.
/// </summary>
public static class AdsBuilder
{
    /// <summary>The app key of the game on the ad network; a player's setting replaces it.</summary>
    public const string DefaultAppKey = "toyhaven-house-7f3a2c";
    /// <summary>Opening this spot opens the first zone: the banner shows and interstitials start.</summary>
    public const string Zone1 = GameIds.UnlockShop1DeskCar;
    /// <summary>Opening this spot opens the second zone: interstitials come more often.</summary>
    public const string Zone2 = GameIds.UnlockShop2;

    public sealed record Result(AdsNetworkCache Bridge, AdsSystem Scheduler, AdScreen Screen, TrackingEvent Tracking, AdNetwork Network);

    public static Result Build(World world, GameAssets assets)
    {
        var channels = assets.Channels;
        var settings = assets.Options.Ads ?? new AdNetworkSettings { AutoClose = true };

        var tracking = world.CreateObject("TrackingEvent").AddComponent<TrackingEvent>();
        tracking.analytics = assets.Analytics;
        world.CreateObject("CrashReportInit").AddComponent<CrashReportInit>();
        var tester = world.CreateObject("CrashReportTester").AddComponent<CrashReportTester>();
        tester.analytics = assets.Analytics;

        var network = new AdNetwork(settings, world.Log);
        var bridge = world.CreateObject("AdsNetworkCache").AddComponent<AdsNetworkCache>();
        bridge.keyApp = string.IsNullOrWhiteSpace(settings.AppKey) ? DefaultAppKey : settings.AppKey.Trim();
        bridge.EV_RewardComplete = channels.EV_RewardComplete;
        bridge.EV_IntertisalComplete = channels.EV_IntertisalComplete;
        bridge.network = network;

        var scheduler = world.CreateObject("AdsSystem").AddComponent<AdsSystem>();
        scheduler.isShowIntertisal = false;
        scheduler.awayRun = assets.Away;
        scheduler.idZone1 = Zone1;
        scheduler.idZone2 = Zone2;
        scheduler.gameUnlockData = assets.SaveData.unlockDataRunTime;
        scheduler.EV_IntertisalComplete = channels.EV_IntertisalComplete;
        scheduler.EV_SetCanShowIntertisal = channels.EV_SetCanShowIntertisal;
        scheduler.EV_CheckUnlock = channels.EV_CheckUnlock;
        scheduler.EV_RewardComplete = channels.EV_RewardComplete;
        scheduler.txtMeshDebug = DebugLabel(world, assets.Options.Debug);

        var screen = AdCardsBuilder.Build(world, network);
        if (settings.DemoAdvert != AdKind.None || settings.DemoBanner)
        {
            var demo = world.CreateObject("AdDemo").AddComponent<AdDemo>();
            demo.network = network;
            demo.advert = settings.DemoAdvert;
            demo.banner = settings.DemoBanner;
        }
        return new Result(bridge, scheduler, screen, tracking, network);
    }

    private static UiText DebugLabel(World world, bool shown)
    {
        var text = world.CreateObject("AdsDebugLabel").AddComponent<UiText>();
        text.Place(UiAnchor.TopLeft, new Vector2(16f, 72f), new Vector2(260f, 26f));
        text.FontSize = 20f;
        text.Alignment = UiTextAlign.Left;
        text.Color = new Rgba(255, 255, 255);
        text.OutlineColor = new Rgba(40, 36, 50);
        text.OutlineWidth = 2f;
        text.Visible = shown;
        return text;
    }
}
