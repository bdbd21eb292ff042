using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Shop;

/// <summary>
/// Sits on a revealed object and swaps what goes with it: the <see cref="lockedObjects"/> that
/// stand for it while it is locked (a closed door in a wall, a grey floor) are off while this
/// object is active, and the <see cref="openObjects"/> that come with it (the next unlock spots)
/// are on only while it is active.
/// </summary>
public class LockedLook : Component
{
    public List<GameObject> lockedObjects = new();
    public List<GameObject> openObjects = new();

    protected override void OnEnable() => Set(false);
    protected override void OnDisable() => Set(true);

    private void Set(bool locked)
    {
        for (int i = 0; i < lockedObjects.Count; i++)
            if (lockedObjects[i].Alive()) lockedObjects[i].SetActive(locked);
        for (int i = 0; i < openObjects.Count; i++)
            if (openObjects[i].Alive()) openObjects[i].SetActive(!locked);
    }
}
