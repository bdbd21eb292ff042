/*
 * Searches depth first, parents before children and siblings in list order, through the current
 * scene and then the persistent one.
 */
namespace Toyhaven.Engine;

/// <summary>Finds the first active component of a type in the loaded scenes, without allocating.</summary>
public static class SceneSearch
{
    public static T? Find<T>(World world) where T : Component
    {
        var found = FindIn<T>(world.Scenes.Current.RootObjects);
        return found ?? FindIn<T>(world.Scenes.Persistent.RootObjects);
    }

    private static T? FindIn<T>(IReadOnlyList<GameObject> roots) where T : Component
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindBelow<T>(roots[i]);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FindBelow<T>(GameObject obj) where T : Component
    {
        // Skips the whole branch, since nothing below an inactive object is active in the
        // hierarchy.
        if (!obj.ActiveInHierarchy) return null;
        var own = obj.GetComponent<T>();
        // A disabled component does not end the search; the children are tried next.
        if (own != null && own.IsActiveAndEnabled) return own;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindBelow<T>(children[i].GameObject);
            if (found != null) return found;
        }
        return null;
    }
}
