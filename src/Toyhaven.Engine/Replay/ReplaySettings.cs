using Toyhaven.Engine.Ads;

namespace Toyhaven.Engine.Replay;

/// <summary>The launch settings besides the seed that change how a run plays; a replay runs with the recorded ones.</summary>
public sealed record ReplaySettings
{
    public bool Debug { get; init; }
    /// <summary>The upgrade panel opened shortly after start, or null.</summary>
    public string? OpenPanel { get; init; }
    public string? AdAppKey { get; init; }
    public bool AdFill { get; init; } = true;
    public bool AdAutoClose { get; init; }
    public bool AdDemoBanner { get; init; }
    public AdKind AdDemoAdvert { get; init; }
    /// <summary>The coins on the piles the run started with (the shop state kept beside the save, as JSON), or null.</summary>
    public string? ShopState { get; init; }
    /// <summary>The figures, goals and daily reward the run started with (as kept in progress.json), or null.</summary>
    public string? Progress { get; init; }
    /// <summary>The wall clock the run started at (UTC ticks; 0: none, as in headless runs) and the local offset then.</summary>
    public long ClockUtcTicks { get; init; }
    public int ClockOffsetMinutes { get; init; }
    /// <summary>Developer test hook: the step at which the run throws (0: never).</summary>
    public long CrashAtStep { get; init; }
}
