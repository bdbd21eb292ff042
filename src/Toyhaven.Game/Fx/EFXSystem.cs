using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Fx;

/// <summary>
/// Ages every live effect once per fixed step (+0.5 each step) and returns it to the pool once its
/// counter passes its lifetime limit.
/// </summary>
[RunOrder(StepOrder.EFXSystem)]
public class EFXSystem : Component
{
    public const float StepAge = 0.5f;

    public SOEFXRunTime soEFX = null!;

    protected override void OnCreate()
    {
        // The list outlives scene loads: effects of an earlier load are gone with it.
        soEFX.partycleInGame.Clear();
    }

    protected override void FixedStep()
    {
        var list = soEFX.partycleInGame;
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var e = list[read];
            if (!e.Alive()) continue;
            // Switched off by other means (its owner went back to the pool): the entry goes.
            if (!e.live) { e.inList = false; continue; }
            e.timeStart += StepAge;
            if (e.timeStart > e.timeDuring)
            {
                e.timeStart = 0f;
                e.inList = false;
                World.Pool.Recycle(e);
                continue;
            }
            list[write++] = e;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }
}
