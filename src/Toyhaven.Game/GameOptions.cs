using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Core;
using Toyhaven.Game.Daily;

namespace Toyhaven.Game;

/// <summary>What the host hands the game at start: where progress is kept and how the run was asked for.</summary>
public sealed class GameOptions
{
    /// <summary>The save-file store progress is read from and written to.</summary>
    public ISaveStore? Store { get; init; }

    /// <summary>The data folder (save file, logs, analytics events); null when progress is kept in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>True when the data folder could not be used and nothing will reach the device.</summary>
    public bool InMemoryOnly { get; init; }

    /// <summary>How the local ad network behaves (app key, fill, who closes adverts); null: headless defaults, adverts close by themselves.</summary>
    public AdNetworkSettings? Ads { get; init; }

    /// <summary>Writes a crash report for an exception the game records; null: the developer log only.</summary>
    public Action<Exception>? CrashReporter { get; init; }

    /// <summary>Lets F1 open the developer panel.</summary>
    public bool Debug { get; init; }

    /// <summary>The coins that lay on the piles at the last save (JSON of a <see cref="ShopStateRecord"/>); null for none.</summary>
    public string? ShopState { get; init; }

    /// <summary>The lifetime figures, goals and daily reward kept beside the save (JSON of a <see cref="ProgressRecord"/>); null: new-game values.</summary>
    public string? Progress { get; init; }

    /// <summary>The wall clock when the game started, for the daily reward; null (headless runs, tests): no daily reward.</summary>
    public WallClock? Clock { get; init; }

    /// <summary>"keeper", "claw", "customer", "staff", "settings", "pause", "stats" or "debug": that panel opens shortly after start (for screenshots); null for none.</summary>
    public string? OpenPanel { get; init; }
}
