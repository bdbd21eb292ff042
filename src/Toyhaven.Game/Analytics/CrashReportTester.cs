using Toyhaven.Engine.Analytics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Game.Analytics;

/// <summary>Developer tool: throws a test exception that the crash reporter records.</summary>
public sealed class CrashReportTester : Component
{
    public const string TestMessage = "test exception please ignore";

    /// <summary>The analytics layer whose crash reporter records the exception (content hands it over).</summary>
    public AnalyticsLog analytics = null!;

    public void ThrowException()
    {
        analytics.LogLevel = AnalyticsLogLevel.Debug;
        try
        {
            throw new InvalidOperationException(TestMessage);
        }
        catch (InvalidOperationException e)
        {
            // A button's handler catches what it throws, so the report is written here, stack and all.
            analytics.RecordException(e);
            throw;
        }
    }
}
