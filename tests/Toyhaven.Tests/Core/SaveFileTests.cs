/*
 * Runs the whole game against a JsonFileSaveStore in a temporary folder and inspects the file it
 * leaves behind. Boot builds a new log, store, world and game each time, so calling it twice in a
 * test acts as a restart in which only the disk carries state over. Between the two calls a test
 * saves, usually by sending an application pause, and may damage the file by hand. The checks then
 * compare the second run's records, its log and any file kept aside with what the first run left.
 */
using System.Text.Json.Nodes;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Core;

/// <summary>The game's progress on the real save file in a scratch data folder.</summary>
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// The random part of the name gives each test object its own folder, and xUnit creates one
    /// object per test, so no test finds another's save.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toyhaven-core-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a test
        // that never created the folder still ends quietly.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string SavePath => Path.Combine(_dir, JsonFileSaveStore.FileName);

    private sealed record Run(ToyhavenGame Game, GameHost Host, JsonFileSaveStore Store, DevLog Log)
    {
        public SaveData Save => Game.Assets.SaveData;
    }

    private Run Boot()
    {
        var log = CoreFixture.QuietLog();
        var store = new JsonFileSaveStore(_dir, log);
        var world = new World(seed: 1, log: log);
        var game = new ToyhavenGame(world, new GameOptions { Store = store, DataDirectory = _dir });
        var host = new GameHost(world);
        game.Start();
        // These steps carry the game past loading; the test for unreadable files relies on the
        // game scene being current once Boot returns.
        host.RunSteps(3);
        return new Run(game, host, store, log);
    }

    /// <summary>
    /// A file set aside keeps the save's name with this suffix and a varying ending, so it is found
    /// by pattern.
    /// </summary>
    private string[] Unreadable() => Directory.GetFiles(_dir, JsonFileSaveStore.FileName + ".unreadable-*");

    [Fact]
    public void First_run_writes_the_five_records_by_their_field_names()
    {
        var run = Boot();
        // A pause makes the game save, which brings the file up to date before it is read.
        run.Game.World.SendApplicationPause(true);

        var root = JsonNode.Parse(File.ReadAllText(SavePath))!.AsObject();
        // Nothing is sorted here: the records must stand in the file in the order of
        // CoreFixture.Keys.
        Assert.Equal(CoreFixture.Keys, root.Select(p => p.Key));
        Assert.True((bool)root["GameData"]!["isFirtOpen"]!);
        Assert.Equal(RootValues.StartCoin, (int)root["GameData"]!["coin"]!);
        Assert.Equal(0, (int)root["GameData"]!["playerLevelData"]!["levelSpeedCollect"]!);
        Assert.Equal(GameIds.UnlockShop1, (string)root["UnlockData"]!["unlockDatas"]![0]!["id"]!);
        Assert.True((bool)root["UnlockData"]!["unlockDatas"]![0]!["isOpen"]!);
        // The indexer gives null for an absent property, so this checks that the field is written
        // under exactly this name.
        Assert.NotNull(root["CustomerDatas"]!["customerUpgradeDatas"]![0]!["levelPopularity"]);
        var staff = root["StaffDatas"]!.AsObject();
        Assert.Equal(new[] { "idStaffHire", "staffHelperUpgradeDatas", "staffScaftUpgradeDatas", "clawnMachineUpgaradeDatas", "staffShipperUpgradeDatas" },
            staff.Select(p => p.Key));
        // The three switches first; the desktop settings after them are skipped by builds that do not know them.
        Assert.Equal(new[] { "isBgMusic", "isSoundEFX", "isVibration", "masterVolume", "isFullScreen" }, root["SettingData"]!.AsObject().Select(p => p.Key));

        foreach (var key in CoreFixture.Keys)
        {
            var (runtime, rootRecord) = CoreFixture.Pair(run.Save, key);
            Assert.Equal(rootRecord, runtime);
        }
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void A_second_run_restores_the_first_and_an_unchanged_save_leaves_the_file_as_it_was()
    {
        var first = Boot();
        CoreFixture.MakeProgress(first.Save);
        first.Game.World.SendApplicationPause(true);
        // The bytes are kept before the second run starts, so a change made by loading would show
        // up as well as one made by saving.
        var bytes = File.ReadAllBytes(SavePath);

        var second = Boot();
        Assert.Equal(777, second.Save.gameDataRunTime.coin);
        Assert.Equal(2, second.Save.gameDataRunTime.playerLevelData.levelSpeed);
        Assert.True(second.Save.unlockDataRunTime.GetUnlockInfor(GameIds.UnlockShop1DeskRubik)!.isOpen);
        // The hire slot's flag is not read from the file directly; start-up sets it from the saved
        // list of hired staff.
        Assert.True(second.Game.Assets.Area(GameIds.Shop1).hideStaff.GetHideStaffData(GameIds.HireShop1Helper1)!.isOpen);

        // Taken after Boot, so writes made during start-up do not count towards the single one
        // expected from the pause.
        int writes = second.Store.WriteCount;
        second.Game.World.SendApplicationPause(true);
        Assert.Equal(writes + 1, second.Store.WriteCount); // five records, one write
        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_damaged_record_costs_only_itself_and_the_file_is_kept_aside()
    {
        var first = Boot();
        CoreFixture.MakeProgress(first.Save);
        first.Game.World.SendApplicationPause(true);
        var file = JsonNode.Parse(File.ReadAllText(SavePath))!.AsObject();
        // The file stays valid JSON and only this record has the wrong shape, a string where a
        // list belongs, so the other records can still be read.
        file["UnlockData"] = JsonNode.Parse("{\"unlockDatas\": \"lost\"}");
        File.WriteAllText(SavePath, file.ToJsonString());
        var damaged = File.ReadAllText(SavePath);

        var second = Boot();
        var save = second.Save;
        Assert.Equal(777, save.gameDataRunTime.coin);
        Assert.Equal(3, save.gameCustomerDataRunTime.GetCustomerLevelData(GameIds.CustomerVip)!.levelPopularity);
        Assert.True(save.gameStaftDataRunTime.CheckStaffHired(GameIds.HireShop1Helper1));
        Assert.False(save.settingDataRunTime.isBgMusic);
        // The damaged record falls back to its new-game values.
        Assert.Equal(FakeSaveStore.Dump(save.unlockDataGroot), FakeSaveStore.Dump(save.unlockDataRunTime));
        Assert.Equal(1, second.Log.ErrorCount);
        Assert.Contains(second.Log.Recent, l => l.Contains("error") && l.Contains("\"UnlockData\""));

        // This save replaces the damaged file, so the player's old text survives only in the copy.
        // Assert.Single also shows that no second copy was made.
        second.Game.World.SendApplicationPause(true);
        var copy = Assert.Single(Unreadable());
        Assert.Equal(damaged, File.ReadAllText(copy));
        Assert.Equal(777, (int)JsonNode.Parse(File.ReadAllText(SavePath))!["GameData"]!["coin"]!);
    }

    /// <summary>
    /// The third text breaks off inside UnlockData, after a complete GameData object, so its 412
    /// coins can still be recovered; the other two hold nothing to recover.
    /// </summary>
    [Theory]
    [InlineData("this is not a save file")]
    [InlineData("")]
    [InlineData("{\"GameData\": {\"isFirtOpen\": false, \"coin\": 412, \"playerLevelData\": {\"levelCapityItem\": 1, \"levelCapityToy\": 1, \"levelSpeed\": 0, \"levelSpeedCollect\": 0}}, \"UnlockData\": {\"unlockDa")]
    public void An_unreadable_file_starts_the_game_logs_once_and_is_kept(string content)
    {
        // The bad file has to be there before the first Boot, so the test creates the folder
        // itself.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SavePath, content);

        var run = Boot();

        Assert.Equal(LoadScene.GameSceneIndex, run.Game.World.Scenes.Current.Index);
        Assert.Equal(1, run.Log.ErrorCount);
        Assert.Contains(run.Log.Recent, l => l.Contains("error") && l.Contains(SavePath));
        var copy = Assert.Single(Unreadable());
        Assert.Equal(content, File.ReadAllText(copy));
        // True for the third case alone: there 412 coins are expected, in the others
        // RootValues.StartCoin.
        bool truncatedAfterGameData = content.StartsWith("{\"GameData\"");
        Assert.Equal(truncatedAfterGameData ? 412 : RootValues.StartCoin, run.Save.gameDataRunTime.coin);
        // No pause was sent, so start-up itself has already replaced the bad file with one that
        // holds every key.
        Assert.Equal(CoreFixture.Keys, JsonNode.Parse(File.ReadAllText(SavePath))!.AsObject().Select(p => p.Key));
    }

    [Fact]
    public void Reset_gives_a_new_game_on_the_next_start()
    {
        var first = Boot();
        CoreFixture.MakeProgress(first.Save);
        // Progress is saved first so that the reset has something to overwrite. The second Boot
        // then sees only what the reset left on disk.
        first.Save.SaveGameData();
        first.Save.ReadGrootData();

        var second = Boot();
        foreach (var key in CoreFixture.Keys)
        {
            var (runtime, root) = CoreFixture.Pair(second.Save, key);
            Assert.Equal(root, runtime);
        }
    }
}
