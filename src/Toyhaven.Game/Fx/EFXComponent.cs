using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Fx;

/// <summary>
/// One short effect taken from the pool. On activation its lifetime starts again and, when it is
/// marked for recycling, it joins the live list that the effect system ages. An effect that is
/// switched off before its time (its owner went back to the pool with it) leaves the list at once,
/// so a later copy of the same object is not cut short by a stale entry (an effect switched on
/// again while its old entry is still listed keeps that one entry).
/// </summary>
public class EFXComponent : Component
{
    /// <summary>Lifetime counter: 0 on activation, +0.5 every fixed step.</summary>
    public float timeStart;
    /// <summary>Lifetime limit in the same units.</summary>
    public float timeDuring;
    /// <summary>The particles played by <see cref="StartEFX"/>; none for text effects.</summary>
    public ParticleEmitter? efx;
    /// <summary>Join the live list on activation.</summary>
    public bool isRecyle;
    public SOEFXRunTime soData = null!;

    /// <summary>The effect has an entry in the live list.</summary>
    internal bool inList;
    /// <summary>The effect is active and its entry counts; a switched-off effect's entry is dropped by the next pass.</summary>
    internal bool live;

    protected override void OnEnable()
    {
        timeStart = 0f;
        if (!isRecyle) return;
        live = true;
        if (inList) return;
        soData.partycleInGame.Add(this);
        inList = true;
    }

    protected override void OnDisable() => live = false;

    /// <summary>Activates the effect's object and plays its particles.</summary>
    public void StartEFX()
    {
        GameObject.SetActive(true);
        efx?.Play();
    }
}
