namespace Toyhaven.Game;

/// <summary>
/// The staff hire and upgrade panel of a shop. Its rows come with the staff hiring desk; until
/// then it has nothing to show and the router leaves it closed.
/// </summary>
public class PanelUpgradeStaff : FrameBase
{
    public virtual void ShowSetup(ShopManager shop) { }
}
