/*
 * Measures how a guided newcomer fares by stepping one game per seed and testing the milestones
 * once per game second. Run plays the seeds in parallel through Play, which builds a log, world,
 * game and player of its own for each. Play hands back a Result whose Holds applies the limits,
 * and Run turns any failure into the exit status. PacingRun also calls Play, for the one seed of
 * its report.
 */
using System.Globalization;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Game;
using Toyhaven.Game.Autoplay;
using Toyhaven.Game.Core;
using Toyhaven.Game.Guidance;

namespace Toyhaven.Pacing;

/// <summary>
/// New games played by the guided newcomer, one per seed, until the whole map is open or the time
/// runs out: when the first area's staff desk came, when the map was complete, and the longest
/// stretch in which the balance neither rose nor fell.
/// </summary>
public static class GuidedRun
{
    /// <summary>
    /// The two map limits are in minutes while Result keeps seconds, so Holds multiplies them by
    /// 60: 20 becomes 1200 s. IdleSeconds is compared as it stands.
    /// </summary>
    public const float StaffDeskMinutes = 20f;
    public const float MapMinutes = 120f;
    public const float IdleSeconds = 60f;

    public readonly record struct Result(int Seed, float StaffDesk, float MapComplete, float LongestIdle, float IdleFrom, int Errors)
    {
        /// <summary>
        /// A time of -1 means the milestone was never reached, hence the tests for &gt;= 0; without
        /// them "never" would pass as very early. The two times may equal their limits, but an idle
        /// stretch of exactly 60 s fails.
        /// </summary>
        public bool Holds => StaffDesk >= 0 && StaffDesk <= StaffDeskMinutes * 60f && MapComplete >= 0 && MapComplete <= MapMinutes * 60f
                             && LongestIdle < IdleSeconds && Errors == 0;
    }

    /// <summary>Plays one seed for at most <paramref name="minutes"/> game minutes.</summary>
    private static bool FirstMapOpen(ToyhavenGame game)
    {
        // A spot without a record counts as closed, and the first closed one ends the search. The
        // Travel desk is skipped, as waiting for it would put off the completion time.
        var records = game.Assets.SaveData.unlockDataRunTime;
        foreach (var spot in Toyhaven.Game.Content.ShopCatalog.First.spots!)
            if (spot.id != GameIds.UnlockTravel && records.GetUnlockInfor(spot.id!) is not { isOpen: true }) return false;
        return true;
    }

    /// <summary>
    /// The default runs 5 minutes past the limit, so a map finished at minute 122 is reported with
    /// its time, though it fails, instead of as "never".
    /// </summary>
    public static Result Play(int seed, double minutes = MapMinutes + 5)
    {
        var log = new DevLog { EchoToStdErr = false };
        var world = new World(seed, log);
        var game = new ToyhavenGame(world, new GameOptions { Store = new CountingSaveStore() });
        var host = new GameHost(world);
        var player = new GuidedPlayer(game, seed);
        game.Start();
        var shops = game.Assets.SoRunTime.shopManagers;
        float staffDesk = -1f, complete = -1f;
        long total = GameHost.StepsFor(minutes * 60.0), check = GameHost.StepsFor(1.0);
        for (long s = 1; s <= total; s++)
        {
            // The player acts before the step, so that its input is there for the step to use.
            player.BeforeStep();
            host.Step();
            // Only whole game seconds go on from here, so a milestone is noted up to about a
            // second late and the searches below stay off most steps.
            if (s % check != 0) continue;
            if (Trace && s % (check * 5) == 0)
            {
                var pointer = FindPointer(world);
                var k = player.KeeperForTrace;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{PacingReport.Clock(player.PlayTime)} coin {game.Assets.SaveData.gameDataRunTime.coin} goal {pointer?.Kind} {pointer?.Target?.GameObject.Name} keeper {k?.Transform.Position} items {k?.capityItem} toys {k?.capityToy} modal {world.Ui.TopModal?.GameObject.Name}"));
            }
            // Once set, the time is kept: later checks skip the search. It comes before the map
            // test, whose break would otherwise lose a desk that appeared in the same second.
            if (staffDesk < 0)
                for (int i = 0; i < shops.Count; i++)
                    if (shops[i].Alive() && shops[i].shopAreaDataRunTime.id == GameIds.Shop1 && shops[i].hrDesk != null && shops[i].hrDesk.GameObject.ActiveInHierarchy)
                        staffDesk = player.PlayTime;
            // The first shop's map: every spot of its own (the Travel desk to the next shop comes after it).
            if (FirstMapOpen(game)) { complete = player.PlayTime; break; }
        }
        return new Result(seed, staffDesk, complete, player.LongestIdle, player.LongestIdleFrom, log.ErrorCount);
    }

    private static readonly bool Trace = Environment.GetEnvironmentVariable("PACING_TRACE") == "1";

    /// <summary>
    /// Walks the whole scene and returns the first pointer, or null; only the trace output pays for
    /// this.
    /// </summary>
    private static Toyhaven.Game.Guidance.GoalPointer? FindPointer(World world)
    {
        var objects = new List<GameObject>();
        world.Scenes.CollectObjects(objects);
        foreach (var o in objects) if (o.GetComponent<Toyhaven.Game.Guidance.GoalPointer>() is { } p) return p;
        return null;
    }

    public static string Describe(Result r) => string.Create(CultureInfo.InvariantCulture,
        $"guided seed {r.Seed}: staff desk {Clock(r.StaffDesk)}, map complete {Clock(r.MapComplete)}, longest stretch without earning or spending {r.LongestIdle:0} s (from {PacingReport.Clock(r.IdleFrom)}), {r.Errors} errors");

    /// <summary>
    /// Handles the -1 of an unreached milestone before the shared formatter sees it.
    /// </summary>
    private static string Clock(float seconds) => seconds < 0 ? "never" : PacingReport.Clock(seconds);

    /// <summary>Plays seeds 1 to <paramref name="seeds"/> and checks the newcomer's figures; exit status 0 when all held.</summary>
    public static int Run(int seeds)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var results = new Result[seeds];
        // A positive GUIDED_SEED plays just that seed and ignores the requested number; unset or
        // unreadable text gives 0, which plays them all.
        int only = int.TryParse(Environment.GetEnvironmentVariable("GUIDED_SEED"), out var o) ? o : 0;
        if (only > 0) { var r1 = Play(only); Console.WriteLine(Describe(r1)); return r1.Holds ? 0 : 1; }
        // Each run writes only its own slot, so no lock is needed and the output below stays in
        // seed order. A third of the processors are used, at least one: 16 give 5 runs at a time.
        Parallel.For(0, seeds, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 3) },
            i => results[i] = Play(i + 1));
        int failed = 0;
        foreach (var r in results)
        {
            Console.WriteLine(Describe(r) + (r.Holds ? "" : "  <- does not hold"));
            if (!r.Holds) failed++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"guided: {seeds - failed}/{seeds} seeds hold (staff desk within {StaffDeskMinutes:0} min, map within {MapMinutes:0} min, no {IdleSeconds:0} s without earning or spending); wall {wall.Elapsed.TotalSeconds:0.0} s"));
        return failed == 0 ? 0 : 1;
    }
}
