/*
 * Result type of AnalyticsLog.CheckAndFixDependenciesAsync, whose task is already completed with
 * Available.
 */
namespace Toyhaven.Engine.Analytics;

public enum AnalyticsDependencyStatus { Available, Unavailable }
