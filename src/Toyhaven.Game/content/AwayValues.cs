namespace Toyhaven.Game;

/// <summary>The editor values of the run of the shop for the time the player was away.</summary>
public static class AwayValues
{
    /// <summary>The longest absence the shop is run for, in game seconds (two game hours).</summary>
    public const double CapSeconds = 7200.0;

    /// <summary>An absence shorter than this is not worth a report: the shop is run for it, but no panel shows.</summary>
    public const double ReportMinSeconds = 60.0;
}
