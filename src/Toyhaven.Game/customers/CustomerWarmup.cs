using Toyhaven.Engine;

namespace Toyhaven.Game;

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
        var pool = World.Pool;
        if (customerNormal != null) pool.Prewarm(customerNormal, customers);
        if (customerVip != null) pool.Prewarm(customerVip, vips);
        if (coin != null) pool.Prewarm(coin, coins);
        if (bundle != null) pool.Prewarm(bundle, bundles);
        if (bill != null) pool.Prewarm(bill, bills);
        if (text != null) pool.Prewarm(text, texts);
        for (int i = 0; i < emojis.Count; i++) pool.Prewarm(emojis[i], emojisEach);
        MoneyText.Of(0);
        Enabled = false;
    }
}
