using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Tweening;

namespace Toyhaven.Game.Shop;

/// <summary>
/// The burst of confetti and stars played where something is revealed. A pooled copy plays its
/// emitters once and goes back to the pool when they are done.
/// </summary>
public class UnlockEfx : Component
{
    public ParticleEmitter[] emitters = Array.Empty<ParticleEmitter>();
    /// <summary>Seconds until the copy returns to the pool.</summary>
    public float lifetime = 1.6f;

    private readonly Action _recycle;
    private TweenHandle _due;

    public UnlockEfx() { _recycle = Recycle; }

    public void StartEFX()
    {
        for (int i = 0; i < emitters.Length; i++)
        {
            emitters[i].Clear();
            emitters[i].Play();
        }
        _due.Kill();
        _due = World.Tweens.DelayedCall(lifetime, _recycle).SetTarget(this);
    }

    private void Recycle()
    {
        for (int i = 0; i < emitters.Length; i++) emitters[i].Stop();
        World.Pool.Recycle(this);
    }
}
