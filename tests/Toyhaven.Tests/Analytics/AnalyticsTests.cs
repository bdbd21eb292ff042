/*
 * Checks the analytics log from the game's calls down to the lines on disk. Tests put an
 * AnalyticsLog of their own into the fixture's assets before Begin, so the static TrackingEvent
 * calls reach it, then flush and read the files back as one JSON object per line. Other tests
 * cover rotation, a folder that cannot be made and the crash reporter. Each test works in its own
 * temporary folder, which Dispose removes.
 */
using System.Text.Json;
using Toyhaven.Engine.Analytics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Analytics;
using Toyhaven.Game.Core;
using Toyhaven.Tests.Ads;

namespace Toyhaven.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each case gets a folder of its own
    /// and parallel runs do not meet.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toyhaven-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder also raises an IOException, so tests that write no file end quietly
        // here.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>Each call as the game makes it, and the event and its one parameter (or none) that it writes.</summary>
    [Theory]
    [InlineData("upgrade", "UpdateCharacterCapity", "level", "int", "3")]
    [InlineData("hire", "HireStaff", "level", "string", "hire_shop1_helper_1")]
    [InlineData("unlock", "shop1", "idUnlock", "string", "unlock_shop1_desk_car")]
    [InlineData("full", "ad_impression_interstitial", null, null, null)]
    [InlineData("full_position", "ad_impression_interstitial_end", null, null, null)]
    [InlineData("banner_position", "ad_impression_banner_top", null, null, null)]
    [InlineData("reward", "ad_impression_rewarded", null, null, null)]
    [InlineData("reward_position", "ad_impression_rewarded", null, null, null)]
    [InlineData("tracking", "GAME_CompleteLevel_", null, null, null)]
    [InlineData("tutorial", "tutorial_begin", null, null, null)]
    [InlineData("spend", "spend_virtual_currency", null, null, null)]
    public void Each_call_writes_its_event_name_and_typed_parameter(string call, string name, string? parameter, string? type, string? value)
    {
        var f = new AdsFixture();
        // Replaced before Begin, because the events are logged through whatever the build finds in
        // the assets.
        f.Assets.Analytics = new AnalyticsLog(_dir, f.World.Log);
        f.Begin();
        // The case names are this test's own labels. Several differ in whether a position reaches
        // the event's name: "_end" and "_top" are appended for the interstitial and the banner,
        // while "shop" is left out for the rewarded video. An unlocked area uses the shop's id as
        // the event name and the spot's id as the parameter.
        switch (call)
        {
            case "upgrade": TrackingEvent.LogEventUpgrade(EventId.UpdateCharacterCapity, 3); break;
            case "hire": TrackingEvent.LogEventHireStaff(EventId.HireStaff, GameIds.HireShop1Helper1); break;
            case "unlock": TrackingEvent.LogEventUnlockArea(GameIds.Shop1, GameIds.UnlockShop1DeskCar); break;
            case "full": TrackingEvent.LogEventVideoFull(""); break;
            case "full_position": TrackingEvent.LogEventVideoFull("_end"); break;
            case "banner_position": TrackingEvent.LogEventBanner("_top"); break;
            case "reward": TrackingEvent.LogEventVideoReward(""); break;
            case "reward_position": TrackingEvent.LogEventVideoReward("shop"); break;
            case "tracking": TrackingEvent.LogEventTracking(EventId.COMPLETE_LEVEL); break;
            case "tutorial": TrackingEvent.LogTutorialBegin(); break;
            case "spend": TrackingEvent.LogSpendVirtualCurrency(); break;
        }

        // Events wait in memory until a flush, so without this there would be no line to read.
        f.Assets.Analytics.Flush();
        // A single line also shows that building the adverts and the first step log nothing
        // themselves.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(_dir, AnalyticsLog.FileName)));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(name, root.GetProperty("name").GetString());
        Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _));
        var parameters = root.GetProperty("params");
        // An event without parameters still writes the array, left empty, so a reader need not
        // handle a missing property.
        if (parameter is null) { Assert.Equal(0, parameters.GetArrayLength()); return; }
        var p = Assert.Single(parameters.EnumerateArray());
        Assert.Equal(parameter, p.GetProperty("name").GetString());
        Assert.Equal(type, p.GetProperty("type").GetString());
        var v = p.GetProperty("value");
        // The declared type and the JSON form have to agree: an int is written as a bare number,
        // not as a number in quotes.
        Assert.Equal(type == "int" ? JsonValueKind.Number : JsonValueKind.String, v.ValueKind);
        Assert.Equal(value, type == "int" ? v.GetInt64().ToString() : v.GetString());
    }

    [Fact]
    public void The_file_is_rotated_at_its_size_limit_and_old_files_are_dropped()
    {
        // The limits are small so that 200 events overflow them several times. KeptFiles counts
        // the rotated files, so two of them and the current one make the three expected below.
        var log = new AnalyticsLog(_dir) { MaxFileBytes = 1000, KeptFiles = 2 };
        for (int i = 0; i < 200; i++) log.LogEvent(EventId.UpdateHelperCapity, "level", i);
        log.Flush();

        var files = Directory.GetFiles(_dir).Select(Path.GetFileName).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "analytics.1.jsonl", "analytics.2.jsonl", "analytics.jsonl" }, files);
        var levels = new List<long>();
        // Read from oldest to newest: a higher number means an older file, and the one without a
        // number is still being written.
        foreach (var file in new[] { "analytics.2.jsonl", "analytics.1.jsonl", "analytics.jsonl" })
        {
            string path = Path.Combine(_dir, file);
            // The limit holds for each file, so rotation happens before a line would take the file
            // past 1000 bytes.
            Assert.InRange(new FileInfo(path).Length, 1, 1000);
            foreach (var l in File.ReadAllLines(path))
                levels.Add(JsonDocument.Parse(l).RootElement.GetProperty("params")[0].GetProperty("value").GetInt64());
        }
        // The newest events survive, in order, with none missing between them.
        Assert.Equal(199, levels[^1]);
        // The first surviving level is not pinned, since it depends on how many lines fit in a
        // file; what matters is that each level is one more than the level before it.
        for (int i = 1; i < levels.Count; i++) Assert.Equal(levels[i - 1] + 1, levels[i]);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_warning_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var f = new AdsFixture();
        // The data folder is placed beneath a regular file, so it cannot be created whatever
        // rights the user has.
        f.Assets.Analytics = new AnalyticsLog(Path.Combine(blocker, "data"), f.World.Log);
        f.Begin();
        // Taken after Begin, so warnings from the build do not count towards the one expected.
        int before = f.World.Log.WarningCount;
        for (int i = 0; i < 5; i++) TrackingEvent.LogEventUpgrade(EventId.UpdateVIPBonus, i);
        f.Channels.EV_CheckUnlock.Raise(AdsBuilder.Zone1);
        f.Run(1);
        f.Assets.Analytics.Flush();
        // A second round after the failed flush shows that the log stays usable and does not warn
        // again.
        for (int i = 0; i < 5; i++) TrackingEvent.LogEventUpgrade(EventId.UpdateVIPBonus, i);
        f.Assets.Analytics.Flush();

        Assert.Equal(before + 1, f.World.Log.WarningCount);
        Assert.False(f.Assets.Analytics.IsWritingFile);
        // Both rounds of five are still in the recent list, so events are kept in memory although
        // no file is written.
        Assert.Equal(10, f.Assets.Analytics.Recent.Count);
        // The unlock raised between the rounds still armed the advert scheduler, so the failure
        // did not stop the game's own handling.
        Assert.True(f.Scheduler.isShowIntertisal);
    }

    [Fact]
    public void The_crash_tester_throws_its_message_and_the_crash_reporter_records_it()
    {
        var recorded = new List<Exception>();
        var f = new AdsFixture();
        // With no folder the log has nothing to write to; the reporter delegate simply collects
        // what it is given.
        f.Assets.Analytics = new AnalyticsLog(null, f.World.Log) { CrashReporter = recorded.Add };
        f.Begin();
        var tester = FindTester(f);
        var thrown = Assert.Throws<InvalidOperationException>(() => tester!.ThrowException());
        Assert.Equal("test exception please ignore", thrown.Message);
        // The very same exception object reaches both the caller and the reporter, and the
        // reporter gets it once.
        Assert.Same(thrown, Assert.Single(recorded));
        Assert.Equal(AnalyticsLogLevel.Debug, f.Assets.Analytics.LogLevel);
    }

    /// <summary>
    /// Searches all objects in the world's scenes, since the fixture keeps no reference to the
    /// tester. First throws if none has the component, so the result is not null.
    /// </summary>
    private static CrashReportTester FindTester(AdsFixture f)
    {
        var objects = new List<GameObject>();
        f.World.Scenes.CollectObjects(objects);
        return objects.Select(o => o.GetComponent<CrashReportTester>()).First(c => c != null)!;
    }
}
