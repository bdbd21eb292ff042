/*
 * Pins down how Ladder maps a level to an upgrade step: levels outside the list use the nearest
 * step, and the last step counts as full. Value, IsFull and Next are checked together on the same
 * ladder so that they cannot disagree. LadderLog is checked for warning once per pair of owner and
 * stat, however often the level is read.
 */
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Core;

public class LadderTests
{
    /// <summary>
    /// The cost grows with the index: Steps(5, 7, 9) costs 0, 10 and 20.
    /// </summary>
    private static List<UpgradeValue<int>> Steps(params int[] values) =>
        values.Select((v, i) => new UpgradeValue<int>(v, cost: i * 10)).ToList();

    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 7, false)]
    [InlineData(2, 9, true)]        // last index
    [InlineData(3, 9, true)]        // past the end: last step, full
    [InlineData(int.MaxValue, 9, true)]
    [InlineData(-1, 5, false)]      // below the start: first step
    public void Level_selects_its_step_and_out_of_range_levels_use_the_nearest(int level, int value, bool full)
    {
        var ladder = Steps(5, 7, 9);
        // The fallback -1 is no step of this ladder, so it would show up if it were returned.
        Assert.Equal(value, Ladder.Value(ladder, level, -1));
        Assert.Equal(full, Ladder.IsFull(ladder, level));
        // The next step follows from the current value, as the values differ: 5 leads to 7, and 7
        // leads to 9.
        if (full) Assert.Null(Ladder.Next(ladder, level));
        else Assert.Equal(value == 5 ? 7 : 9, Ladder.Next(ladder, level)!.valueUpgarde);
    }

    [Fact]
    public void One_step_ladder_is_full_from_the_start_and_empty_ladder_keeps_the_current_value()
    {
        Assert.True(Ladder.IsFull(Steps(4), 0));
        Assert.Null(Ladder.Next(Steps(4), 0));
        Assert.Equal(4, Ladder.Value(Steps(4), 0, -1));

        // With no step to choose, the third argument comes back unchanged.
        Assert.Equal(12, Ladder.Value(new List<UpgradeValue<int>>(), 0, 12));
        Assert.True(Ladder.IsFull(new List<UpgradeValue<int>>(), 0));
        Assert.True(Ladder.IsFull<int>(null, 0));
    }

    [Fact]
    public void Out_of_range_level_is_reported_once_per_stat_and_ladder()
    {
        var log = CoreFixture.QuietLog();
        var warnings = new LadderLog(log);
        var ladder = Steps(1, 2);

        // Three equal calls give one warning; desk_b and the stat capity add one each, so the
        // total is 3.
        for (int i = 0; i < 3; i++) Ladder.Value(ladder, 5, 0, warnings, "desk_a", "timeProduce");
        Ladder.Value(ladder, 5, 0, warnings, "desk_b", "timeProduce");
        Ladder.Value(ladder, 9, 0, warnings, "desk_a", "capity");
        Ladder.Value(ladder, 1, 0, warnings, "desk_c", "timeProduce"); // in range: silent

        Assert.Equal(3, log.WarningCount);
        Assert.Equal(3, warnings.WarnedCount);
        Assert.Contains(log.Recent, l => l.Contains("desk_a.timeProduce") && l.Contains("level 5"));
        Assert.False(warnings.HasWarned("desk_c", "timeProduce"));
    }
}
