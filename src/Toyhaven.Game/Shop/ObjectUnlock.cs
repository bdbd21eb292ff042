using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;

namespace Toyhaven.Game.Shop;

/// <summary>
/// Base of every object an unlock spot reveals. <see cref="Show"/> activates the object and, as its
/// flags say, plays the reveal animation and the reveal effect.
/// </summary>
public class ObjectUnlock : Component
{
    /// <summary>Counts as an opened area for the shop manager.</summary>
    public bool isUnlockArea;
    /// <summary>Counts as an opened object for the shop manager.</summary>
    public bool isUnlockObject;
    /// <summary>Play the reveal animation.</summary>
    public bool isAnimShow;
    /// <summary>Play the reveal effect.</summary>
    public bool isEfxShow;
    /// <summary>The reveal effect; a copy is taken from the pool for every reveal.</summary>
    public Template<UnlockEfx>? efx;
    /// <summary>Where the reveal effect plays; the object itself when unset.</summary>
    public Transform? efxTransform;

    /// <summary>Activates the object, then its animation and effect as flagged.</summary>
    public virtual void Show()
    {
        GameObject.SetActive(true);
        if (isAnimShow) ShowAnim();
        if (isEfxShow) ShowvfX();
    }

    /// <summary>The reveal animation; the base has none.</summary>
    public virtual void ShowAnim() { }

    /// <summary>Plays a copy of the reveal effect where it belongs.</summary>
    public virtual void ShowvfX()
    {
        if (efx == null) return;
        var at = efxTransform.Alive() ? efxTransform! : Transform;
        var copy = World.Pool.Spawn(efx, at.Position, System.Numerics.Quaternion.Identity);
        copy.StartEFX();
    }
}
