/*
 * Compares the game's JSON output and input with a reflection-based System.Text.Json serialiser
 * set up here with matching options. For save.json, Boot starts the real game, Play changes its
 * records, and ReflectionFile builds the expected bytes from the same records; a second test
 * writes those bytes to disk and boots again to load them. The shop and progress records are
 * smaller, so their ToJson and FromJson are checked directly against the reflection text. Records
 * and CoreFixture.Keys are matched by position and must stay in the same order. The last test
 * covers a type the store has no metadata for.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Core;
using Toyhaven.Game.Daily;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Stats;

namespace Toyhaven.Tests.Core;

/// <summary>
/// The generated JSON metadata writes and reads the files exactly as the reflection-based
/// serialiser of earlier builds did, so saves move between those builds, the JIT build and the
/// native build in both directions.
/// </summary>
public sealed class SaveRecordsJsonTests : IDisposable
{
    /// <summary>
    /// Each test object gets its own folder, so the file one test writes cannot be loaded by
    /// another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toyhaven-json-" + Guid.NewGuid().ToString("N"));

    /// <summary>The options save.json was written with before the metadata was generated, on reflection.</summary>
    private static readonly JsonSerializerOptions Reflection = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>The options shop.json and progress.json were written with, on reflection.</summary>
    private static readonly JsonSerializerOptions ShopReflection = new() { IncludeFields = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public void Dispose()
    {
        // IOException covers a folder that was never created, as in the tests that work without
        // files.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string SavePath => Path.Combine(_dir, JsonFileSaveStore.FileName);

    /// <summary>
    /// Each call starts a new game on the same folder, so a second call in one test loads what lies
    /// on disk at that moment.
    /// </summary>
    private ToyhavenGame Boot()
    {
        var log = CoreFixture.QuietLog();
        var world = new World(seed: 1, log: log);
        var game = new ToyhavenGame(world, new GameOptions { Store = new JsonFileSaveStore(_dir, log), DataDirectory = _dir });
        game.Start();
        new GameHost(world).RunSteps(3);
        return game;
    }

    /// <summary>The record of every key, in the file's order: the first shop's five keys hold its own entries, the seaside's keys the rest.</summary>
    private static object[] Records(SaveData s) =>
        [s.gameDataRunTime, ShopRecordPart.FirstShopUnlocks(s.unlockDataRunTime, s.shopParts, new GameUnlockData()), s.gameCustomerDataRunTime,
            ShopRecordPart.FirstShopStaff(s.gameStaftDataRunTime, s.shopParts, new GameStaftData()), s.settingDataRunTime, s.travelDataRunTime,
            s.shopParts[0].Unlocks(s.unlockDataRunTime), s.shopParts[0].Staff(s.gameStaftDataRunTime)];

    /// <summary>What the reflection-based store wrote for these records: one indented object, a property per key.</summary>
    private static byte[] ReflectionFile(SaveData s)
    {
        // JsonObject keeps its properties in the order they were added. Record i goes under key i,
        // so a new record needs the same position in Records and in CoreFixture.Keys, or the bytes
        // differ.
        var file = new JsonObject();
        var records = Records(s);
        for (int i = 0; i < records.Length; i++)
            file[CoreFixture.Keys[i]] = JsonSerializer.SerializeToNode(records[i], records[i].GetType(), Reflection);
        return JsonSerializer.SerializeToUtf8Bytes(file, Reflection);
    }

    /// <summary>
    /// These names are compared as plain text in Play; a name it does not know would be treated
    /// like "played".
    /// </summary>
    public static TheoryData<string> Progress => new() { "new game", "played", "edge values" };

    private static void Play(SaveData s, string progress)
    {
        // The cases build on each other: "new game" stops here, "played" adds progress and a
        // volume, and "edge values" goes on to the extreme values.
        if (progress == "new game") return;
        CoreFixture.MakeProgress(s);
        s.settingDataRunTime.masterVolume = 0.3f;
        if (progress != "edge values") return;
        s.gameDataRunTime.coin = int.MaxValue;
        // JSON has no number for NaN. It is written as the string "NaN", which works only with
        // AllowNamedFloatingPointLiterals; without that option the serialiser throws.
        s.settingDataRunTime.masterVolume = float.NaN;
        // Quotes, an accented letter and a symbol outside Latin text show whether both serialisers
        // escape strings alike.
        s.gameStaftDataRunTime.HireStaffcomplete("staff \"quoted\" \u00e9 \u2603");
        foreach (var spot in s.unlockDataRunTime.unlockDatas) spot.cost = spot.cost / 3 + 7;
    }

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_save_file_holds_the_bytes_the_reflection_serialiser_wrote(string progress)
    {
        var game = Boot();
        var save = game.Assets.SaveData;
        Play(save, progress);
        // The records must not change between this save and the ReflectionFile call, since both
        // sides are made from the same live objects.
        game.SaveProgress();

        Assert.Equal(Encoding(ReflectionFile(save)), Encoding(File.ReadAllBytes(SavePath)));
    }

    [Theory]
    [MemberData(nameof(Progress))]
    public void A_file_the_reflection_serialiser_wrote_loads_into_the_same_records(string progress)
    {
        var first = Boot();
        Play(first.Assets.SaveData, progress);
        byte[] written = ReflectionFile(first.Assets.SaveData);
        // ToArray turns the records into text at once, so nothing the first run does later can
        // alter what is expected.
        string[] expected = Records(first.Assets.SaveData).Select(r => JsonSerializer.Serialize(r, r.GetType(), Reflection)).ToArray();
        first.World.SendApplicationPause(true);
        // The first run's own file is removed after its last save, so the second run can only load
        // the reflection bytes.
        Directory.Delete(_dir, recursive: true);
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(SavePath, written);

        var again = Boot();
        string[] loaded = Records(again.Assets.SaveData).Select(r => JsonSerializer.Serialize(r, r.GetType(), Reflection)).ToArray();
        Assert.Equal(expected, loaded);
        // The store found nothing it had to set aside, so equal records are not the result of a
        // partial recovery.
        Assert.Empty(Directory.GetFiles(_dir, JsonFileSaveStore.FileName + ".unreadable-*"));
    }

    [Fact]
    public void The_shop_file_is_written_and_read_as_the_reflection_serialiser_did()
    {
        // The quoted claw id tests escaping and int.MaxValue the upper end of the value range.
        var record = new ShopStateRecord
        {
            coinAtSave = 1234,
            piles = { new ShopPileValue { id = ShopState.CounterId("shop1", 0), value = 37 }, new ShopPileValue { id = ShopState.ClawId("claw \"1\""), value = int.MaxValue } },
        };
        string old = JsonSerializer.Serialize(record, ShopReflection);

        Assert.Equal(old, ShopState.ToJson(record));
        var read = ShopState.FromJson(old);
        Assert.NotNull(read);
        // Serialising the record that was read back compares its fields as text, including the
        // entries in its list.
        Assert.Equal(old, JsonSerializer.Serialize(read, ShopReflection));
    }

    [Fact]
    public void The_progress_file_is_written_and_read_as_the_reflection_serialiser_did()
    {
        // The values are picked to strain the format: 4321.125 is exact in binary (an eighth), the
        // tick count needs 64 bits, and one goal id contains quotes.
        var record = new ProgressRecord
        {
            stats = new StatsRecord { secondsPlayed = 4321.125, coinsEarned = 98765, coinsSpent = 4321, toysMade = 77, customersServed = 66, vipServed = 5, rewardCoins = 300 },
            goals = new GoalsRecord { done = { "goal-a", "goal \"b\"" }, active = { new GoalProgress { id = "goal-c", baseline = 12, slot = 1 } }, folded = true },
            daily = new DailyRecord { lastClaimDay = 20450, streak = 3, lastSeenUtcTicks = 638_700_000_000_000_000 },
        };
        string old = JsonSerializer.Serialize(record, ShopReflection);

        Assert.Equal(old, ProgressRecord.ToJson(record));
        var read = ProgressRecord.FromJson(old);
        Assert.NotNull(read);
        Assert.Equal(old, JsonSerializer.Serialize(read, ShopReflection));
    }

    [Fact]
    public void A_record_type_the_game_never_registered_is_refused_by_name_and_the_store_keeps_working()
    {
        var store = new InMemorySaveStore();
        // GameOptions is a settings type and not a save record, so the store has no metadata for
        // it. The message must name the type, so that whoever adds a record learns which one to
        // register.
        var error = Assert.Throws<SaveStoreException>(() => store.Save("Options", new GameOptions()));
        Assert.Contains(nameof(GameOptions), error.Message);
        Assert.Contains("registered", error.Message);

        store.Save(SaveData.fileSaveData, new GameData { coin = 9 });
        var back = new GameData();
        // LoadInto fills the object it is given, so coin going from its initial value to 9 proves
        // the round trip.
        store.LoadInto(SaveData.fileSaveData, back);
        Assert.Equal(9, back.coin);
        // The refused save must not leave its key behind, or a later load would find a record that
        // was never written.
        Assert.False(store.KeyExists("Options"));
    }

    /// <summary>
    /// System.Text is spelled out because inside this class the plain name Encoding means this
    /// method.
    /// </summary>
    private static string Encoding(byte[] bytes) => System.Text.Encoding.UTF8.GetString(bytes);
}
