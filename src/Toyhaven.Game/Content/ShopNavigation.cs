using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;

namespace Toyhaven.Game.Content;

/// <summary>
/// The walkable grid of the shops: the floor of the first shop's two areas and the pavement in front, the beach and the seaside shop behind, baked from
/// the solids that block walking, with room for a customer's body around each. Solids that are
/// switched on or off later (openings, revealed desks) make the grid bake again by itself.
/// </summary>
public static class ShopNavigation
{
    public const float CellSize = 0.25f;
    public static readonly Vector3 Min = new(-FloorPlan.HalfWidth - 2f, 0f, FloorPlan.Front - 6f);
    /// <summary>The far corner: beyond the first shop's second area, and behind the seaside shop's back wall (the grid grows only in rows, so the first shop's cells keep their numbers).</summary>
    public static readonly Vector3 Max = new(FloorPlan.SecondAreaRight + 1f, 0f, SeasideBack() + 1f);

    private static float SeasideBack() => ShopCatalog.Find(GameIds.ShopSeaside) is { } sea ? sea.Floor("back") : FloorPlan.Back;

    public static void Bake(World world) =>
        world.Navigation.Bake(Min, Max, CellSize, CustomerTemplates.BodyRadius, Layers.BlocksWalking);
}
