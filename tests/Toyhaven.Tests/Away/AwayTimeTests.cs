/*
 * Pins down how the time away follows from two clock readings and how the clock file is read and
 * written. AwayTime.Seconds is tested with a table of saved and current times, and AwayClock with
 * damaged texts and a real file. The two meet at null: AwayClock gives null for a missing or
 * unreadable time, and AwayTime turns null into zero seconds.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Game.Away;
using Toyhaven.Game.Content;
using Toyhaven.Persistence;

namespace Toyhaven.Tests.Away;

public class AwayTimeTests
{
    private static readonly DateTime Now = new(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    /// <summary>
    /// Each row holds a reason, the save time, the current time and the seconds expected. A save
    /// time at or after the current one gives 0, and an older one gives the difference up to the
    /// cap: 90 seconds back gives 90, while three hours back is already cut. The local time row
    /// must be converted before subtracting to give 30 minutes, or 1800 seconds.
    /// </summary>
    public static TheoryData<string, DateTime?, DateTime, double> Clocks => new()
    {
        { "no save time", null, Now, 0 },
        { "saved this instant", Now, Now, 0 },
        { "ninety seconds away", Now.AddSeconds(-90), Now, 90 },
        { "clock set back an hour since the save", Now.AddHours(1), Now, 0 },
        { "save from a machine whose clock runs a day ahead", Now.AddDays(1), Now, 0 },
        { "three hours away: the cap", Now.AddHours(-3), Now, AwayValues.CapSeconds },
        { "twenty years away: the cap", Now.AddYears(-20), Now, AwayValues.CapSeconds },
        { "the earliest time there is", DateTime.MinValue, Now, AwayValues.CapSeconds },
        { "saved at the end of time", DateTime.MaxValue, Now, 0 },
        { "local time half an hour back", Now.AddMinutes(-30).ToLocalTime(), Now, 1800 },
        { "now the earliest time there is", Now, DateTime.MinValue, 0 },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void The_time_away_is_never_negative_and_never_more_than_the_cap(string why, DateTime? saved, DateTime now, double expected)
    {
        double seconds = AwayTime.Seconds(saved, now);
        Assert.True(seconds >= 0 && seconds <= AwayValues.CapSeconds, why);
        Assert.Equal(expected, seconds, 3);
    }

    /// <summary>
    /// The save is an hour old, so a usable cap would give a positive time; the zero comes from the
    /// cap alone. Infinity is refused as well and does not mean unlimited.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(0.0)]
    [InlineData(-5.0)]
    [InlineData(double.PositiveInfinity)]
    public void A_cap_that_is_not_a_positive_number_gives_no_time_away(double cap) =>
        Assert.Equal(0, AwayTime.Seconds(Now.AddHours(-1), Now, cap));

    /// <summary>
    /// The last text has a valid time but lacks its closing brace, so a file cut short is refused
    /// as a whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{\"savedAtUtc\":5}")]
    [InlineData("{\"savedAtUtc\":\"yesterday-ish\"}")]
    [InlineData("{\"savedAtUtc\":\"2030-05-06T07:08:09Z\"")]
    public void A_damaged_clock_file_means_no_time_away(string text) =>
        Assert.Null(AwayClock.Parse(text, new DevLog { EchoToStdErr = false }));

    [Fact]
    public void The_clock_file_keeps_the_time_of_the_save_and_replaces_itself_whole()
    {
        var dir = Directory.CreateTempSubdirectory("toyhaven-clock-").FullName;
        try
        {
            var log = new DevLog { EchoToStdErr = false };
            Assert.Null(AwayClock.Read(dir, log));
            Assert.True(AwayClock.Write(dir, Now.AddSeconds(-1), log));
            // The second write goes over an existing file with an older time, so the read below
            // shows that the newer one won.
            Assert.True(AwayClock.Write(dir, Now, log));
            Assert.Equal(Now, AwayClock.Read(dir, log));
            // DateTime equality compares ticks and ignores the kind, so the line above would also
            // pass for a time that lost its UTC mark.
            Assert.Equal(DateTimeKind.Utc, AwayClock.Read(dir, log)!.Value.Kind);
            Assert.Empty(Directory.GetFiles(dir, AwayClock.FileName + ".tmp*"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
