using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>
/// Ages every live effect once per fixed step (+0.5 each step) and returns it to the pool once its
/// counter passes its lifetime limit.
/// </summary>
[RunOrder(-300)]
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
        int i = 0;
        while (i < list.Count)
        {
            var e = list[i];
            if (!e.Alive()) { list.RemoveAt(i); continue; }
            e.timeStart += StepAge;
            if (e.timeStart > e.timeDuring)
            {
                e.timeStart = 0f;
                World.Pool.Recycle(e);
                // Switching off takes the effect off the list itself; drop it here when it is still listed.
                if (i < list.Count && ReferenceEquals(list[i], e)) list.RemoveAt(i);
                continue;
            }
            i++;
        }
    }
}
