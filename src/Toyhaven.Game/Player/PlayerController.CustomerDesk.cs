using Toyhaven.Engine.Core;
using Toyhaven.Game.Customers;

namespace Toyhaven.Game.Player;

/// <summary>
/// The keeper at a customer desk: the desk's money pile is collected at every repeat, and the
/// carried toy of the kind the waiting customer ordered is handed over, one per interval.
/// </summary>
public partial class PlayerController
{
    private const int TutGiveToy = -3;
    /// <summary>Seconds (real time) between handing a toy over and its sale feedback.</summary>
    public const float BuyFeedbackDelay = 0.1f;

    /// <summary>The customer desk last entered.</summary>
    public CustomerDesk? customerDesk;

    private Action? _buyFeedback;

    public void StartDeskCustomerCollider()
    {
        customerDesk = waitPlace!.GetComponent<CustomerDesk>();
        if (customerDesk == null) return;
        DeskCustomerCollider();
    }

    public void DeskCustomerCollider()
    {
        var desk = customerDesk;
        if (desk == null) return;
        desk.isRemoveCoin = true;
        if (desk.moneyStack.valueMoney > 0) EV_Vibration.Raise();
        if (capityToy <= 0 || !desk.isWait)
        {
            EV_SetCanShowIntertisal.Raise(true);
            return;
        }
        EV_SetCanShowIntertisal.Raise(false);
        RemoveToyToCustomer();
        timeCount = World.Time.Now + timeRemoveToyToCustomer;
        EV_ShowTut.Raise(TutGiveToy);
    }

    /// <summary>Hands the top carried toy of the ordered kind to the waiting customer.</summary>
    public void RemoveToyToCustomer()
    {
        var customer = customerDesk?.customerControl;
        if (capityToy <= 0 || customer == null || !customer.Alive() || customer.numToy <= 0) return;
        for (int i = toys.Count - 1; i >= 0; i--)
        {
            var toy = toys[i];
            if (toy.idToy != customer.toytype) continue;
            customer.AddToy(toy);
            RemoveToy(i);
            SetupPositionStack();
            EV_PlaySoundEfx.Raise(TakeToySound);
            World.Tweens.DelayedCall(BuyFeedbackDelay, _buyFeedback ??= BuyFeedback);
            return;
        }
    }

    private void BuyFeedback()
    {
        EV_Vibration.Raise();
        EV_PlaySoundEfx.Raise(BuyToySound);
    }
}
