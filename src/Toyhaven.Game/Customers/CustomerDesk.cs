using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Customers;

/// <summary>
/// A counter where customers queue, order one toy, take it from the keeper or a shipper, pay onto
/// the money pile and leave. The front customer stands at <see cref="tranfCollum"/>, each other
/// one behind the customer ahead of it. The pile's value is credited to the coin balance at once
/// when a collection starts; the pieces then fly to the keeper. The area's manager calls the desk
/// every fixed step.
/// </summary>
public class CustomerDesk : Component
{
    public const float FrontDistance = 0.2f;
    public const float QueueDistance = 1.5f;
    /// <summary>Seconds (real time) between being served and paying.</summary>
    public const float PayDelay = 0.2f;
    /// <summary>More queued customers than this and the spawn timer says no.</summary>
    public const int SpawnTimerLimit = 2;

    /// <summary>The front customer that received the latest order.</summary>
    public CustomerControl? customerControl;
    /// <summary>The front customer stands at the counter and waits for its toy.</summary>
    public bool isWait;
    /// <summary>Least seconds between two spawns allowed by <see cref="CheckSpawn"/>.</summary>
    public float timeDelayCustomer = 4f;
    /// <summary>Most customers the queue accepts.</summary>
    public int maxCustomer = 3;
    /// <summary>The queue, front first.</summary>
    public List<CustomerControl> customerControls = new();
    public SoRunTime soRunTime = null!;
    /// <summary>The ordering point.</summary>
    public Transform tranfCollum = null!;
    /// <summary>The exit point.</summary>
    public Transform tranfRemove = null!;
    /// <summary>When <see cref="CheckSpawn"/> next says yes (game time).</summary>
    public float timeCount;
    public MoneyStack moneyStack = null!;
    /// <summary>A collection is in progress.</summary>
    public bool isRemoveCoin;
    /// <summary>The collection in progress has been credited.</summary>
    public bool temp;
    public SaveData saveData = null!;
    /// <summary>Customers that paid and left since the desk started.</summary>
    public int numCusCasher;
    /// <summary>Floating text shown when a collection starts.</summary>
    public Template<EfxText> efx = null!;
    public Transform posMoney = null!;
    public EventChannel EV_UpdateCoin = null!;
    /// <summary>A served customer is heard as it pays, and its money as the keeper collects it.</summary>
    public StringEventChannel EV_PlaySoundEfx = null!;
    /// <summary>Shows the ordered toy's icon.</summary>
    public TextLabel iconToy = null!;
    /// <summary>The order bubble, visible while an order waits.</summary>
    public GameObject uiOrder = null!;

    private readonly Action _payFront;
    private readonly Dictionary<Sprite, string> _iconTexts = new();

    public CustomerDesk()
    {
        _payFront = PayFront;
    }

    protected override void Start()
    {
        isWait = false;
        uiOrder.SetActive(false);
        numCusCasher = 0;
    }

    /// <summary>The spawn timer: at most three customers, one per <see cref="timeDelayCustomer"/>.</summary>
    public bool CheckSpawn()
    {
        if (customerControls.Count > SpawnTimerLimit) return false;
        float now = World.Time.Now;
        if (timeCount > now) return false;
        timeCount = now + timeDelayCustomer;
        return true;
    }

    /// <summary>Queues a new customer; a full queue refuses it.</summary>
    public void SpawnCustomer(CustomerControl customer)
    {
        int count = customerControls.Count;
        if (count >= maxCustomer) return;
        customer.maxDistance = count == 0 ? FrontDistance : QueueDistance;
        customer.target = count == 0 ? tranfCollum : customerControls[count - 1].Transform;
        customer.SetMove();
        customerControls.Add(customer);
        soRunTime.customerMove.Add(customer);
    }

    /// <summary>Gives the front customer an order for <paramref name="toy"/> and shows its icon.</summary>
    public void SetOrderCustomer(ToysControl toy)
    {
        if (customerControls.Count == 0) return;
        customerControl = customerControls[0];
        customerControl.toytype = toy.idToy;
        uiOrder.SetActive(true);
        ShowIcon(toy.icon);
    }

    /// <summary>Sets and returns <see cref="isWait"/>: the front customer has arrived and not bought yet.</summary>
    public bool CheckOrder()
    {
        if (customerControls.Count > 0)
        {
            var front = customerControls[0];
            if (!front.isBuyDone && front.Checkorder())
            {
                isWait = true;
                return true;
            }
        }
        isWait = false;
        return false;
    }

    /// <summary>The desk's own work of a step: let a paid customer go, serve, and collect while asked to.</summary>
    public void CheckCirleCustomer()
    {
        CheckRemoveCustomer();
        CheckCustomerOrder();
        if (isRemoveCoin) CheckRemoveCoins();
    }

    /// <summary>One step of a collection: the whole value is credited at its first step, then the pieces leave one by one.</summary>
    public void CheckRemoveCoins()
    {
        if (moneyStack.CheckNull())
        {
            isRemoveCoin = false;
            temp = false;
            return;
        }
        if (!temp)
        {
            int value = moneyStack.valueMoney;
            var text = World.Pool.Spawn(efx, posMoney.Position, Quaternion.Identity);
            MoneyText.Put(text.txtMesh, value);
            text.GameObject.SetActive(true);
            temp = true;
            saveData.gameDataRunTime.coin = AddCoins(saveData.gameDataRunTime.coin, value);
            moneyStack.valueMoney = 0;
            EV_UpdateCoin.Raise();
            // The pile is the keeper's now: its pieces fly over.
            EV_PlaySoundEfx.Raise(SoundManager.nameCoinPickupSound);
        }
        moneyStack.Remove();
    }

    public bool CheckEmpty() => customerControls.Count == 0;

    /// <summary>The waiting front customer's toy; <see cref="ToyType.None"/> otherwise.</summary>
    public ToyType GetToyOrder()
    {
        if (customerControls.Count == 0 || !isWait) return ToyType.None;
        return customerControls[0].toytype;
    }

    private void CheckCustomerOrder()
    {
        if (customerControls.Count == 0 || !isWait) return;
        var front = customerControls[0];
        if (front.numToy >= 1 || front.isBuyDone) return;
        front.BuyDone();
        uiOrder.SetActive(false);
        World.Tweens.DelayedCall(PayDelay, _payFront);
        if (front.isVipMoney) moneyStack.ShowMoneyVip(front.numMOney);
        else moneyStack.ShowMoneyNormal(front.numMOney);
        moneyStack.valueMoney = AddCoins(moneyStack.valueMoney, front.GetTotalMoney());
        isWait = false;
        EV_PlaySoundEfx.Raise(SoundManager.nameCustomerServedSound);
    }

    private void PayFront()
    {
        if (IsDestroyed || customerControls.Count == 0) return;
        customerControls[0].isCashDone = true;
    }

    private void CheckRemoveCustomer()
    {
        if (customerControls.Count == 0) return;
        var front = customerControls[0];
        if (!front.isCashDone) return;
        front.maxDistance = FrontDistance;
        front.target = tranfRemove;
        front.SetMove();
        soRunTime.customerRemoveMove.Add(front);
        customerControls.RemoveAt(0);
        for (int i = 0; i < customerControls.Count; i++)
        {
            var c = customerControls[i];
            c.maxDistance = i == 0 ? FrontDistance : QueueDistance;
            c.target = i == 0 ? tranfCollum : customerControls[i - 1].Transform;
            c.SetMove();
        }
        numCusCasher++;
        soRunTime.customersServed++;
        if (front.isVipMoney) soRunTime.vipServed++;
    }

    private void ShowIcon(Sprite? icon)
    {
        if (icon == null) { iconToy.Text = ""; return; }
        if (!_iconTexts.TryGetValue(icon, out var text))
        {
            text = "<sprite=\"" + icon.Asset + "\" name=\"" + icon.Name + "\">";
            _iconTexts[icon] = text;
        }
        iconToy.Text = text;
    }

    /// <summary>A sum of coins that stops at the largest balance instead of turning negative.</summary>
    public static int AddCoins(int balance, int add)
    {
        long sum = (long)balance + add;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
