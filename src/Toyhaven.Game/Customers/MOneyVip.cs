using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;

namespace Toyhaven.Game.Customers;

/// <summary>
/// A VIP bundle: a little stack of bills put on one of the pile's VIP spots. Its bills are money
/// pieces of their own (taken from the pool when the bundle is handed out) that leave the pile one
/// by one like coins do.
/// </summary>
public class MOneyVip : Component, IPoolable
{
    /// <summary>The bills of the bundle, bottom first.</summary>
    public List<MoneyControl> moneyController = new();
    /// <summary>The bill the bundle is made of, and how many.</summary>
    public Template<MoneyControl> bill = null!;
    public int numBills = 3;
    /// <summary>Height of one bill in the bundle.</summary>
    public float billHeight = 0.06f;

    void IPoolable.OnSpawn()
    {
        moneyController.Clear();
        var at = Transform.Position;
        for (int i = 0; i < numBills; i++)
        {
            var piece = World.Pool.Spawn(bill, at + new Vector3(0f, i * billHeight, 0f), Transform.Rotation, Transform.Parent);
            piece.isVip = true;
            piece.bundle = this;
            piece.cus = Vector3.Zero;
            moneyController.Add(piece);
        }
    }

    /// <summary>Bills still lying in the bundle go back with it; bills already released fly on.</summary>
    void IPoolable.OnRecycle()
    {
        for (int i = 0; i < moneyController.Count; i++)
        {
            var piece = moneyController[i];
            if (!piece.Alive() || !ReferenceEquals(piece.bundle, this)) continue;
            piece.bundle = null;
            World.Pool.Recycle(piece);
        }
        moneyController.Clear();
    }
}
