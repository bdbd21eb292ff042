using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Claw;

/// <summary>
/// A claw machine that fills with coins by itself: every <c>timeSpawn</c> it drops money pieces onto
/// its own pile, up to its stock, and counts the stored value up on its counter. A keeper on its
/// place credits the whole value at once and the pieces fly to the keeper one by one.
/// </summary>
public class ClawnMachine : Component
{
    /// <summary>The machine's pile of money pieces and its stored value.</summary>
    public ClawMoneyPile moneyStack = null!;
    /// <summary>The pile's value has been credited in the collection under way.</summary>
    public bool temp;
    /// <summary>A collection is under way; set by the keeper, cleared when the pile is empty.</summary>
    public bool isRemoveCoin;
    public ClawnMachineInfor clawnMachineInfor = null!;
    public SoRunTime soRunTime = null!;
    /// <summary>The counter.</summary>
    public TextLabel txtStock = null!;
    /// <summary>The value the counter shows.</summary>
    public int numCoinUI;
    /// <summary>Step by which the shown value moves towards the stored value.</summary>
    public int speedCoins;
    /// <summary>Divisor for that step.</summary>
    public int speedUpdateCoins = 8;
    /// <summary>The value of a full machine.</summary>
    public int maxMoneyValue;
    /// <summary>Where new pieces appear before they fly onto the pile.</summary>
    public Transform tranfMoneySpawn = null!;
    /// <summary>The floating text shown when coins are credited.</summary>
    public Template<ClawCoinText>? efx;
    /// <summary>Where the floating text is shown.</summary>
    public Transform posMoney = null!;
    public EventChannel EV_UpdateCoin = null!;
    /// <summary>A drop into the tray is heard.</summary>
    public StringEventChannel EV_PlaySoundEfx = null!;
    public SaveData saveData = null!;
    /// <summary>Pieces on the pile at the last check.</summary>
    public int capity;
    /// <summary>The counter is being brought up to date.</summary>
    public bool isUpdateUI;
    /// <summary>When the next drop is due (game time).</summary>
    public float timeCount;

    private int _shownNum = int.MinValue, _shownMax = int.MinValue;

    // A machine not yet given its registry (a bare copy) has nothing to join.
    protected override void OnEnable() => soRunTime?.clawnMachines.Add(this);
    protected override void OnDisable() => soRunTime?.clawnMachines.Remove(this);

    protected override void Start()
    {
        timeCount = World.Time.Now + clawnMachineInfor.timeSpawn;
        maxMoneyValue = clawnMachineInfor.StockMoney * clawnMachineInfor.coinValue;
        UpdateNumCoin(numCoinUI);
        UpdateUIText();
    }

    /// <summary>Drops pieces when the interval has passed and the machine is below its stock; refreshes the counter.</summary>
    public void CheckAddMoney()
    {
        // The stock counts the coins stored, in pieces: the pile shows at most its own few pieces,
        // so counting what it shows would let a large stock fill for ever.
        int coinValue = clawnMachineInfor.coinValue;
        capity = coinValue > 0 ? Math.Max(moneyStack.Count, moneyStack.valueMoney / coinValue) : moneyStack.Count;
        int stock = clawnMachineInfor.StockMoney;
        if (capity < stock && timeCount <= World.Time.Now)
        {
            timeCount = World.Time.Now + clawnMachineInfor.timeSpawn;
            AddMoney(Math.Min(clawnMachineInfor.numSpawn, stock - capity));
        }
        UpdateUIText();
    }

    /// <summary>
    /// Drops <paramref name="num"/> pieces; the stored value grows by their full worth even when the
    /// pile shows fewer.
    /// </summary>
    private void AddMoney(int num)
    {
        moneyStack.ShowMoneyNormal(num, tranfMoneySpawn);
        moneyStack.valueMoney = CustomerDesk.AddCoins(moneyStack.valueMoney, (int)Math.Min(int.MaxValue, (long)num * clawnMachineInfor.coinValue));
        if (num > 0) EV_PlaySoundEfx.Raise(SoundManager.nameClawDropSound);
        isUpdateUI = true;
        numCoinUI = moneyStack.valueMoney;
    }

    /// <summary>Brings the shown value towards the stored value.</summary>
    public void UpdateUIText()
    {
        if (isUpdateUI)
        {
            SetUpdateCoins();
            int difference = moneyStack.valueMoney - numCoinUI;
            numCoinUI += speedCoins > 0 ? Math.Min(difference, speedCoins) : Math.Max(difference, speedCoins);
            UpdateNumCoin(numCoinUI);
        }
        if (numCoinUI == maxMoneyValue) isUpdateUI = false;
    }

    private void SetUpdateCoins()
    {
        maxMoneyValue = clawnMachineInfor.StockMoney * clawnMachineInfor.coinValue;
        speedCoins = speedUpdateCoins == 0 ? 0 : (moneyStack.valueMoney - numCoinUI) / speedUpdateCoins;
    }

    /// <summary>
    /// The counter shows "{0}/{1}": the shown value and the value of a full machine, in full. Large
    /// machines keep this plain form too; the text is rewritten only when a number changed.
    /// </summary>
    private void UpdateNumCoin(int num)
    {
        if (num == _shownNum && maxMoneyValue == _shownMax) return;
        // A new full value (first show, or a stock upgrade): its texts are made at once, so the
        // counter climbing through them later allocates nothing.
        if (maxMoneyValue != _shownMax) CapacityText.Prewarm(maxMoneyValue);
        _shownNum = num;
        _shownMax = maxMoneyValue;
        txtStock.Text = CapacityText.Format(num, maxMoneyValue);
    }

    /// <summary>Refreshes the counter (after an upgrade).</summary>
    public void UpdateUI()
    {
        maxMoneyValue = clawnMachineInfor.StockMoney * clawnMachineInfor.coinValue;
        UpdateNumCoin(numCoinUI);
    }

    /// <summary>
    /// One step of a collection: the first step credits the whole stored value, shows it floating
    /// and announces the new balance; every step sends a piece on its way.
    /// </summary>
    public void RemoveCoins()
    {
        if (moneyStack.CheckNull())
        {
            temp = false;
            isRemoveCoin = false;
            return;
        }
        if (!temp)
        {
            int value = moneyStack.valueMoney;
            if (efx != null)
            {
                var text = World.Pool.Spawn(efx, posMoney.Position, Quaternion.Identity);
                MoneyText.Put(text.label, value);
                text.Show(posMoney.Position);
            }
            temp = true;
            saveData.gameDataRunTime.coin = CustomerDesk.AddCoins(saveData.gameDataRunTime.coin, value);
            moneyStack.valueMoney = 0;
            EV_UpdateCoin.Raise();
            numCoinUI = 0;
        }
        isUpdateUI = true;
        moneyStack.Remove();
    }
}
