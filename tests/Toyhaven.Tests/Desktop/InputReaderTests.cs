/*
 * Drives the real input reader with scripted devices and records what each fixed step sees. A test
 * sets device state, then calls Frame, which reads the devices once, runs the given number of
 * steps and clears the one-frame flags. Every step adds an entry to _steps, so the tests can tell
 * which step got a press and that no later one got it again. The devices report input in two ways,
 * as state at the time of reading and as queued or counted events, and the reader has to merge
 * them without counting a press twice.
 */
using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Input;
using Toyhaven.Input;

namespace Toyhaven.Tests.Desktop;

/// <summary>
/// The frame reader over stand-in devices: a press and its release that both fall between two
/// frames (a slow frame, a tool's instant tap) still reach exactly one fixed step.
/// </summary>
public class InputReaderTests
{
    /// <summary>Devices whose state and delivered events a test sets per frame.</summary>
    private sealed class Devices : IInputDevices
    {
        public readonly HashSet<KeyboardKey> Down = new(), Pressed = new();
        public readonly Queue<KeyboardKey> Queue = new();
        public readonly HashSet<GamepadButton> PadDownSet = new(), PadPressed = new(), PadTaps = new();
        public bool Mouse, MousePress, MouseRelease;
        public int Presses, Releases;

        public Vector2 ScreenSize => new(1280, 720);
        public bool Touching => false;
        public Vector2 PointerPosition => new(640, 360);
        public bool MouseDown => Mouse;
        public bool MousePressed => MousePress;
        public bool MouseReleased => MouseRelease;
        /// <summary>
        /// Hands over the counts and resets them, so each click is reported once.
        /// </summary>
        public (int Presses, int Releases) TakeMouseEvents()
        {
            var e = (Presses, Releases);
            Presses = Releases = 0;
            return e;
        }
        public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);
        public bool IsKeyPressed(KeyboardKey key) => Pressed.Contains(key);
        /// <summary>
        /// Null marks the end of the queue, which lets a reader drain it in a loop.
        /// </summary>
        public KeyboardKey NextQueuedKey() => Queue.Count > 0 ? Queue.Dequeue() : KeyboardKey.Null;
        public bool PadAvailable => true;
        public bool IsPadDown(GamepadButton button) => PadDownSet.Contains(button);
        public bool IsPadPressed(GamepadButton button) => PadPressed.Contains(button);
        /// <summary>
        /// Remove is true only if the tap was there, so asking also uses it up.
        /// </summary>
        public bool TakePadTap(GamepadButton button) => PadTaps.Remove(button);
        public Vector2 Stick => Vector2.Zero;

        /// <summary>
        /// Only the one-frame flags are cleared. Held keys and buttons stay until a test changes
        /// them, and queued keys, taps and mouse counts go away when they are read.
        /// </summary>
        public void EndFrame()
        {
            Pressed.Clear();
            PadPressed.Clear();
            MousePress = MouseRelease = false;
        }
    }

    private readonly Devices _devices = new();
    private readonly InputState _input = new();
    private readonly RaylibInputReader _reader;
    private readonly List<(InputKey Keys, bool Pressed, bool Released, bool Down)> _steps = new();

    public InputReaderTests() => _reader = new RaylibInputReader(_devices);

    /// <summary>
    /// Zero steps is a valid frame: the devices are read, but nothing is added to _steps.
    /// </summary>
    private void Frame(int steps)
    {
        _reader.ReadFrame(_input);
        for (int i = 0; i < steps; i++)
        {
            _reader.BeforeStep(_input);
            // Recorded between BeforeStep and AfterStep, the span in which a game step would read
            // the input.
            _steps.Add((_input.KeysPressed, _input.PointerPressed, _input.PointerReleased, _input.PointerDown));
            _reader.AfterStep(_input);
        }
        _devices.EndFrame();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_key_pressed_and_let_go_within_one_frame_is_seen_by_one_step(int steps)
    {
        // The state shows nothing at the end of the frame; only the press queue kept it.
        _devices.Queue.Enqueue(KeyboardKey.Escape);
        Frame(steps);
        // A further frame with no new input shows that the press does not come back.
        Frame(1);
        Assert.Equal(1, _steps.Count(s => (s.Keys & InputKey.Escape) != 0));
        Assert.Equal(InputKey.Escape, _steps[0].Keys);
    }

    [Fact]
    public void The_window_keys_of_a_frame_include_a_tap_that_came_and_went_within_it()
    {
        // F3 (the performance overlay) is the window's own key: it reads the frame's presses, as the queue kept them.
        _devices.Queue.Enqueue(KeyboardKey.F3);
        Frame(1);
        Assert.Equal(InputKey.F3, _reader.FramePressed & InputKey.F3);
        // FramePressed covers one frame only, so a frame without presses empties it.
        Frame(1);
        Assert.Equal(InputKey.None, _reader.FramePressed);
    }

    [Fact]
    public void A_key_seen_both_pressed_and_queued_counts_once_and_alt_enter_is_the_full_screen_key()
    {
        // The same Tab press arrives as a flag, as held state and in the queue; the first step
        // gets it and the second gets nothing.
        _devices.Pressed.Add(KeyboardKey.Tab);
        _devices.Down.Add(KeyboardKey.Tab);
        _devices.Queue.Enqueue(KeyboardKey.Tab);
        Frame(2);
        Assert.Equal(new[] { InputKey.Tab, InputKey.None }, _steps.Select(s => s.Keys));

        _devices.Down.Clear();
        _devices.Down.Add(KeyboardKey.LeftAlt);
        _devices.Queue.Enqueue(KeyboardKey.Enter);
        Frame(1);
        // Equality, not a flag test: Enter must not come through beside F11.
        Assert.Equal(InputKey.F11, _steps[^1].Keys);
    }

    [Fact]
    public void A_click_that_came_and_went_within_one_frame_is_one_press_and_one_release()
    {
        // Only the counters are set. Mouse stays false, as the button is already up when the frame
        // is read.
        _devices.Presses = 1;
        _devices.Releases = 1;
        Frame(2);
        Frame(1);
        // Press and release share the first step, while PointerDown is false there.
        Assert.Equal((InputKey.None, true, true, false), _steps[0]);
        Assert.All(_steps.Skip(1), s => Assert.False(s.Pressed || s.Released));
    }

    [Fact]
    public void A_click_split_over_two_frames_is_a_press_then_a_release()
    {
        _devices.Mouse = true;
        _devices.MousePress = true;
        // The press shows both as a flag and as a count, and must still arrive as one.
        _devices.Presses = 1;
        Frame(1);
        _devices.Mouse = false;
        _devices.MouseRelease = true;
        _devices.Releases = 1;
        Frame(1);
        Assert.Equal((InputKey.None, true, false, true), _steps[0]);
        // PointerDown is already false in the step that gets the release.
        Assert.Equal((InputKey.None, false, true, false), _steps[1]);
    }

    [Fact]
    public void A_gamepad_button_tapped_within_one_frame_is_seen_by_one_step()
    {
        _devices.PadTaps.Add(GamepadButton.RightFaceRight);
        // No step runs in this frame, so the tap has to wait; the first step of the next frame
        // gets it and the second does not.
        Frame(0);
        Frame(2);
        Assert.Equal(new[] { InputKey.PadB, InputKey.None }, _steps.Select(s => s.Keys));
    }
}
