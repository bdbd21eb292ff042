using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Analytics;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Shop;

/// <summary>
/// A spot on the floor that takes coins until its cost is paid and then reveals its object. The
/// cost left and the opened flag live in the spot's unlock record, so a paid spot is shown open
/// at once at the next start, and a partly paid one keeps what is left.
/// </summary>
public class AreaUnlock : Component
{
    /// <summary>The inline coin sprite written after the cost.</summary>
    public const string imgText = "<sprite=\"Dola\" name=\"dola\">";
    private const string UnlockSound = "UnlockSound";
    private const string UnlockDoneSound = "nameUnlockDone";

    /// <summary>Id of the spot's unlock record.</summary>
    public string idData = "";
    /// <summary>Id of the shop area the spot belongs to.</summary>
    public string idShop = "";
    /// <summary>The spot's runtime record, looked up when the spot first runs.</summary>
    public UnlockInfor? infor;
    /// <summary>The object the spot reveals.</summary>
    public ObjectUnlock objectUnLock = null!;
    public SaveData saveData = null!;
    /// <summary>Shows the cost left.</summary>
    public TextLabel txtCost = null!;
    public UnlockObjectGameEvent EV_CheckUnlockUpgrade = null!;
    public UnlockObjectGameEvent EV_CheckUnlockUpgradeStart = null!;
    public StringEventChannel EV_CheckUnlock = null!;
    public StringEventChannel EV_PlaySoundEfx = null!;
    public StringEventChannel EV_StopSound = null!;
    /// <summary>Shows the coins of each payment flying in; optional.</summary>
    public UnlockCoinFlights? coinFlights;

    private int _shownCost = int.MinValue;

    protected override void Start() => SetUp();

    /// <summary>Finds the record and shows the spot locked, or its object open.</summary>
    public void SetUp()
    {
        if (saveData == null || objectUnLock == null)
        {
            World.Log.Error($"unlock spot \"{idData}\" is not wired to the save store and its object; it does nothing");
            return;
        }
        infor = FindRecord();
        if (infor == null)
        {
            // No record, no price: the spot takes nothing and stays shut rather than guess one.
            World.Log.Error($"unlock spot \"{idData}\" has no unlock record; it stays closed and takes no coins");
            objectUnLock.GameObject.SetActive(false);
            GameObject.SetActive(false);
            return;
        }
        if (infor.cost <= 0)
        {
            EV_CheckUnlockUpgradeStart.Raise(objectUnLock);
            if (infor.isOpen) objectUnLock.GameObject.SetActive(true);
            else
            {
                objectUnLock.Show();
                infor.isOpen = true;
                saveData.SaveGameData();
            }
            GameObject.SetActive(false);
            return;
        }
        InitUi();
        objectUnLock.GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>
    /// The runtime record of this spot. A save made before the spot existed lacks it; start-up adds
    /// every default record, but should one still be missing the default is copied in here, so the
    /// spot and its record are saved together from now on.
    /// </summary>
    private UnlockInfor? FindRecord()
    {
        var runtime = saveData.unlockDataRunTime.GetUnlockInfor(idData);
        if (runtime != null) return runtime;
        var root = saveData.unlockDataGroot.GetUnlockInfor(idData);
        if (root == null) return null;
        runtime = new UnlockInfor { id = root.id, cost = root.cost, isOpen = root.isOpen };
        saveData.unlockDataRunTime.unlockDatas.Add(runtime);
        return runtime;
    }

    /// <summary>True while the spot still has cost to pay.</summary>
    public bool CheckUnLock() => infor != null && infor.cost > 0;

    /// <summary>
    /// Pays <paramref name="coin"/> coins into the spot and returns how many it took: never more than
    /// the cost left and nothing that is not positive, so the payer can take exactly that from the
    /// balance and no coin is lost. Opens the spot when nothing is left.
    /// </summary>
    public int UpdateUnLock(int coin)
    {
        if (infor == null || coin <= 0 || infor.cost <= 0) return 0;
        int taken = Math.Min(coin, infor.cost);
        infor.cost -= taken;
        InitUi();
        if (infor.cost <= 0)
        {
            infor.isOpen = true;
            OpenAre();
        }
        return taken;
    }

    /// <summary>Shows a payment's coin flying from <paramref name="from"/> onto the spot.</summary>
    public void ShowPayment(System.Numerics.Vector3 from)
    {
        if (coinFlights == null) return;
        coinFlights.Launch(from, Transform.Position + new System.Numerics.Vector3(0f, 0.1f, 0f));
    }

    /// <summary>Writes the cost left with the coin sprite after it; only when the number changed.</summary>
    private void InitUi()
    {
        if (infor == null || txtCost == null || infor.cost == _shownCost) return;
        _shownCost = infor.cost;
        txtCost.Text = CostText.Format(infor.cost);
    }

    private void OpenAre()
    {
        EV_StopSound.Raise(UnlockSound);
        EV_PlaySoundEfx.Raise(UnlockDoneSound);
        objectUnLock.Show();
        EV_CheckUnlockUpgrade.Raise(objectUnLock);
        GameObject.SetActive(false);
        EV_CheckUnlock.Raise(idData);
        TrackingEvent.LogEventUnlockArea(idShop, idData);
        // The coins paid and the opening reach the device together, so a crash or a kill right
        // after the last payment neither loses the opening nor gives the coins back.
        saveData.SaveGameData();
    }
}
