/*
 * Starts the game on damaged data files. RealFiles plays one shop headless and returns the bytes
 * of its save, shop and clock files; each case copies them to a folder of its own, lets Damage
 * spoil one, plays a session there and reads the save left behind. Every tenth case also sends a
 * damaged shop state through a replay file. All draws come from one Random in a fixed order, so
 * adding, removing or moving a draw shifts the damage of the cases after it.
 */
using System.Text;
using Toyhaven.CommandLine;
using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Replay;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Core;
using Toyhaven.Persistence;
using Toyhaven.Replay;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

/// <summary>
/// Damaged files of a real shop (cut short, bits flipped, values swapped for values of another
/// kind) start the game every time: the game plays, its balance is never below 0 and what it
/// saves reads back whole. Seeded, so a failing case is found again by its number.
/// </summary>
public class StartFuzzTests : IDisposable
{
    private const int Seed = 23;
    private const int Cases = 300;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "toyhaven-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so cleaning up does not hide the test's own failure.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Damaged_save_shop_and_clock_files_and_replay_headers_never_stop_a_start()
    {
        var real = RealFiles();
        var random = new Random(Seed);
        for (int n = 0; n < Cases; n++)
        {
            string dir = Path.Combine(_root, "case-" + n);
            Directory.CreateDirectory(dir);
            foreach (var (name, bytes) in real) File.WriteAllBytes(Path.Combine(dir, name), bytes);
            // Of the ten possible draws, 0 to 5 pick the save, 6 and 7 the shop state, and 8 and 9
            // the clock.
            string victim = random.Next(10) switch
            {
                < 6 => JsonFileSaveStore.FileName,
                < 8 => ShopStateFile.FileName,
                _ => AwayClock.FileName,
            };
            var damaged = Damage(real[victim], random, out string how);
            File.WriteAllBytes(Path.Combine(dir, victim), damaged);
            string what = $"case {n}: {victim} {how}";

            var log = new DevLog { EchoToStdErr = false };
            var context = new StartupContext(dir, DataFolder.Prepare(dir), TextWriter.Null, TextWriter.Null);
            // Cases 0, 5, 10 and so on ask for 30 seconds away; the others leave the option null.
            var options = new LaunchOptions { Headless = true, DataDir = dir, AwaySeconds = n % 5 == 0 ? 30 : null };
            // An exception from the start, the steps, the pause or the replay becomes a failure
            // that carries the case's label. A failed assertion inside the block is an exception
            // too and also ends up in the catch.
            try
            {
                using var session = GameSession.Start(options, context, log, new SilentAudioBackend(), seed: n);
                session.RunAway();
                for (int i = 0; i < 60; i++) session.Step();
                Assert.True(session.Game.Assets.SaveData.gameDataRunTime.coin >= 0, what);
                session.World.SendApplicationPause(true);
                // A replay header carrying the damaged start plays too.
                if (n % 10 == 0)
                {
                    var header = session.Recording!.Header;
                    // This is a second, separate damage of the intact shop file, whichever file
                    // was the victim above. The state travels as text, so bytes that are no longer
                    // valid UTF-8 turn into replacement characters here.
                    var settings = ReplaySettings.Decode(header.GameSettings) with { ShopState = Encoding.UTF8.GetString(Damage(real[ShopStateFile.FileName], random, out _)) };
                    StartReplayOf(header with { GameSettings = settings.Encode() }, dir, what);
                }
            }
            catch (Exception e)
            {
                Assert.Fail($"{what}: the start failed: {e}");
            }
            // Read only after the session is disposed. The save must be whole by then, even when
            // it was the file that was damaged.
            SaveFileReader.Read(File.ReadAllBytes(Path.Combine(dir, JsonFileSaveStore.FileName)), out var problem);
            Assert.True(problem == null, $"{what}: the save written afterwards is not whole ({problem})");
            Directory.Delete(dir, recursive: true);
        }
    }

    private void StartReplayOf(ReplayHeader header, string dir, string what)
    {
        string file = Path.Combine(dir, "run.replay");
        // The stream is closed at the end of this statement, before the loader opens the same
        // file. The recorder holds no input, so the header is what is being tried.
        using (var stream = File.Create(file)) ReplayFile.Write(stream, header, new InputRecorder(1024), "");
        var replay = ReplayLoader.Load(file, AppVersion.Current, out _);
        if (replay is null) return; // refused with a message: fine
        var log = new DevLog { EchoToStdErr = false };
        var context = new StartupContext(dir, null, TextWriter.Null, TextWriter.Null) { Replay = replay };
        using var session = GameSession.Start(new LaunchOptions { Headless = true, ReplayPath = file, DataDir = dir }, context, log, new SilentAudioBackend(), header.Seed);
        Assert.True(session.Steps >= 0, what);
    }

    /// <summary>The files of a shop played for a while: staff hired, spots open, coins on the piles.</summary>
    private Dictionary<string, byte[]> RealFiles()
    {
        string dir = Path.Combine(_root, "real");
        var options = new LaunchOptions { Headless = true, SimSeconds = 900, DataDir = dir, Seed = 3, Autoplay = true };
        var context = new StartupContext(dir, DataFolder.Prepare(dir), TextWriter.Null, TextWriter.Null);
        Assert.Equal(ExitCodes.Success, HeadlessRunner.Run(options, context, new DevLog { EchoToStdErr = false }, new ShutdownSignal()));
        var files = new Dictionary<string, byte[]>();
        foreach (var name in new[] { JsonFileSaveStore.FileName, ShopStateFile.FileName, AwayClock.FileName })
            files[name] = File.ReadAllBytes(Path.Combine(dir, name));
        // Checks the samples themselves: the save must contain this key, so that the damage has
        // such data to reach.
        Assert.Contains("idStaffHire", Encoding.UTF8.GetString(files[JsonFileSaveStore.FileName]));
        return files;
    }

    /// <summary>
    /// Each entry is valid JSON by itself, so a swap aims at the value and not at the syntax.
    /// 2147483648 is one above the largest int, -2147483648 is the smallest int, and 1e400 is
    /// beyond the range of a double.
    /// </summary>
    private static readonly string[] Swaps = { "null", "\"text\"", "-1", "2147483648", "1.5", "true", "[]", "{}", "[null]", "\"\\u0000\"", "-2147483648", "1e400" };

    /// <summary>One damage of the file: cut short, a few bits flipped, or a value swapped for one of another kind.</summary>
    private static byte[] Damage(byte[] file, Random random, out string how)
    {
        // The caller passes the shared sample, which later cases need intact, so the damage is
        // done on a copy.
        var bytes = (byte[])file.Clone();
        switch (random.Next(3))
        {
            case 0:
            {
                // The cut is at most the length minus 1, so at least one byte is lost; a cut at 0
                // leaves an empty file.
                int cut = random.Next(bytes.Length);
                how = $"cut at byte {cut}";
                return bytes.AsSpan(0, cut).ToArray();
            }
            case 1:
            {
                int flips = 1 + random.Next(3);
                how = $"{flips} bit(s) flipped";
                // Toggles one random bit of one random byte: a draw of 5 gives 1 << 5 = 32, which
                // turns 'a' (97) into 'A' (65). Two flips can hit the same bit and cancel out.
                for (int i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            }
            default:
            {
                string text = Encoding.UTF8.GetString(bytes);
                var values = ValueStarts(text);
                if (values.Count == 0) { how = "unchanged"; return bytes; }
                var (start, length) = values[random.Next(values.Count)];
                string swap = Swaps[random.Next(Swaps.Length)];
                how = $"value at {start} swapped for {swap}";
                // Start and length count characters of the decoded text, not bytes, so the swap is
                // made in the string and encoded afterwards.
                return Encoding.UTF8.GetBytes(text[..start] + swap + text[(start + length)..]);
            }
        }
    }

    /// <summary>Where each value after a colon starts and how long it is (a whole object or list counts as one value).</summary>
    private static List<(int Start, int Length)> ValueStarts(string text)
    {
        var found = new List<(int, int)>();
        for (int i = 0; i < text.Length; i++)
        {
            // The scan goes on right after the colon, not after the value, so nested values are
            // found too: {"a":{"b":1}} gives (5, 7) for the inner object and (10, 1) for the
            // number. Colons inside strings are not told apart.
            if (text[i] != ':') continue;
            int start = i + 1;
            while (start < text.Length && text[start] == ' ') start++;
            int end = ValueEnd(text, start);
            // Drops empty values, such as a colon at the very end of the text or one followed
            // directly by a comma.
            if (end > start) found.Add((start, end - start));
        }
        return found;
    }

    /// <summary>
    /// Returns the index just past the value, or the start itself when there is no value. An
    /// object, list or string that is never closed runs to the end of the text.
    /// </summary>
    private static int ValueEnd(string text, int start)
    {
        if (start >= text.Length) return start;
        char c = text[start];
        if (c is '{' or '[')
        {
            int depth = 0;
            bool inString = false;
            for (int i = start; i < text.Length; i++)
            {
                char d = text[i];
                // Brackets inside a string must not change the depth. A backslash skips the
                // character after it, so an escaped quote does not end the string.
                if (inString) { if (d == '\\') i++; else if (d == '"') inString = false; continue; }
                if (d == '"') inString = true;
                else if (d is '{' or '[') depth++;
                else if (d is '}' or ']' && --depth == 0) return i + 1;
            }
            return text.Length;
        }
        if (c == '"')
        {
            for (int i = start + 1; i < text.Length; i++)
            {
                if (text[i] == '\\') { i++; continue; }
                if (text[i] == '"') return i + 1;
            }
            return text.Length;
        }
        // Numbers, true, false and null run up to the next comma, closing bracket or line break; a
        // space does not end them.
        int e = start;
        while (e < text.Length && text[e] is not (',' or '}' or ']' or '\n')) e++;
        return e;
    }
}
