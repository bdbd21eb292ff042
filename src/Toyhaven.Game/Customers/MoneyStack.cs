using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Customers;

/// <summary>
/// The money pile beside a customer desk or claw machine. Payments put coins into its grid stack
/// or VIP bundles on its VIP spots; <see cref="valueMoney"/> carries what the pile is worth, which
/// its owner credits. A collection releases the pieces one at a time, last in first out, each to
/// fly to the keeper.
/// </summary>
public class MoneyStack : Component
{
    public StackingControl stackingControl = null!;
    public Template<MoneyControl> money = null!;
    public Template<MOneyVip> moneyVip = null!;
    /// <summary>Seconds between two pieces released during a collection.</summary>
    public float timeMove = 0.04f;
    /// <summary>Pause after money is added before the first piece may be released.</summary>
    public float timeShowMoney = 0.3f;
    /// <summary>When the next piece may be released (game time).</summary>
    public float timeCount;
    public SoRunTime soRunTime = null!;
    /// <summary>Every piece on the pile, normal and VIP, in the order added.</summary>
    public List<MoneyControl> moneyControls = new();
    /// <summary>Coins the pile is worth and that are not credited yet.</summary>
    public int valueMoney;
    /// <summary>Most pieces the grid stack takes.</summary>
    public int maxCapity = 40;
    /// <summary>Most VIP bundles placed.</summary>
    public int maxVipCapity = 4;
    /// <summary>VIP bundles placed since the last release step.</summary>
    public int vipCapity;
    /// <summary>The spots of VIP bundles, in placing order.</summary>
    public List<Transform> vipPos = new();

    /// <summary>Room kept for the bills of one VIP bundle (a bundle has a few).</summary>
    private const int BillsPerBundleRoom = 8;

    protected override void OnCreate()
    {
        // A full pile is the largest it gets; room for it up front keeps payments free of list
        // growth. Bundles and their bills lie on the pile's origin beside the coins.
        int most = maxCapity + maxVipCapity * BillsPerBundleRoom;
        stackingControl.stackParent.ReserveChildren(most + maxVipCapity);
        stackingControl.Reserve(maxCapity);
        moneyControls.EnsureCapacity(most);
    }

    /// <summary>A normal payment: up to <paramref name="num"/> coins placed at once, as long as the grid has room.</summary>
    public void ShowMoneyNormal(int num)
    {
        for (int i = 0; i < num; i++)
        {
            if (stackingControl.GetCountStack() >= maxCapity) break;
            var piece = World.Pool.Spawn(money, stackingControl.stackParent);
            piece.isVip = false;
            piece.bundle = null;
            piece.cus = default;
            stackingControl.Stacking(piece.stackE);
            moneyControls.Add(piece);
        }
        timeCount = World.Time.Now + timeShowMoney;
    }

    /// <summary>New coins that fly onto the pile from <paramref name="target"/> (a claw machine's drop).</summary>
    public void ShowMoneyNormal(int num, Transform target)
    {
        for (int i = 0; i < num; i++)
        {
            if (stackingControl.GetCountStack() >= maxCapity) break;
            var piece = World.Pool.Spawn(money, target.Position, target.Rotation);
            piece.isVip = false;
            piece.bundle = null;
            piece.cus = default;
            stackingControl.Stacking(piece.stackE, true);
            soRunTime.elementsMove.Add(piece.stackE);
            moneyControls.Add(piece);
        }
        timeCount = World.Time.Now + timeShowMoney;
    }

    /// <summary>A VIP payment: up to <paramref name="num"/> bundles, on the VIP spots still free.</summary>
    public void ShowMoneyVip(int num)
    {
        if (num >= 1)
        {
            int placed = 0;
            while (vipCapity < maxVipCapity && vipCapity < vipPos.Count)
            {
                var spot = vipPos[vipCapity];
                var bundle = World.Pool.Spawn(moneyVip, spot.Position, spot.Rotation, stackingControl.stackParent);
                var pieces = bundle.moneyController;
                for (int i = 0; i < pieces.Count; i++) moneyControls.Add(pieces[i]);
                vipCapity++;
                if (++placed >= num) break;
            }
        }
        timeCount = World.Time.Now + timeShowMoney;
    }

    /// <summary>One step of a collection: the last piece leaves for the keeper when the pile's timer allows.</summary>
    public void Remove()
    {
        vipCapity = 0;
        int count = moneyControls.Count;
        if (count == 0 || World.Time.Now < timeCount) return;
        timeCount = World.Time.Now + timeMove;
        var piece = moneyControls[count - 1];
        if (!piece.isVip) stackingControl.RemoveStack(1);
        piece.stackE.stack = null;
        piece.cus = default;
        soRunTime.moneyMove.Add(piece);
        moneyControls.RemoveAt(count - 1);
        ReleaseBundle(piece);
    }

    /// <summary>True when no piece is on the pile.</summary>
    public bool CheckNull() => moneyControls.Count == 0;

    // The last bill of a bundle leaves first-placed-last: once the bottom bill is gone the empty
    // bundle goes back to the pool, so bundles do not pile up over a long game. Its bills fly on.
    private void ReleaseBundle(MoneyControl piece)
    {
        var bundle = piece.bundle;
        piece.bundle = null;
        if (bundle == null || !bundle.Alive()) return;
        var bills = bundle.moneyController;
        if (bills.Count == 0 || !ReferenceEquals(bills[0], piece)) return;
        World.Pool.Recycle(bundle);
    }
}
