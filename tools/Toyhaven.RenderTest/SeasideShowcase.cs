using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.UI;

namespace Toyhaven.RenderTest;

/// <summary>
/// The seaside shop's models, for the render-test tool's --seaside run: every item and toy in a
/// row with the order icons over the toys, craft desks for boats and kites with their sources, the
/// travel desk, and the beach, the sea wall and the sea around them, in the seaside colours. With --models the camera comes close to
/// the items and toys; otherwise it looks from the game's own height and angle.
/// </summary>
public static class SeasideShowcase
{
    public static void Build(World world, bool close)
    {
        var assets = new GameAssets(new InMemorySaveStore(), new DevLog { EchoToStdErr = false });
        var palette = Palette.Seaside();
        var content = new ShopContent(world, assets, palette);
        var decor = new SeasideDecor(palette);
        _ = new TravelIcons(world.Presentation.Sprites);
        using (world.Lifecycle.Batch())
        {
            var root = SceneParts.Object(world, "Seaside", null, Vector3.Zero).Transform;
            // The beach and the sea beyond the wall.
            decor.SandGround(world, root, new Vector3(4f, -0.02f, 0f), new Vector2(70f, 20f), shore: true);
            decor.SeaWall(world, root, new Vector3(-30f, 0f, 8.2f), new Vector3(30f, 0f, 8.2f));
            decor.Sea(world, root, new Vector3(0f, 0f, 8.45f + 45f), new Vector2(220f, 90f), boats: 3);

            // A corner of the shop in the seaside colours.
            Shop(world, content, root);

            // The boardwalk with the travel desk on it, and the beach things around.
            decor.Boardwalk(world, root, new Vector3(5.6f, 0f, 2.4f), new Vector2(7.4f, 5.2f));
            decor.Boardwalk(world, root, new Vector3(5.6f, 0f, 6.4f), new Vector2(2.8f, 2.4f), yaw: 90f);
            var travel = TravelDeskLook.Build(world, palette, root, new Vector3(5.4f, 0f, 3.2f));
            SceneParts.Place(world, "TravelPlace", travel.root.Transform, TravelDeskLook.PlaceOffset, new Vector2(1.5f, 1.3f),
                Toyhaven.Game.Player.WaitType.ManagerDesk, 0.2f, palette.PadItem, palette.PadToyEdge);
            var sign = SceneParts.Label(world, "Travel", travel.labelAnchor, Vector3.Zero, 0.5f,
                "<sprite=\"" + TravelIcons.Asset + "\" name=\"travel\"> Travel");
            sign.Background = new Rgba(40, 36, 52, 200);
            decor.BeachUmbrella(world, root, new Vector3(10.2f, 0f, 5.6f), variant: 0);
            decor.DeckChair(world, root, new Vector3(9.8f, 0f, 4.6f), yaw: 12f, variant: 0);
            decor.DeckChair(world, root, new Vector3(10.9f, 0f, 4.8f), yaw: -8f, variant: 2);
            decor.BeachUmbrella(world, root, new Vector3(1.9f, 0f, 6.6f), variant: 1);
            decor.DeckChair(world, root, new Vector3(2.6f, 0f, 5.9f), yaw: -15f, variant: 1);
            decor.BeachUmbrella(world, root, new Vector3(13.5f, 0f, 1.5f), variant: 2);
            decor.PalmTree(world, root, new Vector3(-1.2f, 0f, 7.1f), yaw: 30f);
            decor.PalmTree(world, root, new Vector3(8.3f, 0f, 7.2f), yaw: 200f, scale: 0.9f, leaning: true);
            decor.PalmTree(world, root, new Vector3(12.5f, 0f, -2.5f), yaw: 90f, scale: 1.1f);
            decor.LifebuoyStand(world, root, new Vector3(4.2f, 0f, 7.55f));
            decor.Railing(world, root, new Vector3(1.8f, 0f, -0.2f), new Vector3(9.3f, 0f, -0.2f));

            // Up close the line-up is shown as it is in the game; from afar on plinths at twice the size.
            Lineup(world, content, close ? new Vector3(0.4f, 0f, -3.2f) : new Vector3(0.6f, 0f, -1.0f), close ? 1f : 2f);

            var anchor = world.CreateObject("CameraTarget");
            anchor.Transform.Position = close ? new Vector3(0.4f, 0f, -3.6f) : new Vector3(0.6f, 0f, 1.6f);
            var camObj = world.CreateObject("Camera");
            var cam = camObj.AddComponent<VirtualCamera>();
            cam.Follow = anchor.Transform;
            float pitch = close ? 34f : 32f, distance = close ? 5.2f : 17f;
            float p = pitch * MathF.PI / 180f;
            cam.Offset = new Vector3(0f, 0.4f, 0f) + new Vector3(0f, MathF.Sin(p), -MathF.Cos(p)) * distance;
            cam.Euler = new Vector3(pitch, 0f, 0f);
            cam.FieldOfView = 42f;
            camObj.AddComponent<CameraMixer>().Register(cam, 1f);
        }
    }

    /// <summary>A floor, a wall, two craft desks (boats and kites) and the two sources that feed them.</summary>
    private static void Shop(World world, ShopContent content, Transform root)
    {
        var palette = content.Palette;
        var floor = new Model("floor");
        const float left = -12f, right = 1.6f, front = -6f, back = 6.4f;
        var centre = new Vector3((left + right) * 0.5f, 0f, (front + back) * 0.5f);
        floor.Add(MeshShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(right - left, 0.2f, back - front), palette.Floor);
        for (float x = left; x < right - 0.01f; x += 2f)
            for (float z = front; z < back - 0.01f; z += 2f)
                if (((int)MathF.Round((x - left) / 2f + (z - front) / 2f) & 1) == 1)
                    floor.Add(MeshShape.Plane, new Vector3(x + 1f - centre.X, 0.002f, z + 1f - centre.Z), new Vector3(MathF.Min(2f, right - x), 1f, MathF.Min(2f, back - z)), palette.FloorTile);
        SceneParts.Mesh(SceneParts.Object(world, "Floor", root, centre), floor, castShadows: false);
        FloorPlan.Wall(world, palette, root, "BackWall", new Vector3(left + 3.5f, 0f, back + 0.2f), new Vector3(7f, FloorPlan.WallHeight, 0.4f), palette.Wall);
        FloorPlan.Wall(world, palette, root, "FrontWall", new Vector3((left + right) * 0.5f, 0f, front - 0.2f), new Vector3(right - left, 0.6f, 0.4f), palette.WallTrim);

        DeskBuilder.Build(world, content, new DeskBuilder.Settings
        {
            toy = ToyType.Boat, item = ItemType.toy5, data = ShowDesk(), idShop = GameIds.Shop1, isShowDemoToy = true,
        }, new Vector3(-6.2f, 0f, 4.2f), root);
        DeskBuilder.Build(world, content, new DeskBuilder.Settings
        {
            toy = ToyType.Kite, item = ItemType.toy6, data = ShowDesk(), idShop = GameIds.Shop1, isShowDemoToy = true,
            shirt = new Rgba(240, 120, 90),
        }, new Vector3(-1.2f, 0f, 4.2f), root);
        ItemSourceBuilder.Build(world, content, ItemType.toy5, new Vector3(-9.8f, 0f, 4.3f), root);
        ItemSourceBuilder.Build(world, content, ItemType.toy6, new Vector3(-9.8f, 0f, 0.6f), root);
    }

    private static DeskData ShowDesk() => new() { id = "show_desk", capity = 10, capityToy = 8, timeProduce = 2f };

    /// <summary>Every item kind in the front row, every toy behind it with its order icon above, at <paramref name="scale"/> times their size.</summary>
    private static void Lineup(World world, ShopContent content, Vector3 at, float scale)
    {
        var palette = content.Palette;
        var items = ItemTemplates.Kinds;
        var toys = ToyTemplates.Kinds;
        float itemStep = 0.75f * scale, toyStep = 0.85f * scale, plinth = scale > 1f ? 0.3f : 0f;
        if (plinth > 0f)
        {
            var stand = new Model("plinths");
            stand.Add(MeshShape.RoundedBox, new Vector3(0f, plinth * 0.5f, -1f * scale), new Vector3(items.Count * itemStep + 0.3f, plinth, 0.7f * scale), palette.WallTrim).Roundness = 0.05f;
            stand.Add(MeshShape.RoundedBox, new Vector3(0f, plinth * 0.75f, 0f), new Vector3(toys.Count * toyStep + 0.3f, plinth * 1.5f, 0.8f * scale), palette.Wall).Roundness = 0.05f;
            SceneParts.Mesh(SceneParts.Object(world, "Plinths", null, at), stand);
        }
        for (int i = 0; i < items.Count; i++)
        {
            var obj = SceneParts.Object(world, "Item " + items[i], null, at + new Vector3((i - (items.Count - 1) * 0.5f) * itemStep, plinth, -1f * scale));
            obj.Transform.LocalRotation = SceneParts.Yaw(-15f);
            obj.Transform.LocalScale = new Vector3(scale);
            SceneParts.Mesh(obj, content.Items.ModelOf(items[i]));
        }
        for (int i = 0; i < toys.Count; i++)
        {
            var obj = SceneParts.Object(world, "Toy " + toys[i], null, at + new Vector3((i - (toys.Count - 1) * 0.5f) * toyStep, plinth * 1.5f, 0f));
            obj.Transform.LocalRotation = SceneParts.Yaw(-10f);
            obj.Transform.LocalScale = new Vector3(scale);
            SceneParts.Mesh(obj, content.Toys.ModelOf(toys[i]));
            var icon = content.Toys.IconOf(toys[i]);
            var label = SceneParts.Label(world, "Icon", obj.Transform, new Vector3(0f, 0.85f, 0f), 0.38f * scale,
                "<sprite=\"" + icon.Asset + "\" name=\"" + icon.Name + "\">");
            label.Outline = false;
        }
    }
}
