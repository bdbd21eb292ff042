/*
 * Checks that one data folder has a single writer at a time, first on the lock itself and then
 * with two whole sessions. Start opens a session on the shared temporary folder, and the sessions
 * overlap because both live until the test ends. The save file's text, read before the second
 * session starts, is the proof that this session wrote nothing to it.
 */
using Toyhaven.CommandLine;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Core;
using Toyhaven.Persistence;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

public class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toyhaven-lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Only_one_holder_at_a_time_and_the_lock_is_free_again_once_let_go()
    {
        var first = DataFolderLock.TryAcquire(_dir, out var none);
        Assert.NotNull(first);
        Assert.Null(none);
        // The refusal comes back as null plus a message, not as an exception; a successful call
        // leaves the message null.
        Assert.Null(DataFolderLock.TryAcquire(_dir, out var problem));
        Assert.Contains("another copy", problem);
        first!.Dispose();
        using var again = DataFolderLock.TryAcquire(_dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_second_copy_plays_on_the_first_copys_progress_and_never_writes_its_save()
    {
        var log = new DevLog { EchoToStdErr = false };
        using var first = Start(log);
        first.Game.Assets.SaveData.gameDataRunTime.coin = 1234;
        first.Game.Assets.SaveData.SaveGameData();
        // Flushing makes sure the save is on disk before its text is taken as the reference.
        Assert.True(first.FlushSaves());
        string savePath = Path.Combine(_dir, JsonFileSaveStore.FileName);
        string saved = File.ReadAllText(savePath);

        using var second = Start(log);
        Assert.True(second.InMemoryOnly);
        Assert.Equal(GameSession.SecondCopyStatus, second.StatusMessage);
        Assert.Equal(1234, second.Game.Assets.SaveData.gameDataRunTime.coin);
        // The second copy gets a changed value and then several occasions to save it: game steps,
        // an application pause and a flush. The flush still reports success, although the file
        // must stay as it was.
        second.Game.Assets.SaveData.gameDataRunTime.coin = 1;
        second.Host.RunSteps(10);
        second.World.SendApplicationPause(true);
        Assert.True(second.FlushSaves());
        Assert.Equal(saved, File.ReadAllText(savePath));
        Assert.False(first.InMemoryOnly);
    }

    private GameSession Start(DevLog log)
    {
        var options = new LaunchOptions { Headless = true, SimSeconds = 1, DataDir = _dir };
        var context = new StartupContext(_dir, DataFolder.Prepare(_dir), new StringWriter(), new StringWriter());
        var session = GameSession.Start(options, context, log, new SilentAudioBackend(), 1);
        // Two steps let the game start up before a test reads or changes its data.
        session.Host.RunSteps(2);
        return session;
    }
}
