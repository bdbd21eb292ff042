using Toyhaven.CommandLine;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Replay;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Daily;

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

    /// <summary>
    /// What a replay file keeps of the player's app key: only that one was set. The key itself is a
    /// secret and never goes into a replay or a crash replay; a replay plays alike with any key.
    /// </summary>
    public const string MaskedAppKey = "masked";

    public static ReplaySettings SettingsOf(LaunchOptions options, AdNetworkSettings ads, long crashAtStep) => new()
    {
        Debug = options.Debug,
        OpenPanel = options.OpenPanel,
        AdAppKey = ads.AppKey is null ? null : MaskedAppKey,
        AdFill = ads.Fill,
        AdAutoClose = ads.AutoClose,
        AdDemoBanner = ads.DemoBanner,
        AdDemoAdvert = ads.DemoAdvert,
        CrashAtStep = crashAtStep,
    };

    /// <summary>The wall clock the run started at, or null when it had none.</summary>
    public static WallClock? ClockOf(ReplaySettings s) =>
        s.ClockUtcTicks > 0 && s.ClockUtcTicks <= DateTime.MaxValue.Ticks ? new WallClock(new DateTime(s.ClockUtcTicks, DateTimeKind.Utc), s.ClockOffsetMinutes) : null;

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
        try { return SafeFile.ReadAll(savePath, JsonFileSaveStore.MaxFileBytes) ?? Array.Empty<byte>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<byte>(); }
    }
}
