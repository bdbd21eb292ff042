/*
 * Checks that a replay file gives back exactly what was recorded, that a recorder stops at its
 * limits, and that unusable files are refused with a message naming the problem. Good bytes come
 * from ReplayFileFixture; Make turns them into one kind of bad file for each row of BadFiles. The
 * refusal is tested twice, through ReplayLoader and through the whole program. Files go into a
 * temporary folder that belongs to one test case.
 */
using System.Buffers.Binary;
using Toyhaven.CommandLine;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Replay;
using Toyhaven.Game;
using Toyhaven.Game.Core;
using Toyhaven.RenderTest;
using Toyhaven.Replay;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Replay;

public class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "toyhaven-replayfile-" + Guid.NewGuid().ToString("N"));

    public ReplayFileTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Every_step_reads_back_bit_for_bit_with_header_and_summary()
    {
        var frames = ReplayFileFixture.Frames();
        var recording = ReplayFile.Read(ReplayFileFixture.File("summary: x"));

        Assert.Equal(ReplayFileFixture.Settings, ReplaySettings.Decode(recording.Header.GameSettings));
        Assert.Equal(ReplayFileFixture.Header.StartSave, recording.Header.StartSave);
        Assert.Equal(4, recording.Header.Seed);
        Assert.Equal("summary: x", recording.Summary);
        Assert.Equal(frames.Count, recording.Steps);
        // Plays the file step by step against the source frames. Done must turn true right after
        // the last one, so neither a missing nor a surplus step passes.
        var player = new InputPlayer(recording);
        var input = new InputState();
        foreach (var expected in frames)
        {
            var events = player.Next(input);
            Assert.Equal(expected, InputFrame.From(input, events));
        }
        Assert.True(player.Done);
    }

    [Fact]
    public void Equal_steps_cost_a_count_and_the_session_stops_at_its_limit_saying_so()
    {
        var input = new InputState();
        var recorder = new InputRecorder(4096, stepLimit: 1000);
        // The input never changes, so 999 steps have to collapse into one record of at most 4
        // bytes.
        for (int i = 0; i < 999; i++) recorder.Capture(input);
        Assert.Equal(999, recorder.Steps);
        Assert.InRange(recorder.RecordBytes, 1, 4);
        recorder.Capture(input);
        // One step past the limit of 1000: it is dropped, IsCut is set and Steps stays at 1000.
        recorder.Capture(input);
        Assert.True(recorder.IsCut);
        Assert.Equal(1000, recorder.Steps);

        // Every step different: a small buffer fills, and the recording is cut rather than overrun.
        var full = new InputRecorder(256, stepLimit: 1000);
        for (int i = 0; i < 1000; i++)
        {
            input.PointerPosition = new System.Numerics.Vector2(i * 0.37f, i * 0.11f);
            full.Capture(input);
        }
        Assert.True(full.IsCut);
        // The lower bound shows that the buffer was really used before the cut, and the upper one
        // that it was not overrun.
        Assert.InRange(full.RecordBytes, 150, 256);
        // Reading the cut recording back with the same step count shows that it ends on a whole
        // record.
        Assert.Equal(full.Steps, ReplayFile.Read(Written(full)).Steps);
    }

    private static byte[] Written(InputRecorder recorder)
    {
        var ms = new MemoryStream();
        ReplayFile.Write(ms, ReplayFileFixture.Header, recorder, "");
        return ms.ToArray();
    }

    /// <summary>
    /// Pairs of a kind, which Make must have a case for, and a part of the expected message. The
    /// kind also names the file and the data folder of its case.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "the file is empty" },
        { "wrong magic", "is not a Toyhaven replay" },
        { "other format version", "format version 7" },
        { "other program version", "was recorded with Toyhaven 1.2.3, but this is Toyhaven" },
        { "truncated header", "truncated (the header is cut off)" },
        { "truncated end", "truncated (the end of the recording is missing)" },
        { "damaged records", "step records are damaged" },
        { "corrupt run length", "corrupt run length" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_replay_file_is_named_refused_with_status_2_and_writes_nothing(string kind, string message)
    {
        string file = Path.Combine(_root, kind.Replace(' ', '-') + ".replay");
        File.WriteAllBytes(file, Make(kind));

        Assert.Null(ReplayLoader.Load(file, AppVersion.Current, out var problem));
        Assert.Contains(message, problem);
        Assert.Contains(file, problem);

        // The folder is deliberately not created here, so its existence after the run would mean
        // that the program wrote something.
        string dataDir = Path.Combine(_root, "data-" + kind.Replace(' ', '-'));
        Assert.Equal(ExitCodes.BadCommandLine, Program.Main(new[] { "--replay", file, "--headless", "--data-dir", dataDir }));
        Assert.False(Directory.Exists(dataDir), "nothing may be written for a replay that cannot play");
    }

    private static byte[] Make(string kind)
    {
        byte[] good = ReplayFileFixture.File();
        switch (kind)
        {
            case "empty": return Array.Empty<byte>();
            case "wrong magic": good[0] = (byte)'X'; return good;
            case "other format version": BinaryPrimitives.WriteUInt16LittleEndian(good.AsSpan(8), 7); return good;
            // Needs no change, because the fixture's header says 1.2.3 and the loader is given
            // AppVersion.Current. The other kinds carry that version too, so their own damage must
            // be reported in spite of the mismatch.
            case "other program version": return good;
            // The header is longer than this: the seed ends at offset 21, so 20 bytes stop inside
            // it.
            case "truncated header": return good[..20];
            case "truncated end": return good[..^10];
            // XOR with a non-zero value is certain to change the byte, and the stored checksum is
            // left as it was, so the two no longer match.
            case "damaged records": good[ReplayFileFixture.RecordsStart(good) + 3] ^= 0x5A; return good;
            case "corrupt run length": return WithRunLength(good, 1);
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>The file with its first run length set to <paramref name="run"/> and the records' checksum made to match again.</summary>
    private static byte[] WithRunLength(byte[] file, byte run)
    {
        int start = ReplayFileFixture.RecordsStart(file);
        int tail = file.Length - ReplayFile.TailBytes;
        // The tail begins with the 16-bit length of what lies between the records and the tail;
        // stepping back by it gives the end of the records.
        int end = tail - BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(tail));
        var records = file.AsSpan(start, end - start);
        var frame = InputFrame.Initial;
        int pos = 0;
        while (pos < records.Length)
        {
            // Decode returns how many steps the record stands for and moves pos past it. For a run
            // the count is the record's last byte, hence pos - 1 below.
            if (InputCodec.Decode(records, ref pos, ref frame) > 1)
            {
                records[pos - 1] = run;
                // Without a matching checksum the file would be refused as damaged before the run
                // length came into question.
                BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(tail + 11), Crc32.Compute(records));
                return file;
            }
        }
        throw new InvalidOperationException("the fixture has no run");
    }
}
