using Toyhaven.Engine.Core;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Guidance;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Goals;

/// <summary>Which goals a shop offers, in the table's order, for the spots it has open and the goals it has done.</summary>
public class GoalOrderTests
{
    private const string AreaOne = "unlock_shop1_source_toy2 unlock_shop1_desk_car unlock_shop1_manager_desk unlock_shop1_counter_2 unlock_shop1_claw";

    [Theory]
    // A new game past its first open: only the first bench can be done.
    [InlineData(null, "", "open_cube")]
    // Bench and counter open (what the start coins buy): their goals are passed over as done already.
    [InlineData("", "", "serve_5 open_wheels hire_helper1")]
    // The first area all open: the counting goals and the hire come first; nothing of the Music corner yet.
    [InlineData(AreaOne, "", "serve_5 hire_helper1 toys_30")]
    [InlineData(AreaOne, "serve_5 hire_helper1 toys_30 upgrade_keeper serve_25", "hire_shipper1 vip_5 open_shop2")]
    // The Music corner open: its spots, but not its counter goal (no counter there yet) nor its hire (no hiring desk yet).
    [InlineData(AreaOne + " unlock_shop2", "serve_5 hire_helper1 toys_30 upgrade_keeper serve_25 hire_shipper1 vip_5", "open_drums open_counter3 open_cones")]
    [InlineData(AreaOne + " unlock_shop2 unlock_shop2_desk_music1 unlock_shop2_counter_1", "serve_5 hire_helper1 toys_30 upgrade_keeper serve_25 hire_shipper1 vip_5", "serve_60 open_cones hire_helper2")]
    public void The_list_holds_the_first_three_goals_of_the_table_that_can_be_done_now(string? open, string done, string expected)
    {
        ISaveStore store = open == null ? ShopRun.PastFirstOpen(new InMemorySaveStore()) : ShopRun.StoreWith(Split(open));
        var progress = new ProgressRecord();
        progress.goals.done.AddRange(Split(done));
        var run = new ShopRun(store: store, options: new Toyhaven.Game.GameOptions { Store = store, Progress = ProgressRecord.ToJson(progress) });
        run.Wait(1);
        var tracker = run.Find<GoalTracker>().Single();

        var shown = Enumerable.Range(0, GoalTracker.Slots).Select(tracker.GoalAt).Where(g => g >= 0).Select(g => tracker.goals[g].id);
        Assert.Equal(Split(expected), shown);
        // Every spot on the list is on show in the shop, so the keeper can walk onto it.
        foreach (int s in Enumerable.Range(0, GoalTracker.Slots))
        {
            int g = tracker.GoalAt(s);
            if (g >= 0 && tracker.goals[g].kind == GoalKind.OpenSpot) Assert.True(run.Spot(tracker.goals[g].target).GameObject.ActiveInHierarchy, tracker.goals[g].id);
        }
        Assert.Equal(0, run.Data.coin - RunStartCoin(store)); // passing over done goals pays nothing
    }

    [Fact]
    public void Every_goal_comes_after_what_it_needs_in_the_table()
    {
        var goals = GoalValues.Goals();
        // The shops' own free spots: the first is open from the start, the seaside's opens as the keeper arrives.
        var opened = new HashSet<string> { GameIds.UnlockShop1, GameIds.UnlockSea1 };
        var ids = new HashSet<string>();
        foreach (var g in goals)
        {
            Assert.True(ids.Add(g.id), $"goal id {g.id} twice");
            if (g.after.Length > 0) Assert.True(opened.Contains(g.after), $"{g.id} comes after {g.after}, which no earlier goal opens");
            Assert.True(g.reward > 0 && g.text.Length > 0, g.id);
            if (g.kind == GoalKind.OpenSpot) opened.Add(g.target);
        }
        // Every spot of the map is a goal, and the rewards stay small beside what the spots cost.
        var spots = RootValues.Unlocks().unlockDatas;
        Assert.All(spots, s => Assert.True(opened.Contains(s.id), s.id));
        Assert.InRange(goals.Sum(g => g.reward), 1, spots.Sum(s => s.cost) / 8);
    }

    private static string[] Split(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static int RunStartCoin(ISaveStore store)
    {
        var save = new GameAssets(store).SaveData;
        save.ReadGameData();
        return save.gameDataRunTime.coin;
    }
}
