namespace Toyhaven.Engine;

public enum AnalyticsDependencyStatus { Available, Unavailable }
