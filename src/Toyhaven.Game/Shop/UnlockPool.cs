using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Shop;

/// <summary>
/// A stand-alone pay-to-open object: shows its locked look and cost until paid, then plays its
/// effect, shows its open look and switches itself off.
/// </summary>
public class UnlockPool : Component
{
    /// <summary>Coins still to pay.</summary>
    public int moneyToUnlock;
    /// <summary>Shown once open.</summary>
    public GameObject? poolObj;
    /// <summary>Shown while locked.</summary>
    public GameObject? poolUnlockObj;
    public TextLabel? txtMoney;
    public bool isOpen;
    /// <summary>Played on opening.</summary>
    public Template<UnlockEfx>? efxOpen;

    protected override void OnCreate() => WriteText();

    /// <summary>
    /// Pays <paramref name="numMoney"/> in and returns what was taken (at most what is left, nothing
    /// once open), so whoever feeds it takes exactly that from the balance.
    /// </summary>
    public int UpdateOpen(int numMoney)
    {
        if (isOpen || numMoney <= 0 || moneyToUnlock <= 0) return 0;
        int taken = Math.Min(numMoney, moneyToUnlock);
        moneyToUnlock -= taken;
        WriteText();
        if (moneyToUnlock > 0) return taken;
        if (efxOpen != null) World.Pool.Spawn(efxOpen, Transform.Position, Quaternion.Identity).StartEFX();
        poolObj?.SetActive(true);
        poolUnlockObj?.SetActive(false);
        GameObject.SetActive(false);
        isOpen = true;
        return taken;
    }

    private void WriteText()
    {
        if (txtMoney == null) return;
        txtMoney.Text = moneyToUnlock > 0 ? NumberText.Of(moneyToUnlock) : "";
    }
}
