using Toyhaven.CommandLine;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Replay;
using Toyhaven.Game;

namespace Toyhaven.Replay;

/// <summary>Where a session's input comes from and goes to: recorded from the host, or played from a replay.</summary>
public sealed class RunInput
{
    public RunInput(SessionRecording? recording, ReplayRun? replay, long crashAtStep)
    {
        Recording = recording;
        Replay = replay;
        CrashAtStep = crashAtStep;
    }

    public SessionRecording? Recording { get; }
    public ReplayRun? Replay { get; }
    public long CrashAtStep { get; }
    /// <summary>Window notifications waiting for the next step.</summary>
    public HostEvents Queued { get; set; }
    /// <summary>Notifications the game already had between steps; recorded with the next step, where a replay delivers them.</summary>
    public HostEvents AlreadyDelivered { get; set; }

    public static ReplaySettings SettingsOf(LaunchOptions options, AdNetworkSettings ads, long crashAtStep) => new()
    {
        Debug = options.Debug,
        OpenPanel = options.OpenPanel,
        AdAppKey = ads.AppKey,
        AdFill = ads.Fill,
        AdAutoClose = ads.AutoClose,
        AdDemoBanner = ads.DemoBanner,
        AdDemoAdvert = ads.DemoAdvert,
        CrashAtStep = crashAtStep,
    };

    public static AdNetworkSettings AdsOf(ReplaySettings s) => new()
    {
        AppKey = s.AdAppKey,
        Fill = s.AdFill,
        AutoClose = s.AdAutoClose,
        DemoBanner = s.AdDemoBanner,
        DemoAdvert = s.AdDemoAdvert,
    };

    /// <summary>The save file's bytes as the run starts from them; empty for a new game or a folder that cannot be used.</summary>
    public static byte[] StartSaveOf(string savePath, bool folderUnusable)
    {
        if (folderUnusable) return Array.Empty<byte>();
        try { return File.Exists(savePath) ? File.ReadAllBytes(savePath) : Array.Empty<byte>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<byte>(); }
    }
}
