using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>
/// One short effect taken from the pool. On activation its lifetime starts again and, when it is
/// marked for recycling, it joins the live list that the effect system ages. An effect that is
/// switched off before its time (its owner went back to the pool with it) leaves the list at once,
/// so a later copy of the same object is not cut short by the stale entry.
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

    private bool _listed;

    protected override void OnEnable()
    {
        timeStart = 0f;
        if (!isRecyle) return;
        soData.partycleInGame.Add(this);
        _listed = true;
    }

    protected override void OnDisable()
    {
        if (!_listed) return;
        _listed = false;
        soData.partycleInGame.Remove(this);
    }

    /// <summary>Activates the effect's object and plays its particles.</summary>
    public void StartEFX()
    {
        GameObject.SetActive(true);
        efx?.Play();
    }
}
