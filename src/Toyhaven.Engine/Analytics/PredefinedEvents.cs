/*
 * Supplies event names as constants for AnalyticsLog.LogEvent, which writes the name it is given
 * as the JSON line's "name" value.
 */
namespace Toyhaven.Engine.Analytics;

/// <summary>The names the analytics layer gives to the common event roles.</summary>
public static class PredefinedEvents
{
    /// <summary>
    /// Constants are copied into calling assemblies at compile time, so callers need rebuilding
    /// after a change.
    /// </summary>
    public const string SignUp = "sign_up";
    public const string Login = "login";
    public const string Share = "share";
    public const string TutorialBegin = "tutorial_begin";
    public const string TutorialComplete = "tutorial_complete";
    public const string JoinGroup = "join_group";
    public const string Search = "search";
    public const string SelectContent = "select_content";
    public const string SpendVirtualCurrency = "spend_virtual_currency";
}
