using System.Diagnostics;
using System.Globalization;
using System.Text;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Replay;
using Toyhaven.Game.Content;

namespace Toyhaven.Bench;

/// <summary>
/// n seconds of absence of the fully staffed first shop (both its areas open, every hire slot filled), run
/// as the program runs it before play: the game's own fixed step with no input, every step
/// recorded. First, in the fresh program as a player meets it, the whole absence is timed on the
/// wall clock from the shop's start to its end (<c>whole_s</c>). The result line is then the step
/// cost in the middle of an absence; the report tells what the absence left, and what the same
/// absence leaves (and takes) at two earlier stages of the shop, and with the seaside shop open and
/// staffed beside it (every area of the world). TOYHAVEN_AWAY_SEED picks the seed
/// of those runs (default 1): how busy the staffed shop stays differs from seed to seed.
/// </summary>
public sealed class AwayScenario : IBenchScenario, IBenchReport
{
    public string Name => "away";
    public int DefaultN => (int)AwayValues.CapSeconds;
    private int _seconds;
    private int _seed;
    private string _fresh = "";

    public void Setup(World world, int n)
    {
        _seconds = n;
        _seed = int.TryParse(Environment.GetEnvironmentVariable("TOYHAVEN_AWAY_SEED"), out int s) ? s : 1;
        // Before anything else has run: the whole absence costs what it costs a player's program.
        _fresh = Whole(AwayShops.Stage.BothAreasStaffed);
        var game = AwayShops.StartAway(world, AwayShops.Save(AwayShops.Stage.BothAreasStaffed, world.Log));
        using (world.Lifecycle.Batch()) world.CreateObject("Recorder").AddComponent<StepRecorder>();
        // The measured steps are the middle of an absence: after its first half hour the piles are full and the pools have grown.
        for (int i = 0; i < 30 * 60 * GameTime.StepsPerSecond; i++) world.Step();
        _ = game;
    }

    public string Report()
    {
        var text = new StringBuilder(_fresh);
        foreach (var stage in new[] { AwayShops.Stage.EveryShopStaffed, AwayShops.Stage.FirstAreaStaffed, AwayShops.Stage.FirstAreaEarly })
            text.Append('\n').Append(Whole(stage));
        return text.ToString();
    }

    /// <summary>Runs the whole absence of a shop at <paramref name="stage"/> in a world of its own and tells its wall time and what it left.</summary>
    private string Whole(AwayShops.Stage stage)
    {
        var world = new World(_seed);
        world.Log.EchoToStdErr = false;
        var store = AwayShops.Save(stage, world.Log);
        var clock = Stopwatch.StartNew();
        var game = AwayShops.StartAway(world, store);
        using (world.Lifecycle.Batch()) world.CreateObject("Recorder").AddComponent<StepRecorder>();
        long steps = GameHost.StepsFor(_seconds);
        for (long i = 0; i < steps; i++) world.Step();
        var r = game.Away.End(world.Time.StepCount);
        double whole = clock.Elapsed.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"away: stage={Label(stage)} seconds={r.Seconds:0.##} steps={steps} whole_s={whole:0.000} us_per_step_whole={whole * 1e6 / Math.Max(1, steps):0.00} pile_coins={r.PileCoins} claw_coins={r.ClawCoins} toys_made={r.ToysMade} served={r.CustomersServed}");
    }

    private static string Label(AwayShops.Stage stage) => stage switch
    {
        AwayShops.Stage.FirstAreaEarly => "first-area-early",
        AwayShops.Stage.FirstAreaStaffed => "first-area-staffed",
        AwayShops.Stage.BothAreasStaffed => "both-areas-staffed",
        _ => "every-shop-staffed",
    };

    /// <summary>Records every step's input as the program's session does (its first thirty minutes), so its cost is in the figures.</summary>
    private sealed class StepRecorder : Component
    {
        private readonly InputRecorder _recorder = new();

        protected override void FixedStep() => _recorder.Capture(World.Input);
    }
}
