using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Analytics;

/// <summary>Marks the scene as covered by the crash reporter (the program's crash report); it does nothing itself.</summary>
public sealed class CrashReportInit : Component
{
}
