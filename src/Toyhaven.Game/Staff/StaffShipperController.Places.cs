using Toyhaven.Engine.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Staff;

/// <summary>The shipper at a toy stack (taking toys) and at a customer desk (handing them over).</summary>
public partial class StaffShipperController
{
    public override void StartToyStackCollider()
    {
        toyStack = waitPlace!.GetComponent<ToyStack>();
        ToyStackCollider();
    }

    public override void ToyStackCollider()
    {
        isAddingToy = true;
        if (capityToy < staffShipperInfor.capity && toyStack != null && toyStack.IsHaveToy() && WantsTopToy())
        {
            AddToy();
            timeCount = World.Time.Now + timeAddToy;
            return;
        }
        haveTarget = false;
        isAddingToy = false;
    }

    /// <summary>
    /// Where the area has counters, a toy is taken only while a waiting customer wants its kind: a
    /// shipper full of toys nobody orders would stand with them for ever, and the counter with it.
    /// </summary>
    private bool WantsTopToy()
    {
        var customers = customerDeskManager;
        if (customers == null || !StaftSystem.Sells(customers)) return true;
        var top = toyStack!.toyControllers[toyStack.toyControllers.Count - 1];
        return StaftSystem.Wanted(customers, top.idToy);
    }

    /// <summary>Takes the top toy of the toy stack onto the back.</summary>
    public void AddToy()
    {
        var toy = toyStack != null ? toyStack.RemoveToys() : null;
        if (toy == null) return;
        stackingToy.Stacking(toy.stackE, true);
        soRunTime.elementsMove.Add(toy.stackE);
        capityToy++;
        toys.Add(toy);
    }

    public override void StartDeskCustomerCollider()
    {
        customerDesk = waitPlace!.GetComponent<CustomerDesk>();
        DeskCustomerCollider();
    }

    public override void DeskCustomerCollider()
    {
        if (capityToy <= 0)
        {
            haveTarget = false;
            removeToy = false;
            return;
        }
        if (customerDesk != null && customerDesk.isWait)
        {
            RemoveToyToCustomer();
            timeCount = World.Time.Now + timeRemoveToyToCustomer;
            return;
        }
        haveTarget = false;
    }

    /// <summary>
    /// Hands the topmost carried toy of the waiting customer's kind over. A customer who wants a kind
    /// the shipper does not carry frees the shipper, so it is sent where its toys are wanted instead
    /// of standing at this counter until someone else serves the customer.
    /// </summary>
    public void RemoveToyToCustomer()
    {
        var customer = customerDesk != null ? customerDesk.customerControl : null;
        if (capityToy <= 0 || customer == null || customer.numToy <= 0)
        {
            haveTarget = false;
            return;
        }
        for (int i = toys.Count - 1; i >= 0; i--)
        {
            var toy = toys[i];
            if (toy.idToy != customer.toytype) continue;
            customer.AddToy(toy);
            RemoveToy(i);
            return;
        }
        haveTarget = false;
    }

    /// <summary>Takes the carried toy at <paramref name="index"/> off the back; the rest close up.</summary>
    public void RemoveToy(int index)
    {
        if (index < 0 || index >= toys.Count) return;
        toys.RemoveAt(index);
        stackingToy.RemoveStackAt(index);
        capityToy--;
    }
}
