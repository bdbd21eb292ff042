using System.Numerics;
using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>
/// The walkable grid staff walk on: both areas' floor and the pavement in front, baked from the
/// solids that block walking with room for a staff member's body. Only baked when the scene has no
/// grid yet, so the shop's own bake, when there is one, stays in charge.
/// </summary>
public static class StaffNavigation
{
    public const float CellSize = 0.25f;
    public static readonly Vector3 Min = new(-ShopLayout.HalfWidth - 2f, 0f, ShopLayout.Front - 6f);
    public static readonly Vector3 Max = new(ShopLayout.SecondAreaRight + 1f, 0f, ShopLayout.Back + 1f);

    public static void BakeIfNeeded(World world)
    {
        if (world.Navigation.IsBaked) return;
        world.Navigation.Bake(Min, Max, CellSize, StaffBuilder.BodyRadius, Layers.BlocksWalking);
    }
}
