namespace Toyhaven.Game.Autoplay;

/// <summary>
/// What the built-in player saw happen to the balance and the shop: coins earned and spent (every
/// rise and fall of the balance between two of its looks), and when each spot opened and each
/// staff member was hired, in game seconds since the run began.
/// </summary>
public sealed class AutoplayLedger
{
    public long StartCoin;
    public long Earned;
    public long Spent;
    public int RewardedVideos;
    public int UpgradeClicks;
    public readonly List<(string id, float time)> SpotsOpened = new();
    public readonly List<(string id, float time)> Hires = new();

    /// <summary>The balance the ledger expects: the start plus everything earned minus everything spent.</summary>
    public long ExpectedBalance => StartCoin + Earned - Spent;
}
