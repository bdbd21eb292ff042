/*
 * Sets up the smallest world in which the game's adverts run and records what the network reports.
 * The constructor makes the world, the assets and the host; Begin then builds the adverts,
 * attaches the recorder and takes the first step. Whatever a test wants the build to find, such as
 * open zones or another analytics log, has to be put into Assets before Begin. After that a test
 * moves time with Run, RunUntil or the host, and reads Calls, the counters and the scheduler.
 */
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Ads;

/// <summary>
/// The game scene's adverts alone (bridge, scheduler, cards) on a manual clock, with a recorder
/// on every callback of the network. The unlock record is the assets' runtime record, so tests
/// open zones in it before <see cref="Begin"/> to play a restart.
/// </summary>
internal sealed class AdsFixture
{
    public readonly World World;
    public readonly GameAssets Assets;
    public readonly GameHost Host;
    /// <summary>
    /// Names in the order the callbacks arrive, starting when Begin attaches the recorder.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Null until Begin, or a test's own call to AdsBuilder.Build, fills it; Scheduler and Network
    /// read through it and throw before then.
    /// </summary>
    public AdsBuilder.Result Ads = null!;
    public int InterstitialCompletes;

    public AdsFixture(AdNetworkSettings? settings = null)
    {
        World = new World(1, new DevLog { EchoToStdErr = false });
        // The assets share the world's log, so a test can count warnings from both in one place.
        Assets = new GameAssets(new InMemorySaveStore(), World.Log)
        {
            Options = new GameOptions { Ads = settings ?? new AdNetworkSettings() },
        };
        Host = new GameHost(World);
    }

    public AdsSystem Scheduler => Ads.Scheduler;
    public AdNetwork Network => Ads.Network;
    public GameChannels Channels => Assets.Channels;
    public float Now => World.Time.Now;

    /// <summary>
    /// The order matters: the build subscribes the bridge first, so the recorder attached
    /// afterwards hears each callback after the bridge has acted on it. The step at the end gives
    /// components their first update, so the clock has already moved a little when a test starts.
    /// </summary>
    public AdsFixture Begin()
    {
        using (World.Lifecycle.Batch()) Ads = AdsBuilder.Build(World, Assets);
        Attach();
        Channels.EV_IntertisalComplete.AddListener(() => { InterstitialCompletes++; Calls.Add("EV_IntertisalComplete"); });
        Host.Step();
        return this;
    }

    /// <summary>
    /// Writes the record directly and raises no EV_CheckUnlock, so a scheduler that is already
    /// running is not told. The id must exist in the record, or the next line throws.
    /// </summary>
    public void Open(string id)
    {
        var entry = Assets.SaveData.unlockDataRunTime.GetUnlockInfor(id)!;
        entry.isOpen = true;
        entry.cost = 0;
    }

    public void Run(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Steps until the condition holds; fails after the timeout.</summary>
    public void RunUntil(Func<bool> done, double timeoutSeconds = 30)
    {
        // The condition is asked before each step, so one that already holds costs no step, and
        // the world stops at the first step where it is true.
        for (long i = GameHost.StepsFor(timeoutSeconds); i > 0; i--)
        {
            if (done()) return;
            Host.Step();
        }
        throw new Xunit.Sdk.XunitException("the awaited state did not come");
    }

    /// <summary>Runs until the network is ready to serve (or has failed to load).</summary>
    public void RunUntilLoaded() => Run(2.5);

    /// <summary>
    /// Counts exact matches, so the name must be spelled as the recorder adds it.
    /// </summary>
    public int Count(string call) => Calls.FindAll(c => c == call).Count;

    /// <summary>
    /// Records names and drops the callbacks' arguments, so tests can compare plain lists of
    /// strings. Network must already be set.
    /// </summary>
    private void Attach()
    {
        var n = Network;
        n.InitializationCompleted += () => Calls.Add("InitializationCompleted");
        n.InterstitialReady += () => Calls.Add("InterstitialReady");
        n.InterstitialLoadFailed += e => Calls.Add("InterstitialLoadFailed");
        n.InterstitialShowSucceeded += () => Calls.Add("InterstitialShowSucceeded");
        n.InterstitialShowFailed += e => Calls.Add("InterstitialShowFailed");
        n.InterstitialClicked += () => Calls.Add("InterstitialClicked");
        n.InterstitialOpened += () => Calls.Add("InterstitialOpened");
        n.InterstitialClosed += () => Calls.Add("InterstitialClosed");
        n.BannerLoaded += () => Calls.Add("BannerLoaded");
        n.BannerLoadFailed += e => Calls.Add("BannerLoadFailed");
        n.BannerClicked += () => Calls.Add("BannerClicked");
        n.RewardedVideoOpened += () => Calls.Add("RewardedVideoOpened");
        n.RewardedVideoClicked += p => Calls.Add("RewardedVideoClicked");
        n.RewardedVideoClosed += () => Calls.Add("RewardedVideoClosed");
        // One callback reports both directions, so the flag is turned into two names to keep a
        // gain and a loss of the video apart in the list.
        n.RewardedVideoAvailabilityChanged += a => Calls.Add(a ? "RewardedVideoAvailable" : "RewardedVideoUnavailable");
        n.RewardedVideoStarted += () => Calls.Add("RewardedVideoStarted");
        n.RewardedVideoEnded += () => Calls.Add("RewardedVideoEnded");
        n.RewardedVideoRewarded += p => Calls.Add("RewardedVideoRewarded");
        n.RewardedVideoShowFailed += e => Calls.Add("RewardedVideoShowFailed");
    }
}
