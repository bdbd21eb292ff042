using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Player;

/// <summary>
/// The signs over the keeper's head that answer what the player just tried: "MAX" while a carried
/// stack is full, and a short refusal while the keeper stands at a place that cannot take what it
/// carries (a desk of another kind or a full desk, a customer who ordered another toy). It only
/// reads the keeper's state; the transfers themselves stay the keeper's business.
/// </summary>
[RunOrder(StepOrder.KeeperSigns)]
public sealed class KeeperSigns : Component
{
    public const string MaxText = "MAX";
    public const string WrongItemText = "Not for this desk";
    public const string DeskFullText = "Desk is full";
    public const string WrongToyText = "Wants another toy";

    public PlayerController keeper = null!;
    /// <summary>The "MAX" badge.</summary>
    public TextLabel max = null!;
    /// <summary>The refusal badge.</summary>
    public TextLabel refusal = null!;

    private string? _shownRefusal = "";

    protected override void FixedStep()
    {
        var infor = keeper.playerInfor;
        bool full = (keeper.capityItem > 0 && keeper.capityItem >= infor.capityItem)
                    || (keeper.capityToy > 0 && keeper.capityToy >= infor.capityToy);
        max.Visible = full;
        ShowRefusal(Refusal());
    }

    /// <summary>What the place under the keeper refuses, or null.</summary>
    private string? Refusal()
    {
        var place = keeper.waitPlace;
        if (place == null || !keeper.isDettecked) return null;
        switch (place.waitType)
        {
            case WaitType.Desk:
                var desk = keeper.deskStaff;
                if (desk == null || keeper.capityItem <= 0) return null;
                if (!CarriesItem(desk.itemType)) return WrongItemText;
                return desk.CheckCapity() ? null : DeskFullText;
            case WaitType.CustomerStack:
                var counter = keeper.customerDesk;
                var customer = counter?.customerControl;
                if (counter == null || !counter.isWait || customer == null || keeper.capityToy <= 0) return null;
                return CarriesToy(customer.toytype) ? null : WrongToyText;
            default:
                return null;
        }
    }

    private bool CarriesItem(ItemType kind)
    {
        var items = keeper.items;
        for (int i = 0; i < items.Count; i++) if (items[i].itemType == kind) return true;
        return false;
    }

    private bool CarriesToy(ToyType kind)
    {
        var toys = keeper.toys;
        for (int i = 0; i < toys.Count; i++) if (toys[i].idToy == kind) return true;
        return false;
    }

    private void ShowRefusal(string? text)
    {
        if (ReferenceEquals(text, _shownRefusal)) return;
        _shownRefusal = text;
        refusal.Visible = text != null;
        if (text != null) refusal.Text = text;
    }
}
