/*
 * Fills the customer, money and effect lists, loads the game scene again and checks that no
 * destroyed object is left in them and that customers come again. The registry is fetched once and
 * kept across the reload, while the counter and the effect system are looked up anew.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Hosting;
using Toyhaven.Game.Core;
using Toyhaven.Game.Fx;

namespace Toyhaven.Tests.Slice;

/// <summary>The registry outlives the scene: a reload leaves nothing of the earlier load in the customer and effect lists.</summary>
public class CustomerReloadTests
{
    [Fact]
    public void Reloading_the_shop_leaves_no_customer_money_or_effect_of_the_earlier_load()
    {
        var run = new ShopRun();
        var registry = run.Game.Assets.SoRunTime;
        var counter = run.Counter();
        run.StepUntil(() => counter.isWait && counter.customerControl != null);
        counter.moneyStack.ShowMoneyNormal(3);
        counter.moneyStack.valueMoney = 9;
        counter.isRemoveCoin = true;
        // Money must be moving before the reload, since Assert.All also passes on an empty list
        // and would prove nothing.
        run.StepUntil(() => registry.moneyMove.Count > 0, 5);
        var effects = run.Find<EFXSystem>().Single().soEFX;
        Assert.NotEmpty(effects.partycleInGame);

        run.World.Scenes.LoadScene(LoadScene.GameSceneIndex);
        run.Step(1);
        Assert.All(registry.customerMove, c => Assert.False(c.IsDestroyed));
        Assert.All(registry.customerRemoveMove, c => Assert.False(c.IsDestroyed));
        Assert.All(registry.moneyMove, m => Assert.False(m.IsDestroyed));
        Assert.All(registry.customerDeskManagers, m => Assert.False(m.IsDestroyed));
        // The check above would also accept no manager or two live ones, so the count is pinned to
        // one.
        Assert.Single(registry.customerDeskManagers);
        Assert.All(run.Find<EFXSystem>().Single().soEFX.partycleInGame, e => Assert.False(e.IsDestroyed));
        run.Step((int)GameHost.StepsFor(3));
        Assert.NotEmpty(run.Counter().customerControls);
    }
}
