/*
 * Steps a world by a given count and supplies targets that only store the value written to them,
 * so tests can read what a tween wrote.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;

namespace Toyhaven.Tests.Engine.Tweening;

/// <summary>Small fixtures shared by the tween tests.</summary>
internal static class TweenTestKit
{
    public static void Steps(World world, int count)
    {
        for (int i = 0; i < count; i++) world.Step();
    }

    public sealed class Fader : IFadeable
    {
        public float Alpha { get; set; }
    }

    public sealed class Bar : IFillable
    {
        public float FillAmount { get; set; }
    }

    /// <summary>
    /// Unlike Fader, this target can be destroyed along with its GameObject.
    /// </summary>
    public sealed class FadeComponent : Component, IFadeable
    {
        public float Alpha { get; set; }
    }
}
