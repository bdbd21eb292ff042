namespace Toyhaven.Engine.Analytics;

/// <summary>How much the analytics layer writes to the developer log about itself.</summary>
public enum AnalyticsLogLevel { Warning, Info, Debug }
