using Toyhaven.Engine.Core;
using Toyhaven.Game.Autoplay;

namespace Toyhaven.Bench;

/// <summary>Lets the built-in player write each step's input first thing in the step, as the hosts do before it.</summary>
[RunOrder(-1000)]
internal sealed class AutoplayDriver : Component
{
    public AutoPlayer player = null!;

    protected override void FixedStep() => player.BeforeStep();
}
