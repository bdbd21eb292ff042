using Toyhaven.Game.Daily;

namespace Toyhaven.Tests.Daily;

/// <summary>The daily reward's calendar against the clock: which day a start offers, and what a clock turned back or forward does.</summary>
public class DailyRuleTests
{
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
    private static readonly WallClock Now = new(Noon, 0);
    private static int Today => Now.LocalDay;

    /// <param name="claimedDaysAgo">Days since the last collection; null: never collected.</param>
    /// <param name="seenHoursAgo">Hours since the latest clock time the save has seen (negative: that time is ahead of the clock).</param>
    [Theory]
    [InlineData(null, 0, 30.0, 1)]     // a first start offers day 1
    [InlineData(1, 1, 20.0, 2)]        // collected yesterday: the next day
    [InlineData(1, 6, 20.0, 7)]        // the week's big day
    [InlineData(1, 7, 20.0, 1)]        // after day 7 the calendar starts again
    [InlineData(1, 13, 20.0, 7)]       // a long streak goes round the week
    [InlineData(0, 3, 1.0, 0)]         // collected today already
    [InlineData(2, 4, 40.0, 1)]        // a missed day breaks the streak
    [InlineData(30, 6, 700.0, 1)]      // a month away starts again too
    [InlineData(1, 3, -2.0, 0)]        // the clock was set back two hours after a save: nothing
    [InlineData(-1, 3, -20.0, 0)]      // the save was made "tomorrow" (the clock set back a day): nothing
    [InlineData(-1, 3, 5.0, 0)]        // collected on a later day (travel west): nothing
    public void A_start_offers_the_day_after_the_last_one_collected_and_nothing_on_a_clock_behind_the_save(int? claimedDaysAgo, int streak, double seenHoursAgo, int expected)
    {
        var record = new DailyRecord
        {
            lastClaimDay = claimedDaysAgo is int d ? Today - d : 0,
            streak = streak,
            lastSeenUtcTicks = Noon.AddHours(-seenHoursAgo).Ticks,
        };
        var before = (record.lastClaimDay, record.streak, record.lastSeenUtcTicks);

        Assert.Equal(expected, DailyRule.Offer(record, Now));
        Assert.Equal(before, (record.lastClaimDay, record.streak, record.lastSeenUtcTicks)); // offering changes nothing
    }

    [Fact]
    public void No_clock_offers_nothing()
    {
        Assert.Equal(0, DailyRule.Offer(new DailyRecord(), null));
    }

    [Fact]
    public void A_week_collected_day_by_day_goes_round_and_a_clock_turned_back_between_breaks_nothing()
    {
        var record = new DailyRecord();
        var days = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            var clock = new WallClock(Noon.AddDays(i), 0);
            int day = DailyRule.Offer(record, clock);
            days.Add(day);
            DailyRule.Claim(record, clock, day);
            Assert.Equal(0, DailyRule.Offer(record, clock.After(3600))); // once a day

            // The player sets the clock back a day and starts again: nothing, and the streak stands.
            Assert.Equal(0, DailyRule.Offer(record, new WallClock(Noon.AddDays(i - 1), 0)));
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 1, 2 }, days);
        Assert.Equal(2, record.streak);

        // Two days later the streak is broken.
        Assert.Equal(1, DailyRule.Offer(record, new WallClock(Noon.AddDays(10), 0)));
    }

    /// <summary>The day is the local one: the same instant is the 10th in London and the 11th in Tokyo.</summary>
    [Theory]
    [InlineData(23, 30, 0, 10)]
    [InlineData(23, 30, 60, 11)]
    [InlineData(23, 30, 540, 11)]
    [InlineData(0, 30, -300, 9)]
    [InlineData(0, 30, 0, 10)]
    public void The_calendar_day_is_the_local_one(int hour, int minute, int offsetMinutes, int expectedDayOfMonth)
    {
        var clock = new WallClock(new DateTime(2026, 3, 10, hour, minute, 0, DateTimeKind.Utc), offsetMinutes);
        Assert.Equal(DateOnly.FromDateTime(new DateTime(2026, 3, expectedDayOfMonth)).DayNumber, clock.LocalDay);
    }

    [Fact]
    public void A_later_clock_time_is_remembered_and_an_earlier_one_never_lowers_it()
    {
        var record = new DailyRecord();
        DailyRule.Seen(record, Now);
        DailyRule.Seen(record, new WallClock(Noon.AddHours(-5), 0));
        Assert.Equal(Noon.Ticks, record.lastSeenUtcTicks);
        DailyRule.Seen(record, Now.After(90));
        Assert.Equal(Noon.AddSeconds(90).Ticks, record.lastSeenUtcTicks);
    }
}
