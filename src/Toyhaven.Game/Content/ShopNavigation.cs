using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;

namespace Toyhaven.Game.Content;

/// <summary>
/// The walkable grid of the shop: the floor of both areas and the pavement in front, baked from
/// the solids that block walking, with room for a customer's body around each. Solids that are
/// switched on or off later (openings, revealed desks) make the grid bake again by itself.
/// </summary>
public static class ShopNavigation
{
    public const float CellSize = 0.25f;
    public static readonly Vector3 Min = new(-FloorPlan.HalfWidth - 2f, 0f, FloorPlan.Front - 6f);
    public static readonly Vector3 Max = new(FloorPlan.SecondAreaRight + 1f, 0f, FloorPlan.Back + 1f);

    public static void Bake(World world) =>
        world.Navigation.Bake(Min, Max, CellSize, CustomerTemplates.BodyRadius, Layers.BlocksWalking);
}
