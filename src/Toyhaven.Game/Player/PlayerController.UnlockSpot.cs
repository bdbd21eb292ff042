using Toyhaven.Engine.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Player;

/// <summary>The keeper at an unlock spot: it pays a share of what is left per repeat until the spot opens.</summary>
public partial class PlayerController
{
    /// <summary>
    /// The payment step for a spot with <paramref name="cost"/> left: 4% of it, rounded to the
    /// nearest whole coin, at least 1, so a spot is paid in about 25 payments. An integer cost times
    /// 0.04 never ends in exactly one half, so the rounding has no ties to settle.
    /// </summary>
    public static int PaymentStep(int cost)
    {
        if (cost <= 0) return 1;
        long step = (cost * 4L + 50L) / 100L;
        return (int)Math.Max(1L, step);
    }

    /// <summary>Entry at an unlock spot: the step is fixed for the visit from what is left now.</summary>
    public void StartAreUnlockCollider()
    {
        _areaUnlock = waitPlace != null ? waitPlace.GetComponent<AreaUnlock>() : null;
        if (_areaUnlock == null) return;
        numMoveMoney = PaymentStep(_areaUnlock.infor != null ? _areaUnlock.infor.cost : 0);
        bool broke = gamedata.coin <= 0 && _areaUnlock.CheckUnLock();
        AreUnlockCollider();
        if (gamedata.coin > 0 && _areaUnlock.CheckUnLock()) EV_PlaySoundEfx.Raise(UnlockSound);
        // No coins to pay with: the spot cannot take anything.
        else if (broke) EV_PlaySoundEfx.Raise(RefuseSound);
    }

    /// <summary>Repeat at an unlock spot: one payment per <see cref="timeMoveMoney"/> while coins and cost are left.</summary>
    public void AreUnlockCollider()
    {
        if (_areaUnlock == null || !_areaUnlock.CheckUnLock() || gamedata.coin <= 0)
        {
            EV_StopSound.Raise(UnlockSound);
            return;
        }
        AddMoneyUnlock();
        timeCount = World.Time.Now + timeMoveMoney;
        EV_Vibration.Raise();
    }

    /// <summary>Pays the smallest of the step, the cost left and the balance; the balance loses exactly what the spot took.</summary>
    public void AddMoneyUnlock()
    {
        var spot = _areaUnlock;
        if (spot?.infor == null) return;
        num = Math.Min(numMoveMoney, Math.Min(spot.infor.cost, gamedata.coin));
        int taken = spot.UpdateUnLock(num);
        gamedata.coin -= taken;
        num = taken;
        if (taken > 0) spot.ShowPayment(tranfMid.Position);
        EV_UpdateCoin.Raise();
    }
}
