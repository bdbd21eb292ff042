/*
 * Checks that tweens, sequences and delayed calls run from pooled objects without allocating once
 * the pools are filled. Twenty Flasher components each restart a two-second chain whenever their
 * last one ends, beside a pulse and a delayed call that finish sooner. The test steps through a
 * warm-up, then measures this thread's allocated bytes over 3000 more steps.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;
using static Toyhaven.Tests.Engine.Tweening.TweenTestKit;

namespace Toyhaven.Tests.Engine.Tweening;

[Collection(AllocationCollection.Name)]
public class TweenAllocationTests
{
    /// <summary>Starts a fade-up, fade-down chain whenever the last one has ended, like a flashing lamp.</summary>
    private sealed class Flasher : Component
    {
        public readonly Fader Lamp = new();
        private readonly Action _onCycleDone;
        private readonly Action<float> _onPulse;
        private readonly Action _onBlink;
        private bool _running;
        public int Cycles;
        public int Blinks;
        public float Pulse;

        public Flasher()
        {
            // The delegates are made once here and reused, since a lambda created in each cycle
            // would itself allocate and spoil the measurement.
            _onCycleDone = CycleDone;
            _onPulse = v => Pulse = v;
            _onBlink = () => Blinks++;
        }

        protected override void FixedStep()
        {
            if (_running) return;
            // Stays set until CycleDone clears it from the chain's last callback, so one chain
            // runs at a time and a later FixedStep starts the next.
            _running = true;
            var tweens = World.Tweens;
            tweens.Sequence()
                .Append(tweens.Fade(Lamp, 0.6f, 1f).SetEase(Ease.InQuad))
                .Append(tweens.Fade(Lamp, 0f, 1f).SetEase(Ease.InQuad))
                .AppendCallback(_onCycleDone);
            tweens.To(0f, 1f, 0.5f, _onPulse).SetLoops(2, LoopType.Yoyo);
            tweens.DelayedCall(0.3f, _onBlink).SetTarget(this);
        }

        private void CycleDone()
        {
            Cycles++;
            _running = false;
        }
    }

    [Fact]
    public void Cycling_fades_sequences_and_delayed_calls_allocate_nothing_once_warm()
    {
        var world = new World();
        var flashers = new List<Flasher>();
        for (int i = 0; i < 20; i++) flashers.Add(world.CreateObject($"lamp{i}").AddComponent<Flasher>());
        Steps(world, 500);
        int created = world.Tweens.CreatedCount;
        using var noGc1 = NoGcWindow.Begin();
        // Read after the window is opened, so setting that up is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(world, 3000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(created, world.Tweens.CreatedCount);
        Assert.True(flashers[0].Cycles >= 29);
        // The blink comes 0.3 seconds into a cycle and the cycle is counted at its end, so blinks
        // lead by one in mid-cycle and are level otherwise.
        Assert.InRange(flashers[0].Blinks - flashers[0].Cycles, 0, 1);
    }
}
