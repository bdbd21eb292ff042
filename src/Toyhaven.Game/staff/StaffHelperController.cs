using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A hired helper carrying items from the item source to the craft desks of its area.</summary>
public class StaffHelperController : Component
{
    /// <summary>The shop area the helper works in; set when it is hired.</summary>
    public string idShop = "";
}
