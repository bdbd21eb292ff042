/*
 * Builds the two-emitter burst in code and hands it out as a pooling template, made on first
 * request and then reused for the same shared content. Of looks the template up and gives it Build
 * as its factory; Build puts both emitters on one object and lists them in the UnlockEfx it
 * returns.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Fx;

/// <summary>The reveal burst: confetti thrown up and a ring of sparkles, one template per game.</summary>
public static class RevealEfx
{
    /// <summary>
    /// Weak keys: an entry does not keep its content alive, and it can go once that content is
    /// collected.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ShopContent, Template<UnlockEfx>> Templates = new();

    /// <summary>
    /// Keyed by content.Shared, compared by reference, so contents with the same Shared object get
    /// one template.
    /// </summary>
    public static Template<UnlockEfx> Of(ShopContent content) =>
        Templates.GetValue(content.Shared, static _ => new Template<UnlockEfx>("unlock burst", Build));

    private static UnlockEfx Build(World world)
    {
        var obj = world.CreateObject("UnlockBurst");
        var confetti = obj.AddComponent<ParticleEmitter>();
        // With no play on enable and a rate of 0, particles come only from the burst once the
        // emitter is played.
        confetti.PlayOnEnable = false;
        confetti.RatePerSecond = 0f;
        confetti.Burst = 36;
        confetti.LifetimeMin = 0.9f;
        confetti.LifetimeMax = 1.4f;
        // Against a gravity of 7, a piece thrown straight up at 6 peaks after about 0.86 s, so
        // even the fastest turn before their shortest life of 0.9 s ends.
        confetti.StartSpeedMin = 3.5f;
        confetti.StartSpeedMax = 6f;
        confetti.SpreadDegrees = 50f;
        confetti.Gravity = new Vector3(0f, -7f, 0f);
        confetti.StartSize = 0.16f;
        confetti.EndSize = 0.1f;
        confetti.StartColor = new Rgba(255, 200, 60);
        confetti.EndColor = new Rgba(255, 110, 150, 0);
        confetti.Shape = ParticleShape.Cube;
        confetti.SpinDegrees = 360f;
        confetti.MaxParticles = 48;
        confetti.Duration = 0.05f;

        var sparkle = obj.AddComponent<ParticleEmitter>();
        sparkle.PlayOnEnable = false;
        sparkle.RatePerSecond = 0f;
        sparkle.Burst = 20;
        sparkle.LifetimeMin = 0.5f;
        sparkle.LifetimeMax = 0.8f;
        sparkle.StartSpeedMin = 2f;
        sparkle.StartSpeedMax = 3f;
        sparkle.Direction = Vector3.UnitY;
        sparkle.SpreadDegrees = 90f;
        sparkle.EmitRadius = 0.8f;
        sparkle.Gravity = Vector3.Zero;
        sparkle.StartSize = 0.22f;
        sparkle.EndSize = 0f;
        sparkle.StartColor = new Rgba(255, 255, 220);
        sparkle.EndColor = new Rgba(120, 220, 255, 0);
        sparkle.MaxParticles = 24;
        sparkle.Duration = 0.05f;

        var efx = obj.AddComponent<UnlockEfx>();
        efx.emitters = new[] { confetti, sparkle };
        // Outlasts the longest confetti: 0.05 of emission plus 1.4 of life is 1.45. Raise it if
        // either grows.
        efx.lifetime = 1.6f;
        return efx;
    }
}
