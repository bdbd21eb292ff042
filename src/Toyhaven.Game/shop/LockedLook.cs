using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>
/// Sits on a revealed object and hides what stands for it while it is locked (a closed door in a
/// wall, a grey floor): those objects are off while this object is active and back when it is not.
/// </summary>
public class LockedLook : Component
{
    public List<GameObject> lockedObjects = new();

    protected override void OnEnable() => Set(false);
    protected override void OnDisable() => Set(true);

    private void Set(bool active)
    {
        for (int i = 0; i < lockedObjects.Count; i++)
            if (lockedObjects[i].Alive()) lockedObjects[i].SetActive(active);
    }
}
