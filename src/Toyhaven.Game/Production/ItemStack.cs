using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Player;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Production;

/// <summary>
/// An item source: a pile of raw items that grows by one item every <see cref="timeSpawn"/>
/// seconds up to <see cref="capity"/>, and hands out its top item to whoever takes one. Its
/// object is also the interaction place where the keeper picks items up.
/// </summary>
public class ItemStack : Component
{
    /// <summary>The grid that lays out the pile.</summary>
    public StackingControl stackingControl = null!;
    /// <summary>The item made at this source.</summary>
    public Template<ItemController> itemTemplate = null!;
    /// <summary>Items placed when the source first runs (not limited by <see cref="capity"/>).</summary>
    public int numItemInit;
    /// <summary>The pile, bottom first.</summary>
    public List<ItemController> itemControllers = new();
    /// <summary>The most items the source refills to.</summary>
    public int capity;
    /// <summary>
    /// Items made before play begins: the pile and what the keeper, the helpers and the desks hold at
    /// once in a busy, fully staffed shop, so a new high during play builds nothing.
    /// </summary>
    public int numPrewarm;
    /// <summary>Seconds between two refills.</summary>
    public float timeSpawn;
    /// <summary>When the next refill is due (game time).</summary>
    public float timeCount;
    /// <summary>The bar shown while the keeper picks up here.</summary>
    public BarCountDown barCount = null!;
    /// <summary>The label above the source; the keeper writes its carried count here.</summary>
    public TextLabel txtNumCapity = null!;
    /// <summary>The kind of item the source gives.</summary>
    public ItemType itemType;
    /// <summary>
    /// What the keeper is told at the source while no open desk takes its items, such as
    /// "Opens with the Car bench"; the source loads nobody until then.
    /// </summary>
    public string opensWith = "No desk uses these yet";

    protected override void Start()
    {
        World.Pool.Prewarm(itemTemplate, numPrewarm);
        SetUpStack();
        timeCount = World.Time.Now + timeSpawn;
        SetTextMeshCapity("");
    }

    /// <summary>Places the initial pile at once.</summary>
    public void SetUpStack()
    {
        for (int i = 0; i < numItemInit; i++) SpawnItem();
    }

    protected override void FixedStep()
    {
        float now = World.Time.Now;
        if (timeCount > now || itemControllers.Count >= capity) return;
        SpawnItem();
        timeCount = now + timeSpawn;
    }

    /// <summary>Hands out the top item of the pile, or null when the pile is empty.</summary>
    public ItemController? RemoveItem()
    {
        int count = itemControllers.Count;
        if (count == 0) return null;
        var item = itemControllers[count - 1];
        itemControllers.RemoveAt(count - 1);
        stackingControl.RemoveStack(1);
        return item;
    }

    /// <summary>Puts an item handed back by the keeper on top of the pile; the stack system flies it there.</summary>
    public void TakeBack(ItemController item, List<StackElement> flying)
    {
        stackingControl.Stacking(item.stackE, true);
        itemControllers.Add(item);
        flying.Add(item.stackE);
    }

    public void SetTextMeshCapity(string capity)
    {
        if (txtNumCapity != null) txtNumCapity.Text = capity;
    }

    private void SpawnItem()
    {
        var item = World.Pool.Spawn(itemTemplate, stackingControl.stackParent);
        stackingControl.Stacking(item.stackE);
        itemControllers.Add(item);
    }
}
