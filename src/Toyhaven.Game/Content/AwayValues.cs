namespace Toyhaven.Game.Content;

/// <summary>The editor values of the run of the shop for the time the player was away.</summary>
public static class AwayValues
{
    /// <summary>
    /// The longest absence the shop is run for, in game seconds: eight game hours, a night away.
    /// The shop runs it on its own fixed step; what that costs on the development machine is in
    /// docs/ARCHITECTURE.md (the away bench, <c>away 28800</c>).
    /// </summary>
    public const double CapSeconds = 8 * 3600.0;

    /// <summary>An absence shorter than this is not worth a report: the shop is run for it, but no panel shows.</summary>
    public const double ReportMinSeconds = 60.0;
}
