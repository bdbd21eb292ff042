using Toyhaven.Engine.Core;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Content;
using Toyhaven.Game.Production;
using Toyhaven.Tests.Audio;
using Toyhaven.Tests.Engine.Audio;

namespace Toyhaven.Tests.Slice;

/// <summary>The keeper played through the stick is heard and felt: running, picking up, throttled pops.</summary>
public class SoundSliceTests
{
    [Fact]
    public void Walking_and_picking_up_sound_the_running_loop_and_the_item_pops_and_rumble_throttled()
    {
        var run = new ShopRun();
        var audio = new RecordingAudioBackend();
        var haptics = new CountingHaptics();
        run.World.Audio = audio;
        run.World.Haptics = haptics;
        var source = run.Source(ItemType.toy1);
        var place = ShopRun.PlaceOf(source);

        run.WalkTo(place);
        var running = audio.Voices.Values.Where(v => v.Clip == SoundClips.Run).ToList();
        var loop = Assert.Single(running);
        Assert.True(loop.Loop);
        Assert.True(loop.Volume > 0f);

        int capacity = run.Keeper.playerInfor.capityItem;
        run.Wait(run.Keeper.playerInfor.speedCollect * capacity + 0.6);
        Assert.False(loop.Playing);
        int pops = audio.Voices.Values.Count(v => v.Clip == SoundClips.MoveItem);
        Assert.Equal(capacity, run.Keeper.items.Count);
        Assert.Equal(capacity, pops);
        // Items come slower than the shortest haptic gap, so each one is felt once.
        Assert.True(run.Keeper.playerInfor.speedCollect > AudioBuilder.HapticGap);
        Assert.Equal(capacity, haptics.Pops);
    }
}
