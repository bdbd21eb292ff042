/*
 * Runs the real game scene with an advert network and an in-memory store, and checks adverts as a
 * player meets them. Run starts the game, steps it until the advert objects exist and finds them
 * in the scene; tests then advance time through its GameHost and click through the world's pointer
 * input. They cover the timing of the banner and the interstitial, which element gets a click
 * where two overlap, and whether a reward survives a quit.
 */
using System.Numerics;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Engine.UI;
using Toyhaven.Game;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Slice;

/// <summary>The adverts in the real game scene, with a player who closes them through the pointer.</summary>
public sealed class AdsSliceTests
{
    private sealed class Run
    {
        public readonly World World;
        public readonly ToyhavenGame Game;
        public readonly GameHost Host;
        public readonly InMemorySaveStore Store = new();

        /// <summary>
        /// The order matters: the game is started and stepped before Find, which throws if the
        /// advert components are not in the scene yet.
        /// </summary>
        public Run()
        {
            World = new World(1, new DevLog { EchoToStdErr = false });
            Game = new ToyhavenGame(World, new GameOptions { Store = Store, Ads = new AdNetworkSettings() });
            Host = new GameHost(World);
            Game.Start();
            Host.RunSteps(3);
            Screen = Find<AdScreen>();
            Scheduler = Find<AdsSystem>();
        }

        public AdScreen Screen { get; }
        public AdsSystem Scheduler { get; }
        public AdNetwork Network => Screen.network;

        public T Find<T>() where T : Component
        {
            // Returns the first match in the order in which the scene lists its objects, so it
            // suits components that exist once.
            var objects = new List<GameObject>();
            World.Scenes.CollectObjects(objects);
            foreach (var o in objects) if (o.GetComponent<T>() is { } c) return c;
            throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
        }

        public void StepUntil(Func<bool> done, double timeoutSeconds)
        {
            for (long i = GameHost.StepsFor(timeoutSeconds); i > 0; i--)
            {
                // Checked before each step, so a state that already holds costs no time. Running
                // out of steps fails the test here instead of at a later, less clear assertion.
                if (done()) return;
                Host.Step();
            }
            throw new Xunit.Sdk.XunitException("the awaited state did not come");
        }

        /// <summary>A press and a release at the element's centre, one step each, as the mouse gives them.</summary>
        public void Click(UiElement element)
        {
            var input = World.Input;
            // Uses the element's current rectangle, so the element must have been laid out by an
            // earlier step.
            input.PointerPosition = element.ScreenRect.Center;
            input.PointerDown = true;
            input.PointerPressed = true;
            Host.Step();
            input.PointerPressed = false;
            input.PointerDown = false;
            input.PointerReleased = true;
            Host.Step();
            // Cleared by hand, because the test writes the input directly and later steps would
            // otherwise see another release.
            input.PointerReleased = false;
        }
    }

    [Fact]
    public void Opening_the_first_zone_shows_the_banner_and_an_interstitial_comes_on_time_and_closes_by_its_button()
    {
        var run = new Run();
        var channels = run.Game.Assets.Channels;
        int completes = 0;
        channels.EV_IntertisalComplete.AddListener(() => completes++);

        float opened = run.World.Time.Now;
        channels.EV_CheckUnlock.Raise(AdsBuilder.Zone1); // as the unlock spot does when it opens
        run.Host.RunSeconds(3);
        Assert.True(run.Screen.banner.IsShown);
        // Screen Y grows downwards, so this says that the banner touches the bottom edge, give or
        // take half a pixel.
        Assert.True(run.Screen.banner.ScreenRect.Bottom >= run.World.Input.ScreenSize.Y - 0.5f);

        // The limit of 110 seconds only ends a failed wait. The next line holds the real demand:
        // 100 seconds after the zone opened, within 0.05.
        run.StepUntil(() => run.Network.Showing == AdKind.Interstitial, 110);
        Assert.InRange(run.World.Time.Now - opened, 100f - 0.05f, 100f + 0.05f);
        run.Host.Step();
        Assert.True(run.Screen.interstitialCard.IsShown);
        // The game stands still while the advert is up, yet the close countdown below still runs
        // out, so it cannot depend on scaled game time.
        Assert.Equal(0f, run.World.Time.TimeScale);

        run.Click(run.Screen.interstitialClose); // still counting down: nothing happens
        Assert.Equal(AdKind.Interstitial, run.Network.Showing);
        run.Host.RunSeconds(run.Network.Settings.InterstitialCloseDelay);
        run.Click(run.Screen.interstitialClose);

        // The network is done as soon as the click ends, while the card and the time scale follow
        // one step later, hence the extra step below.
        Assert.Equal(AdKind.None, run.Network.Showing);
        Assert.Equal(1, completes);
        run.Host.Step();
        Assert.False(run.Screen.interstitialCard.IsShown);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Equal("ad_impression_interstitial", run.Game.Analytics.Recent.Last().Name);
        // The next interstitial is counted from the closing of this one, not from the time it
        // appeared.
        Assert.Equal(run.World.Time.Now + 100f, run.Scheduler.timeInterisalCount, 1);
    }

    [Fact]
    public void A_panel_button_over_the_banner_takes_the_click()
    {
        var run = new Run();
        run.Game.Assets.Channels.EV_CheckUnlock.Raise(AdsBuilder.Zone1);
        run.Host.RunSeconds(3);
        var panel = run.World.CreateObject("TestPanel").AddComponent<UiPanel>();
        panel.Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(600f, 200f));
        panel.Modal = true;
        var button = run.World.CreateObject("Buy", panel.Transform).AddComponent<UiButton>();
        button.Place(UiAnchor.Bottom, new Vector2(0f, -4f), new Vector2(200f, 50f));
        int clicks = 0;
        button.OnClick = () => clicks++;
        run.Host.Step();
        // A precondition of the test: without an overlap, the banner's click count would be 0
        // whatever the click order was.
        Assert.True(button.ScreenRect.Bottom > run.Screen.banner.ScreenRect.Y); // they overlap

        run.Click(button);
        // Exactly one click on the button and none on the banner, so the click is neither lost nor
        // delivered twice.
        Assert.Equal(1, clicks);
        Assert.Equal(0, run.Screen.banner.ClickCount);
    }

    [Fact]
    public void A_quit_while_a_rewarded_video_is_open_keeps_what_its_reward_bought()
    {
        var run = new Run();
        run.Host.RunSeconds(3);
        var game = run.Game.Assets.SaveData.gameDataRunTime;
        var ads = AdsSystem.Instance!;
        int coinBefore = game.coin;
        // The callback stands for the purchase: it changes the balance in memory and does not
        // save.
        ads.ShowVideoReward(KeyAdsDefine.placement_UpdateCharacter_Capacity, () => game.coin += 25);
        // Waits until the reward is earned but leaves the card open, so the player has not pressed
        // Continue when the game quits.
        run.StepUntil(() => run.Network.IsRewardEarned, 10);
        run.Host.Step();
        Assert.True(run.Screen.rewardedContinue.IsShown);

        run.World.SendApplicationPause(true); // the window is closed with the card still up

        var saved = new GameData();
        run.Store.LoadInto("GameData", saved);
        // The store shows that the reward was granted before the pause saved. An exact 25 in both
        // places also rules out a reward that is granted twice.
        Assert.Equal(coinBefore + 25, saved.coin);
        Assert.Equal(coinBefore + 25, game.coin);
    }
}
