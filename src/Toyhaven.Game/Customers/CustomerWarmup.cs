using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Fx;

namespace Toyhaven.Game.Customers;

/// <summary>
/// Fills the pools of customers, money and effects when the shop first runs, so the first
/// customers, payments and collections of a session build nothing while the game is played.
/// </summary>
public class CustomerWarmup : Component
{
    public Template<CustomerControl>? customerNormal;
    public Template<CustomerControl>? customerVip;
    public Template<MoneyControl>? coin;
    public Template<MOneyVip>? bundle;
    public Template<MoneyControl>? bill;
    public Template<EfxText>? text;
    public List<Template<EFXComponent>> emojis = new();
    public int customers = 6;
    public int vips = 3;
    public int coins = 60;
    public int bundles = 4;
    public int bills = 12;
    public int texts = 3;
    public int emojisEach = 2;

    protected override void Start()
    {
        // The templates are shared by every area's counters, so each warm-up adds its own share
        // to what already waits instead of topping the pool up to it.
        Add(customerNormal, customers);
        Add(customerVip, vips);
        Add(coin, coins);
        Add(bundle, bundles);
        Add(bill, bills);
        Add(text, texts);
        for (int i = 0; i < emojis.Count; i++) Add(emojis[i], emojisEach);
        MoneyText.Of(0);
        Enabled = false;
    }

    private void Add<T>(Template<T>? template, int count) where T : Component
    {
        if (template != null) World.Pool.PrewarmMore(template, count);
    }
}
