/*
 * Builds a small, fixed replay for the replay tests, both as input frames and as the bytes of a
 * finished file. Frames produces the steps, Record plays them through an InputState into a
 * recorder, and File writes that recorder with Header and a summary. RecorderOf goes the other
 * way, from a recording that was read back to a new recorder, so a test can write the same steps
 * under another header. RecordsStart finds the step records in the bytes, for tests that damage
 * them.
 */
using System.Buffers.Binary;
using System.Numerics;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Replay;
using Toyhaven.Game;

namespace Toyhaven.Tests.Replay;

/// <summary>Small replay files made in memory: a few steps of varied input.</summary>
internal static class ReplayFileFixture
{
    public static readonly ReplaySettings Settings = new() { AdAutoClose = true, OpenPanel = "claw", CrashAtStep = 12 };

    public static readonly ReplayHeader Header = new()
    {
        ProgramVersion = "1.2.3",
        Seed = 4,
        StartSave = "{\"GameData\":{\"coin\":20}}"u8.ToArray(),
        GameSettings = Settings.Encode(),
    };

    /// <summary>Frames covering every field: whole and fractional pointer positions, stick values, keys, resizes, window events and runs.</summary>
    public static List<InputFrame> Frames()
    {
        // Five of the 40 rounds (0, 9, 18, 27, 36) are added five times, which gives 35 + 25 = 60
        // frames and guarantees runs of equal steps.
        var frames = new List<InputFrame>();
        var f = InputFrame.Initial;
        for (int i = 0; i < 40; i++)
        {
            if (i % 3 == 0) f.PointerPosition = new Vector2(100 + i * 7, 200 - i * 300);
            // Runs after the line above, so it wins when i divides by both 3 and 5: i = 15 gives
            // (153.75, -0.5).
            if (i % 5 == 0) f.PointerPosition = new Vector2(10.25f * i, -0.5f);
            f.PointerDown = i % 4 < 2;
            f.PointerPressed = i % 4 == 0;
            f.PointerReleased = i % 4 == 2;
            f.DirectionAxes = i % 7 == 0 ? new Vector2(0.123f * i, -1f) : i % 7 == 1 ? new Vector2(0.70710677f, -0.70710677f) : f.DirectionAxes;
            f.KeysDown = i % 6 == 0 ? InputKey.F12 | InputKey.Escape : InputKey.None;
            f.KeysPressed = i % 6 == 0 ? InputKey.F12 : InputKey.None;
            f.ScreenSize = i == 20 ? new Vector2(1920, 1080) : i == 30 ? new Vector2(800.5f, 600) : f.ScreenSize;
            f.Events = i == 25 ? HostEvents.FocusLost | HostEvents.Paused : HostEvents.None;
            int repeat = i % 9 == 0 ? 5 : 1;
            for (int k = 0; k < repeat; k++) frames.Add(f);
        }
        return frames;
    }

    public static InputRecorder Record(IEnumerable<InputFrame> frames)
    {
        // Both limits lie far above the 60 fixture frames, so this recording is not cut short.
        var recorder = new InputRecorder(64 * 1024, stepLimit: 1_000_000);
        var input = new InputState();
        foreach (var f in frames)
        {
            f.ApplyTo(input);
            recorder.Capture(input, f.Events);
        }
        return recorder;
    }

    public static byte[] File(string summary = "summary: sim_seconds=1.00")
    {
        var ms = new MemoryStream();
        ReplayFile.Write(ms, Header, Record(Frames()), summary);
        return ms.ToArray();
    }

    /// <summary>A recorder holding the same steps as <paramref name="recording"/>.</summary>
    public static InputRecorder RecorderOf(ReplayRecording recording)
    {
        var player = new InputPlayer(recording);
        var input = new InputState();
        var frames = new List<InputFrame>();
        while (!player.Done)
        {
            var events = player.Next(input);
            frames.Add(InputFrame.From(input, events));
        }
        var recorder = new InputRecorder(1 << 20, stepLimit: long.MaxValue);
        foreach (var f in frames)
        {
            // The frames were all decoded before this loop, so the state object used by the player
            // can be overwritten here.
            f.ApplyTo(input);
            recorder.Capture(input, f.Events);
        }
        return recorder;
    }

    /// <summary>Where the step records start: just after the header's checksum.</summary>
    public static int RecordsStart(byte[] file)
    {
        // Skips the magic and the 16-bit format version, which sits at offset 8.
        int pos = 10;
        // With version "1.2.3" this adds 2 + 5 + 4 = 11 and moves pos from 10 to 21. Each length
        // is read at the old pos, so these three lines must keep the order of the file's fields.
        pos += 2 + BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pos)) + 4;      // program version, seed
        pos += 4 + BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(pos));           // the game's settings block
        pos += 4 + BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(pos)) + 32 + 4;  // the save, its hash, the checksum
        return pos;
    }
}
