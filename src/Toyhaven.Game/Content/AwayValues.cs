namespace Toyhaven.Game.Content;

/// <summary>The editor values of the run of the shop for the time the player was away.</summary>
public static class AwayValues
{
    /// <summary>
    /// The longest absence the shop is run for, in game seconds: one game hour. The busiest fully
    /// staffed shop seen runs it in about 2.6 s of a freshly started program on the development
    /// machine (2.9 s behind the card in a window), within the 3 s a player is asked to wait; two
    /// hours took about 3.5 s there, ninety minutes 3.2 s, because the shop's first minutes after a
    /// start (scene build, pools growing, code compiling) cost the most.
    /// </summary>
    public const double CapSeconds = 3600.0;

    /// <summary>An absence shorter than this is not worth a report: the shop is run for it, but no panel shows.</summary>
    public const double ReportMinSeconds = 60.0;
}
