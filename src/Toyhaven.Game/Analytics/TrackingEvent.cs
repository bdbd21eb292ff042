using Toyhaven.Engine.Analytics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Analytics;

/// <summary>
/// The game's analytics facade. The log operations are class-level: they hand each event at once
/// to the analytics layer of the game scene running on this thread (the one whose tracker was
/// enabled last), so callers need no reference. With no game scene they do nothing.
/// </summary>
public sealed class TrackingEvent : Component
{
    private const string LevelParameter = "level";
    private const string UnlockParameter = "idUnlock";

    [ThreadStatic] private static AnalyticsLog? _current;

    /// <summary>The analytics layer's application handle, kept once its set-up check has answered.</summary>
    public AnalyticsLog? app;
    /// <summary>The analytics layer (content hands it over).</summary>
    public AnalyticsLog analytics = null!;

    /// <summary>The analytics layer the class-level operations use on this thread, if any.</summary>
    public static AnalyticsLog? Current => _current;

    protected override void OnEnable() => _current = analytics;

    protected override void OnDisable()
    {
        if (ReferenceEquals(_current, analytics)) _current = null;
    }

    protected override void Start()
    {
        var layer = analytics;
        var log = World.Log;
        // The answer may come on another thread; it only stores the handle.
        layer.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : AnalyticsDependencyStatus.Unavailable;
            if (status != AnalyticsDependencyStatus.Available)
            {
                log.Error($"[Analytics] Could not resolve all analytics dependencies: {status}");
                return;
            }
            app = layer;
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    public static void LogEventTracking(string keyTracking) => _current?.LogEvent(keyTracking);

    public static void LogEventUpgrade(string keyTracking, int level) => _current?.LogEvent(keyTracking, LevelParameter, level);

    /// <summary>A hire: the parameter "level" carries the hire slot's id, as a string.</summary>
    public static void LogEventHireStaff(string keyTracking, string id) => _current?.LogEvent(keyTracking, LevelParameter, id);

    /// <summary>An unlock spot opened: the event is named after the shop area.</summary>
    public static void LogEventUnlockArea(string idShop, string idUnlock) => _current?.LogEvent(idShop, UnlockParameter, idUnlock);

    /// <summary>A rewarded video watched; the position is not part of the event.</summary>
    public static void LogEventVideoReward(string position) => _current?.LogEvent(EventId.WATCH_VIDEO_REWARD);

    public static void LogEventVideoFull(string position) =>
        _current?.LogEvent(string.IsNullOrEmpty(position) ? EventId.WATCH_VIDEO_FULL : string.Format("{0}{1}", EventId.WATCH_VIDEO_FULL, position));

    public static void LogEventBanner(string position) =>
        _current?.LogEvent(string.IsNullOrEmpty(position) ? EventId.SHOWNBANER : string.Format("{0}{1}", EventId.SHOWNBANER, position));

    public static void LogSignUp() => _current?.LogEvent(PredefinedEvents.SignUp);
    public static void LogLogin() => _current?.LogEvent(PredefinedEvents.Login);
    public static void LogShare() => _current?.LogEvent(PredefinedEvents.Share);
    public static void LogTutorialBegin() => _current?.LogEvent(PredefinedEvents.TutorialBegin);
    public static void LogTutorialComplete() => _current?.LogEvent(PredefinedEvents.TutorialComplete);
    public static void LogEventJoinGroup() => _current?.LogEvent(PredefinedEvents.JoinGroup);
    public static void LogSearch() => _current?.LogEvent(PredefinedEvents.Search);
    public static void LogSelectContent() => _current?.LogEvent(PredefinedEvents.SelectContent);
    public static void LogSpendVirtualCurrency() => _current?.LogEvent(PredefinedEvents.SpendVirtualCurrency);
}
