namespace Toyhaven.Bench;

/// <summary>
/// <see cref="FullShopScenario"/> with every hire slot of both areas filled: the helpers and
/// shippers run the shop beside the keeper and the customers, with the annex blocks of n.
/// </summary>
public sealed class FullShopStaffScenario : FullShopScenario
{
    public override string Name => "full-shop-staff";
    protected override bool HireEveryone => true;
}
