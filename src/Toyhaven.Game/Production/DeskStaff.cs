using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Production;

/// <summary>
/// A craft desk: items of its one kind are put on its input pile; while the pile holds items and
/// its toy stack has room, its worker turns one item into one toy per production time. Driven by
/// the <see cref="DeskSystem"/> every fixed step. Its object is also the place where items are
/// handed in.
/// </summary>
public class DeskStaff : Component
{
    public SoRunTime soRuntime = null!;
    public MapData mapData = null!;
    /// <summary>The worker figure at the desk.</summary>
    public StaffWorker staffWorker = null!;
    /// <summary>Id of the shop area the desk belongs to.</summary>
    public string idShop = "";
    /// <summary>The input pile of items.</summary>
    public StackingControl stackItem = null!;
    /// <summary>The item kind the desk accepts.</summary>
    public ItemType itemType;
    /// <summary>Capacities and production time, shared by the desks of one kind.</summary>
    public DeskData data = null!;
    /// <summary>Shown while a toy is being made.</summary>
    public Transform tranfProduce = null!;
    /// <summary>Shown where items should be put while the desk is idle and empty.</summary>
    public GameObject stackPlaceTut = null!;
    /// <summary>The point a helper walks to.</summary>
    public Transform deskTranform = null!;
    /// <summary>The "{0}/{1}" capacity label.</summary>
    public TextLabel txtmeshCapacity = null!;
    /// <summary>Whether a display toy stands on the desk.</summary>
    public bool isShowDemoToy;
    /// <summary>
    /// Toys of its kind made when the desk first runs: its rack and what the keeper, the shippers
    /// and the customers hold at once in a busy shop, so a shop restored at full size builds none
    /// while it fills up.
    /// </summary>
    public int numPrewarmToys;
    /// <summary>Where the display toy stands.</summary>
    public Transform tranfToys = null!;
    /// <summary>The toy this desk makes.</summary>
    public Template<ToysControl> toyTemplate = null!;
    /// <summary>The toy this desk makes as the shop lists it (its kind and icon), for the area's orders.</summary>
    public ToysControl? toyPrototype;
    /// <summary>The desk's toy stack.</summary>
    public ToyStack stackToy = null!;
    /// <summary>Where each new toy appears before it flies to the toy stack.</summary>
    public Transform toyTranform = null!;
    /// <summary>Bar whose height is set to the toy capacity.</summary>
    public Transform fullObject = null!;
    /// <summary>Production progress bar (grows along its z axis).</summary>
    public Transform countObject = null!;
    /// <summary>When the running production ends; 0 while idle.</summary>
    public float timeCount;
    public bool isProducing;
    /// <summary>Position of the display toy.</summary>
    public Vector3 posToyDemo;

    /// <summary>The display toy, when one was put on the desk.</summary>
    public ToysControl? demoToy { get; private set; }

    /// <summary>Items on the input pile, including those still flying to it.</summary>
    public int capity => stackItem.GetCountStack();

    protected override void OnEnable()
    {
        mapData.AddDeskStaft(this);
        soRuntime.deskIngame.Add(this);
        posToyDemo = tranfToys.Position;
    }

    protected override void OnDisable() => soRuntime.deskIngame.Remove(this);

    protected override void Start()
    {
        World.Pool.Prewarm(toyTemplate, numPrewarmToys);
        timeCount = 0f;
        isProducing = false;
        fullObject.LocalScale = new Vector3(1f, data.capityToy, 1f);
        if (isShowDemoToy) ShowDemoToy();
        UpdateTextCapacity(false);
    }

    private void ShowDemoToy()
    {
        var toy = World.Pool.Spawn(toyTemplate, posToyDemo, tranfToys.Rotation);
        toy.Transform.LocalScale = Vector3.One;
        demoToy = toy;
    }

    /// <summary>Puts an item on the input pile; the stack system flies it there.</summary>
    public void AddItem(ItemController item)
    {
        stackItem.Stacking(item.stackE, true);
        soRuntime.elementsMove.Add(item.stackE);
    }

    /// <summary>True while the input pile has room.</summary>
    public bool CheckCapity() => capity < data.capity;

    public bool CheckToyStackFull() => stackToy.capityToy >= data.capityToy;

    /// <summary>Shows or hides the capacity label and refreshes its text.</summary>
    public void UpdateTextCapacity(bool isShow)
    {
        if (txtmeshCapacity == null) return;
        txtmeshCapacity.GameObject.SetActive(isShow);
        txtmeshCapacity.Text = CapacityText.Format(capity, data.capity);
    }

    /// <summary>The per-step production driver.</summary>
    public void CheckProduceTime()
    {
        float now = World.Time.Now;
        if (timeCount <= now)
        {
            if (isProducing) ProduceToy();
            if (capity >= 1 && stackToy.fakeCaptyToy < data.capityToy)
            {
                StartProduce();
                countObject.LocalScale = Vector3.One;
                timeCount = now + data.timeProduce;
            }
        }
        else if (isProducing)
        {
            float share = data.timeProduce > 0f ? (now - timeCount + data.timeProduce) / data.timeProduce : 1f;
            countObject.LocalScale = new Vector3(1f, 1f, share);
        }
        CheckSleepStaft();
    }

    /// <summary>Consumes the top item of the input pile and starts making a toy.</summary>
    public void StartProduce()
    {
        if (capity == 0 || stackToy.fakeCaptyToy >= data.capityToy) return;
        isProducing = true;
        stackItem.RecycleStack();
        CheckSleepStaft();
        tranfProduce.GameObject.SetActive(true);
        stackToy.fakeCaptyToy++;
    }

    /// <summary>Delivers the finished toy to the toy stack.</summary>
    public void ProduceToy()
    {
        tranfProduce.GameObject.SetActive(false);
        var toy = World.Pool.Spawn(toyTemplate, toyTranform.Position, toyTranform.Rotation);
        stackToy.AddToys(toy);
        stackToy.capityToy++;
        soRuntime.toysMade++;
        if (capity == 0 || stackToy.fakeCaptyToy >= data.capityToy)
        {
            timeCount = 0f;
            isProducing = false;
        }
    }

    /// <summary>Sets the desk's look: waiting for room, sleeping for lack of items, or working.</summary>
    public void CheckSleepStaft()
    {
        bool hasItems = capity > 0;
        if (hasItems && !isProducing && stackToy.fakeCaptyToy >= data.capityToy)
        {
            stackToy.SetFullVisual(true);
            stackPlaceTut.SetActive(false);
            staffWorker.ChangeAnimSleepWait();
        }
        else if (!hasItems && !isProducing)
        {
            tranfProduce.GameObject.SetActive(false);
            stackPlaceTut.SetActive(true);
            staffWorker.ChangeAnimSleep();
        }
        else
        {
            tranfProduce.GameObject.SetActive(true);
            stackPlaceTut.SetActive(false);
            staffWorker.ChangeAnimWork();
        }
    }
}
