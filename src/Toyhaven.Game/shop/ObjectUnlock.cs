using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Base of every object an unlock spot reveals.</summary>
public class ObjectUnlock : Component
{
    /// <summary>Counts as an opened area for the shop manager.</summary>
    public bool isUnlockArea;
    /// <summary>Counts as an opened object for the shop manager.</summary>
    public bool isUnlockObject;

    /// <summary>Reveals the object.</summary>
    public virtual void Show() => GameObject.SetActive(true);
}
