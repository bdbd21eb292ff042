using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Player;

/// <summary>The keeper at the panel desks: keeper upgrades, staff hiring, customer care and travel. Each opens once per visit.</summary>
public partial class PlayerController
{
    /// <summary>The staff hiring desk last entered.</summary>
    public HrDesk? hrDesk;
    /// <summary>The customer care desk last entered.</summary>
    public CustomerCare? customerCare;

    /// <summary>At the keeper upgrade desk: stop and ask for the keeper panel.</summary>
    public void ShowUpgrade()
    {
        StopMove();
        EV_ShowUpgadeCharacterUI.Raise();
    }

    /// <summary>At a Travel desk: stop and ask for the travel panel.</summary>
    public void ShowTravel()
    {
        StopMove();
        EV_ShowTravel.Raise();
    }

    /// <summary>At the staff hiring desk: stop and ask the desk's shop for its staff panel.</summary>
    public void ShowUpgradeShop()
    {
        hrDesk = waitPlace != null ? waitPlace.GetComponent<HrDesk>() : null;
        if (hrDesk == null) return;
        StopMove();
        EV_CheckShop.Raise(hrDesk.idShop);
    }

    /// <summary>At the customer care desk: stop and ask for the customer panel of the desk's shop.</summary>
    public void ShowUpgradeCustomer()
    {
        customerCare = waitPlace != null ? waitPlace.GetComponent<CustomerCare>() : null;
        if (customerCare == null || customerCare.shopManager == null) return;
        StopMove();
        EV_ShowUpgradeCutomer.Raise(customerCare.shopManager);
    }
}
