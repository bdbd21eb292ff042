using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Runs the customer desks of one shop area: spawning, orders and queues.</summary>
public class CustomerDeskManager : Component
{
    /// <summary>The area's desks, served in list order every step.</summary>
    public List<CustomerDesk> customerDesks = new();
    public SoRunTime soRunTime = null!;
    /// <summary>The area's runtime data.</summary>
    public ShopAreaData shopAreaData = null!;
    /// <summary>While true no new customer is spawned; ordering, serving and paying go on.</summary>
    public bool stopSpawn;

    /// <summary>The first desk whose waiting customer wants <paramref name="idToy"/>; null when none does.</summary>
    public CustomerDesk? GetCustomerByToy(ToyType idToy)
    {
        for (int i = 0; i < customerDesks.Count; i++)
        {
            var desk = customerDesks[i];
            if (desk.Alive() && desk.GetToyOrder() == idToy) return desk;
        }
        return null;
    }
}
