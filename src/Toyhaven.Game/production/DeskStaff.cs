using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A craft desk: turns items of one kind into toys.</summary>
public class DeskStaff : Component
{
    /// <summary>Id of the shop area the desk belongs to.</summary>
    public string idShop = "";
    /// <summary>The toy this desk makes.</summary>
    public Template<ToysControl> toyTemplate = null!;
    /// <summary>The toy this desk makes as the shop lists it (its kind and icon), for the area's orders.</summary>
    public ToysControl? toyPrototype;
}
