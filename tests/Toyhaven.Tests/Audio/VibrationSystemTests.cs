/*
 * Tests that vibration requests become device pops only when the setting allows it and the quiet
 * interval has passed. Rig builds a world with one VibrationSystem, its own settings and two
 * channels, and a counting device. Tests raise Vibrate, step the world to let time pass, and
 * compare the pop count.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Audio;

public class VibrationSystemTests
{
    private sealed class Rig
    {
        public readonly CountingHaptics Haptics = new();
        public readonly World World;
        public readonly SettingData Settings = new() { isVibration = true };
        public readonly EventChannel Vibrate = new("EV_Vibration");
        public readonly EventChannel Setting = new("EV_Setting");
        public readonly VibrationSystem System;

        public Rig(float gap, bool on = true)
        {
            World = new World(haptics: Haptics);
            Settings.isVibration = on;
            // The system's interval, settings and channels are filled in before the batch closes
            // and the first step runs.
            using (World.Lifecycle.Batch())
            {
                System = World.CreateObject("VibrationSystem").AddComponent<VibrationSystem>();
                System.timeDisHaptic = gap;
                System.settingData = Settings;
                System.EV_Vibration = Vibrate;
                System.EV_Setting = Setting;
            }
            World.Step();
        }

        public void Switch(bool on)
        {
            // The setting changes before the event, so the system finds the new value when it is
            // told.
            Settings.isVibration = on;
            Setting.Raise();
        }
    }

    /// <summary>Each entry: fixed steps (0.02 s) to run before the next request.</summary>
    [Theory]
    [InlineData(0.1f, new[] { 0, 0, 0 }, 1)]
    [InlineData(0.1f, new[] { 0, 1, 1, 1 }, 1)]
    [InlineData(0.1f, new[] { 0, 6 }, 2)]
    [InlineData(0.1f, new[] { 0, 2, 2, 2, 2, 2, 2 }, 3)]
    [InlineData(0.5f, new[] { 0, 10, 10, 10 }, 2)]
    [InlineData(0f, new[] { 0, 0 }, 1)]
    [InlineData(0f, new[] { 0, 1, 0, 1 }, 3)]
    public void Requests_inside_the_quiet_interval_are_dropped(float gap, int[] stepsBefore, int expectedPops)
    {
        var rig = new Rig(gap);
        foreach (int steps in stepsBefore)
        {
            // With a gap of 0.1 s, or five steps, requests at steps 0, 2, 4, 6, 8, 10 and 12 pop
            // at 0, 6 and 12. A gap of 0 still allows just one pop per step.
            for (int i = 0; i < steps; i++) rig.World.Step();
            rig.Vibrate.Raise();
        }
        Assert.Equal(expectedPops, rig.Haptics.Pops);
        // The device is set up once, however many requests follow.
        Assert.Equal(1, rig.Haptics.Initialized);
    }

    [Fact]
    public void Switching_vibration_off_stops_a_request_in_the_same_step_and_on_again_brings_it_back()
    {
        var rig = new Rig(0f);
        rig.Vibrate.Raise();
        // The step is needed because a second request in the same step is dropped even with a zero
        // gap; otherwise the silence below could not be credited to the switch.
        rig.World.Step();
        rig.Switch(on: false);
        rig.Vibrate.Raise();
        rig.World.Step();
        rig.Vibrate.Raise();
        Assert.Equal(1, rig.Haptics.Pops);

        rig.Switch(on: true);
        rig.Vibrate.Raise();
        // The pop comes back with no step after the switch, so the setting takes effect at once.
        Assert.Equal(2, rig.Haptics.Pops);
    }

    [Fact]
    public void Vibration_saved_as_off_gives_nothing()
    {
        var rig = new Rig(0.1f, on: false);
        // Ten requests over 0.2 s outlast the 0.1 s gap, so only the setting can explain zero
        // pops.
        for (int i = 0; i < 10; i++) { rig.Vibrate.Raise(); rig.World.Step(); }
        Assert.Equal(0, rig.Haptics.Pops);
        Assert.False(rig.System.isHaptic);
    }
}
