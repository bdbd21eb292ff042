using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A spot on the floor that takes coins until its cost is paid and then reveals its object.</summary>
public class AreaUnlock : Component
{
    /// <summary>Id of the spot's unlock record.</summary>
    public string idData = "";
    /// <summary>The object the spot reveals.</summary>
    public ObjectUnlock? objectUnLock;
}
