using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Player;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Travel;

/// <summary>
/// A Travel desk (front towards −z): a ticket counter with a signpost and a little globe, and the
/// keeper's place before it.
/// </summary>
public static class TravelDeskBuilder
{
    public static readonly Vector3 PlaceOffset = new(0f, 0f, -1.45f);
    private static readonly Material Top = new(new Rgba(70, 160, 230), "travel desk");
    private static readonly Material Sea = new(new Rgba(90, 170, 240), "travel globe sea");
    private static readonly Material Land = new(new Rgba(120, 200, 110), "travel globe land");

    public static TravelDesk Build(World world, ShopContent content, string idShop, ScaleUnlock? reveal, Vector3 position, Transform parent)
    {
        var palette = content.Palette;
        var root = SceneParts.Object(world, "Travel desk", parent, position);
        var table = SceneParts.Solid(world, "Table", root.Transform, Vector3.Zero, new Vector3(2.0f, 1.0f, 1.0f), new Vector3(0f, 0.5f, 0.2f));
        var m = new Model("travel desk");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.45f, 0.2f), new Vector3(2.0f, 0.9f, 1.0f), palette.Wood).Roundness = 0.06f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.93f, 0.2f), new Vector3(2.1f, 0.08f, 1.1f), Top).Roundness = 0.04f;
        m.Add(MeshShape.Box, new Vector3(0f, 0.5f, -0.31f), new Vector3(1.6f, 0.3f, 0.02f), Top);
        // The globe on its stand.
        m.Add(MeshShape.Cylinder, new Vector3(-0.55f, 1.05f, 0.3f), new Vector3(0.3f, 0.16f, 0.3f), palette.WoodDark);
        m.Add(MeshShape.Sphere, new Vector3(-0.55f, 1.42f, 0.3f), new Vector3(0.5f), Sea);
        m.Add(MeshShape.Sphere, new Vector3(-0.46f, 1.5f, 0.2f), new Vector3(0.26f, 0.2f, 0.22f), Land);
        // The signpost with two arrows.
        m.Add(MeshShape.Cylinder, new Vector3(0.75f, 1.35f, 0.35f), new Vector3(0.08f, 0.9f, 0.08f), palette.WoodDark);
        m.Add(MeshShape.Box, new Vector3(0.95f, 1.65f, 0.35f), new Vector3(0.6f, 0.18f, 0.05f), palette.White);
        m.Add(MeshShape.Box, new Vector3(0.55f, 1.4f, 0.35f), new Vector3(0.6f, 0.18f, 0.05f), Top);
        SceneParts.Mesh(table, m);

        var label = SceneParts.Label(world, "Title", root.Transform, new Vector3(0f, 2.1f, 0.2f), 0.42f, "Travel");
        label.Background = Top.Color.WithAlpha((byte)220);

        var place = SceneParts.Place(world, "Place", root.Transform, PlaceOffset, new Vector2(1.5f, 1.3f), WaitType.Travel, 0.35f, palette.PadItem, Top);
        var desk = place.AddComponent<TravelDesk>();
        desk.idShop = idShop;
        desk.scaleUnlock = reveal;
        return desk;
    }
}
