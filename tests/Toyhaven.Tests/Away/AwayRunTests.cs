/*
 * Compares a shop simulated through an absence with one played live, and checks how a session
 * measures, runs and reports the time away. The first test uses two bare worlds with the same seed
 * and step count, one run between Begin and End, and compares them through the text made by State.
 * The other two go through save files in a temporary folder: SaveShopLeftAt plays a short session
 * and moves its save time back, then a second session on the same folder takes up the absence with
 * RunAway.
 */
using System.Text;
using Toyhaven.CommandLine;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Persistence;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Away;

public class AwayRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has a folder of its
    /// own and finds no save from another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("toyhaven-away-").FullName;

    public void Dispose()
    {
        // The sessions are disposed when their test method ends, before xUnit calls this, so they
        // are closed by the time the folder goes.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Adverts that never fill, so no interstitial stops the clock of the live run either.</summary>
    private static ToyhavenGame StartShop(World world) =>
        StartGame(world, new GameOptions { Store = AwayShopSave.Store(), Ads = new AdNetworkSettings { Fill = false, AutoClose = true } });

    private static ToyhavenGame StartGame(World world, GameOptions options)
    {
        world.Log.EchoToStdErr = false;
        var game = new ToyhavenGame(world, options);
        game.Start();
        return game;
    }

    [Fact]
    public void An_absence_leaves_the_shop_exactly_as_the_same_time_played_live_without_input()
    {
        const double seconds = 600;
        long steps = GameHost.StepsFor(seconds);
        var awayWorld = new World(seed: 7);
        var away = StartShop(awayWorld);
        // Begin comes before the steps and End after them; the 600 seconds of the report are
        // checked against the steps that lie between the two.
        away.Away.Begin(awayWorld.Time.StepCount);
        // Nobody watches the run: cameras, bobs and billboards wait, and the shop still ends as live play leaves it.
        Assert.True(awayWorld.Lifecycle.ShownPaused);
        new GameHost(awayWorld).RunSteps(steps);
        var report = away.Away.End(awayWorld.Time.StepCount);
        Assert.False(awayWorld.Lifecycle.ShownPaused);

        var liveWorld = new World(seed: 7);
        var live = StartShop(liveWorld);
        new GameHost(liveWorld).RunSteps(steps);

        // The text is taken after End, so a change that End itself made to the shop would also
        // show up as a difference from the live run.
        string state = State(away);
        Assert.Equal(State(live), state);
        Assert.Equal(seconds, report.Seconds, 6);
        // The staffed first area really earned: the piles hold coins, toys were made and sold.
        Assert.True(report.PileCoins > 0, state);
        Assert.True(report.ToysMade > 0 && report.CustomersServed > 0, state);
        Assert.Equal(report.Coins, PilesAndClaws(away));
    }

    /// <summary>
    /// Adds up the money value of the piles instead of counting their pieces, because a claw pile
    /// can be worth more than the pieces it shows.
    /// </summary>
    private static int PilesAndClaws(ToyhavenGame game)
    {
        int sum = 0;
        foreach (var m in game.Assets.SoRunTime.customerDeskManagers) foreach (var d in m.customerDesks) sum += d.moneyStack.valueMoney;
        foreach (var c in game.Assets.SoRunTime.clawnMachines) sum += c.moneyStack.valueMoney;
        return sum;
    }

    /// <summary>Piles, stocks and counts of the whole shop in one text, so a difference shows where it is.</summary>
    private static string State(ToyhavenGame game)
    {
        var so = game.Assets.SoRunTime;
        var text = new StringBuilder();
        text.Append("coin ").Append(game.Assets.SaveData.gameDataRunTime.coin).Append(" toys ").Append(so.toysMade).Append('\n');
        foreach (var m in so.customerDeskManagers)
        {
            text.Append("queue ").Append(m.CountQueued()).Append(" served ").Append(m.CountServed()).Append('\n');
            foreach (var d in m.customerDesks)
                text.Append(" counter pile ").Append(d.moneyStack.valueMoney).Append('/').Append(d.moneyStack.stackingControl.GetCountStack()).Append('\n');
        }
        // Value and piece count are both written, so two piles worth the same but stacked
        // differently still make the texts differ.
        foreach (var c in so.clawnMachines) text.Append("claw ").Append(c.moneyStack.valueMoney).Append('/').Append(c.moneyStack.Count).Append('\n');
        foreach (var d in so.deskIngame) text.Append("desk ").Append(d.GameObject.Name).Append(" items ").Append(d.capity).Append(" toys ").Append(d.stackToy.capityToy).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Console output goes to string writers and sound to a silent backend, so a session leaves its
    /// traces only in the test's folder and the log.
    /// </summary>
    private GameSession StartSession(LaunchOptions options, DevLog log)
    {
        var context = new StartupContext(_dir, DataFolder.Prepare(_dir), new StringWriter(), new StringWriter());
        return GameSession.Start(options, context, log, new SilentAudioBackend(), 1);
    }

    /// <summary>A first session that leaves a staffed first area in save.json, then the time of its save moved back.</summary>
    private void SaveShopLeftAt(DateTime savedAtUtc, DevLog log)
    {
        // The block disposes the first session before the clock file is written below, so whatever
        // the session writes while closing cannot replace the time moved back.
        using (var first = StartSession(new LaunchOptions { Headless = true, SimSeconds = 1, DataDir = _dir }, log))
        {
            first.Host.RunSteps(5);
            AwayShopSave.Fill(first.Game.Assets.SaveData, first.Game.Assets.MapData);
        }
        Assert.True(AwayClock.Write(_dir, savedAtUtc, log));
    }

    [Fact]
    public void After_an_absence_the_shop_runs_saving_only_at_the_end_and_a_panel_tells_what_it_did_until_its_button_closes_it()
    {
        var log = new DevLog { EchoToStdErr = false };
        SaveShopLeftAt(DateTime.UtcNow.AddMinutes(-10), log);

        // A window takes the time away from the clock file.
        using var session = StartSession(new LaunchOptions { DataDir = _dir }, log);
        // The save was dated ten minutes back, so at least 600 seconds have passed; the other 60
        // leave room for a slow start.
        Assert.InRange(session.AwaySeconds, 600, 660);
        var file = (JsonFileSaveStore)session.Store;
        // Taken before the run, so that one more write afterwards shows that the simulated minutes
        // themselves saved nothing.
        int writes = file.WriteCount;
        DateTime before = DateTime.UtcNow;

        var report = session.RunAway();

        Assert.NotNull(report);
        Assert.Equal(writes + 1, file.WriteCount);
        Assert.True(session.FlushSaves());
        // The clock file must now hold the time of the new save, with a second of slack on either
        // side. Otherwise the next start would count the same absence again.
        Assert.InRange(AwayClock.Read(_dir, log)!.Value, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
        // The time away becomes whole steps, and the session has run just those and no more.
        Assert.Equal(GameHost.StepsFor(session.AwaySeconds), session.Steps);
        Assert.True(report!.Value.PileCoins > 0);

        var panel = session.Game.Away.panel!;
        Assert.True(panel.IsOpen);
        Assert.Equal(report.Value.PileCoins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.txtPileCoins.Text);
        Assert.Equal(report.Value.ToysMade.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.txtToys.Text);

        var input = session.World.Input;
        // The button's place on the screen depends on the screen size, so the size is set and some
        // steps run before its rectangle is read.
        input.ScreenSize = new System.Numerics.Vector2(1280, 720);
        for (int i = 0; i < 30; i++) session.Step();
        input.PointerPosition = panel.btnClose.ScreenRect.Center;
        // A click takes two steps: down and pressed in the first, released in the second. The test
        // clears the pressed and released flags itself, since they would otherwise be seen again
        // in the steps that follow.
        input.PointerDown = input.PointerPressed = true;
        session.Step();
        input.PointerDown = input.PointerPressed = false;
        input.PointerReleased = true;
        session.Step();
        input.PointerReleased = false;
        for (int i = 0; i < 30; i++) session.Step();
        Assert.False(panel.IsOpen);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Escape_closes_the_panel_and_headless_runs_take_no_time_away_unless_asked()
    {
        var log = new DevLog { EchoToStdErr = false };
        SaveShopLeftAt(DateTime.UtcNow.AddHours(-5), log);
        // The save is five hours old, yet a headless session that was not given a time away counts
        // none.
        using (var plain = StartSession(new LaunchOptions { Headless = true, SimSeconds = 1, DataDir = _dir }, log))
            Assert.Equal(0, plain.AwaySeconds);

        // A time asked for outright is limited too: 1e12 seconds come out as the cap.
        using var session = StartSession(new LaunchOptions { Headless = true, SimSeconds = 1, DataDir = _dir, AwaySeconds = 1e12 }, log);
        Assert.Equal(AwayValues.CapSeconds, session.AwaySeconds);
        session.RunAway();
        var panel = session.Game.Away.panel!;
        Assert.True(panel.IsOpen);
        var input = session.World.Input;
        // The key is held for a single step and then let go, so the steps after it do not see a
        // second press.
        input.KeysDown = input.KeysPressed = InputKey.Escape;
        session.Step();
        input.KeysDown = input.KeysPressed = InputKey.None;
        for (int i = 0; i < 30; i++) session.Step();
        Assert.False(panel.IsOpen);
    }
}
