/*
 * Checks that coins on a counter's money stack survive a restart, and that the same kind of shop
 * state text can travel in a replay header. The restart test runs two sessions one after the other
 * over the same folder: the first sets a stack and saves, the second must read the value back.
 * Start builds each session headless and silent, and FirstCounter finds the desk to look at.
 */
using Toyhaven.CommandLine;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Replay;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Persistence;
using Toyhaven.Startup;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Desktop;

public class ShopStateFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toyhaven-shopstate-" + Guid.NewGuid().ToString("N"));

    public ShopStateFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private GameSession Start(DevLog log)
    {
        var options = new LaunchOptions { Headless = true, SimSeconds = 1, DataDir = _dir };
        var context = new StartupContext(_dir, DataFolder.Prepare(_dir), new StringWriter(), new StringWriter());
        var session = GameSession.Start(options, context, log, new SilentAudioBackend(), 1);
        // Callers get the session after three steps, so they look at a running world and not one
        // fresh from loading.
        session.Host.RunSteps(3);
        return session;
    }

    [Fact]
    public void A_save_keeps_the_coins_on_the_piles_beside_it_and_the_next_start_puts_them_back()
    {
        // The save has to be in place before Start, so that the first session opens an existing
        // shop.
        File.WriteAllText(Path.Combine(_dir, JsonFileSaveStore.FileName), ((InMemorySaveStore)ShopRun.StoreWith()).ToJson());
        var log = new DevLog { EchoToStdErr = false };
        // The block disposes the first session before its files are read and before the second one
        // opens the same folder.
        using (var first = Start(log))
        {
            var counter = FirstCounter(first);
            counter.moneyStack.valueMoney = 40;
            first.Game.SaveProgress();
        }
        string kept = File.ReadAllText(Path.Combine(_dir, ShopStateFile.FileName));
        Assert.Contains("\"value\":40", kept);
        Assert.Equal(4, Directory.GetFiles(_dir, "*.json").Length); // save, clock, shop and progress; save.json keeps its five keys
        Assert.Equal(Toyhaven.Tests.Core.CoreFixture.Keys.Length, System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, JsonFileSaveStore.FileName))).RootElement.EnumerateObject().Count());

        using var second = Start(log);
        Assert.Equal(40, FirstCounter(second).moneyStack.valueMoney);
    }

    [Fact]
    public void The_kept_coins_travel_in_a_replay_header()
    {
        var header = new ReplayHeader
        {
            ProgramVersion = "1.2.3", Seed = 4,
            GameSettings = new ReplaySettings { ShopState = "{\"coinAtSave\":5,\"piles\":[]}" }.Encode(),
            StartSave = new byte[] { 1, 2, 3 },
        };
        // The recorder is empty, since only the header counts here: the text passes through
        // Encode, the file's bytes and Decode before it is compared.
        var bytes = new MemoryStream();
        ReplayFile.Write(bytes, header, new InputRecorder(4096), "summary: test");
        var back = ReplayFile.Read(bytes.ToArray()).Header;
        Assert.Equal("{\"coinAtSave\":5,\"piles\":[]}", ReplaySettings.Decode(back.GameSettings).ShopState);
    }

    private static CustomerDesk FirstCounter(GameSession session)
    {
        var objects = new List<GameObject>();
        session.World.Scenes.CollectObjects(objects);
        // Objects without a desk give null and desks in inactive objects are skipped. First throws
        // when none is left, so the test fails here rather than later on a null.
        return objects.Select(o => o.GetComponent<CustomerDesk>()).First(d => d != null && d.GameObject.ActiveInHierarchy)!;
    }
}
