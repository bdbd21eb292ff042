/*
 * Damages a real save in one place and checks that the game still starts, keeps the other records,
 * reports the damage and sets the bad file aside. SavedProgress runs a first game to produce the
 * file, a test then alters its text or bytes, and a second Boot over the same folder loads it. A
 * sound save goes the same way as the counter-check, and the last theory passes damaged shop state
 * through the options instead of the file.
 */
using System.Text;
using System.Text.Json.Nodes;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Core;

/// <summary>
/// A save file with one damage in it starts the game with everything else it holds; the damage
/// is named in the log and the banner, and the file as it was is kept beside the new one.
/// </summary>
public sealed class SaveDamageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toyhaven-damage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be missing or in use, and neither should turn a finished test into a
        // failure.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string SavePath => Path.Combine(_dir, JsonFileSaveStore.FileName);

    /// <summary>
    /// Each call makes a new log, store and world over the same folder, so the returned log holds
    /// only what this start reported.
    /// </summary>
    private (ToyhavenGame Game, DevLog Log) Boot()
    {
        var log = CoreFixture.QuietLog();
        var world = new World(seed: 1, log: log);
        var game = new ToyhavenGame(world, new GameOptions { Store = new JsonFileSaveStore(_dir, log), DataDirectory = _dir });
        game.Start();
        new GameHost(world).RunSteps(3);
        return (game, log);
    }

    /// <summary>A save with progress in every record, as the game writes it.</summary>
    private string SavedProgress()
    {
        // The game writes the file itself, so the texts to be damaged match its real layout and
        // spacing.
        var (game, _) = Boot();
        CoreFixture.MakeProgress(game.Assets.SaveData);
        game.World.SendApplicationPause(true);
        return File.ReadAllText(SavePath);
    }

    /// <summary>
    /// The first text is more than a label: the test looks for "hire" in it to skip the hire check
    /// and for "syntax" to add the coin check, so rewording it changes what is tested.
    /// </summary>
    public static TheoryData<string, string, string, string> Damages() => new()
    {
        // what, text replaced, replaced by, the record named
        { "a field renamed", "\"coin\":", "\"coim\":", "GameData.coim" },
        { "a record's key damaged", "\"GameData\":", "\"GameDatq\":", "\"GameData\" is missing" },
        { "the hire list's key damaged", "\"idStaffHire\":", "\"idStaffHirf\":", "StaffDatas.idStaffHirf" },
        { "a syntax error in one record", "\"unlockDatas\": [", "\"unlockDatas\": [[", "\"UnlockData\"" },
        { "a mistyped field", "\"levelSpeed\": 2", "\"levelSpeed\": \"fast\"", "GameData.playerLevelData.levelSpeed" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void One_damage_costs_only_its_own_record_is_named_and_the_file_is_kept(string what, string from, string to, string named)
    {
        string saved = SavedProgress();
        // Guards the table: if the layout of the save changes and a text is no longer found, the
        // test stops here with a clear message.
        Assert.Contains(from, saved);
        string damaged = ReplaceFirst(saved, from, to);
        File.WriteAllText(SavePath, damaged);

        var (game, log) = Boot();
        var save = game.Assets.SaveData;

        // The log line must be an error and name the place, which sets it apart from a general
        // complaint about the file.
        Assert.Contains(log.Recent, l => l.Contains(" error: ") && l.Contains(named, StringComparison.Ordinal));
        Assert.Equal(DataFolderNotices.DamagedSave, log.Notice);
        // The records the damage is not in load whole, also those after it in the file.
        if (!what.Contains("hire")) Assert.True(save.gameStaftDataRunTime.CheckStaffHired(GameIds.HireShop1Helper1), what);
        Assert.Equal(3, save.gameCustomerDataRunTime.GetCustomerLevelData(GameIds.CustomerVip)!.levelPopularity);
        Assert.False(save.settingDataRunTime.isBgMusic);
        // The broken bracket is in UnlockData, so the coins in GameData must come through.
        if (what.Contains("syntax")) Assert.Equal(777, save.gameDataRunTime.coin);

        // Saving over a damaged file must leave exactly one copy of it, with its text unchanged.
        game.World.SendApplicationPause(true);
        var copy = Assert.Single(Directory.GetFiles(_dir, JsonFileSaveStore.FileName + ".unreadable-*"));
        Assert.Equal(damaged, File.ReadAllText(copy));
        // The file written in its place must read back without a problem.
        SaveFileReader.Read(File.ReadAllBytes(SavePath), out var problem);
        Assert.Null(problem);
    }

    [Fact]
    public void A_sound_save_loads_with_its_values_and_no_word_of_damage()
    {
        string saved = SavedProgress();

        var (game, log) = Boot();
        game.World.SendApplicationPause(true);

        Assert.Null(log.Notice);
        // Neither count can be negative, so a sum of 0 means there were no errors and no warnings.
        Assert.Equal(0, log.ErrorCount + log.WarningCount);
        Assert.Equal(777, game.Assets.SaveData.gameDataRunTime.coin);
        // Loading and saving again must not change any value; parsing both texts leaves spacing
        // out of the comparison.
        Assert.Equal(JsonNode.Parse(saved)!.ToJsonString(), JsonNode.Parse(File.ReadAllText(SavePath))!.ToJsonString());
        Assert.Empty(Directory.GetFiles(_dir, JsonFileSaveStore.FileName + ".unreadable-*"));
    }

    [Fact]
    public void Invalid_text_inside_a_records_key_starts_the_game_with_the_other_records()
    {
        var bytes = Encoding.UTF8.GetBytes(SavedProgress()).ToList();
        // The match starts at the quote, so adding 3 lands inside the name, after "Un".
        int key = IndexOf(bytes, "\"UnlockData\"") + 3;
        bytes.Insert(key, 0xC3); // a lone lead byte: not UTF-8
        // A continuation byte would have to follow 0xC3, and 0x28 is an opening bracket, so the
        // pair is invalid. The file is written as bytes because a string could not carry it.
        bytes.Insert(key + 1, 0x28);
        File.WriteAllBytes(SavePath, bytes.ToArray());

        var (game, log) = Boot();

        Assert.Equal(LoadScene.GameSceneIndex, game.World.Scenes.Current.Index);
        Assert.Equal(777, game.Assets.SaveData.gameDataRunTime.coin);
        Assert.True(game.Assets.SaveData.gameStaftDataRunTime.CheckStaffHired(GameIds.HireShop1Helper1));
        Assert.NotNull(log.Notice);
    }

    [Fact]
    public void A_negative_balance_in_the_file_loads_as_zero_and_is_said()
    {
        var file = JsonNode.Parse(SavedProgress())!.AsObject();
        // Only the sign is wrong here: the value is valid JSON and fits an int, so it is the range
        // that has to be checked on loading.
        file["GameData"]!["coin"] = -2_147_385_136;
        File.WriteAllText(SavePath, file.ToJsonString());

        var (game, log) = Boot();

        Assert.Equal(0, game.Assets.SaveData.gameDataRunTime.coin);
        Assert.Contains(log.Recent, l => l.Contains("below 0"));
    }

    /// <summary>
    /// The cases go step by step deeper: no list, an empty entry, an entry without an id, and a
    /// known pile holding the largest int.
    /// </summary>
    [Theory]
    [InlineData("{\"coinAtSave\": 777, \"piles\": null}")]
    [InlineData("{\"coinAtSave\": 777, \"piles\": [null]}")]
    [InlineData("{\"coinAtSave\": 777, \"piles\": [{\"id\": null, \"value\": 5}]}")]
    [InlineData("{\"coinAtSave\": 777, \"piles\": [{\"id\": \"claw:claw_shop1\", \"value\": 2147483647}]}")]
    public void A_damaged_shop_record_starts_the_game(string shop)
    {
        // Called to leave a sound save in the folder, so the shop state passed below is the only
        // damaged input.
        string saved = SavedProgress();
        var log = CoreFixture.QuietLog();
        var world = new World(seed: 1, log: log);
        var game = new ToyhavenGame(world, new GameOptions { Store = new JsonFileSaveStore(_dir, log), DataDirectory = _dir, ShopState = shop });
        game.Start();
        new GameHost(world).RunSteps(10);
        Assert.Equal(LoadScene.GameSceneIndex, game.World.Scenes.Current.Index);
        Assert.Contains("777", saved);
        foreach (var machine in game.Assets.SoRunTime.clawnMachines)
            Assert.True(machine.moneyStack.valueMoney <= machine.clawnMachineInfor.StockMoney * machine.clawnMachineInfor.coinValue);
    }

    private static string ReplaceFirst(string text, string from, string to)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }

    private static int IndexOf(List<byte> bytes, string text)
    {
        var needle = Encoding.UTF8.GetBytes(text);
        for (int i = 0; i + needle.Length <= bytes.Count; i++)
            if (bytes.Skip(i).Take(needle.Length).SequenceEqual(needle)) return i;
        return -1;
    }
}
