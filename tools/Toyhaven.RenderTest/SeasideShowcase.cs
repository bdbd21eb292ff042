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

namespace Toyhaven.RenderTest;

/// <summary>
/// The seaside shop's models, for the render-test tool's --seaside run: every item and toy in a
/// row with the order icons over the toys, and a craft desk, a source and the
/// seaside decor around them, in the seaside colours. With --models the camera comes close to
/// the items and toys; otherwise it looks from the game's own height and angle.
/// </summary>
public static class SeasideShowcase
{
    public static void Build(World world, bool close)
    {
        var assets = new GameAssets(new InMemorySaveStore(), new DevLog { EchoToStdErr = false });
        var palette = new Palette();
        var content = new ShopContent(world, assets, palette);
        using (world.Lifecycle.Batch())
        {
            var floor = new Model("floor");
            floor.Add(MeshShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 30f), palette.Floor);
            for (int x = -9; x <= 9; x++)
                for (int z = -7; z <= 7; z++)
                    if (((x + z) & 1) == 0) floor.Add(MeshShape.Plane, new Vector3(x * 2f, 0.002f, z * 2f), new Vector3(2f, 1f, 2f), palette.FloorTile);
            SceneParts.Mesh(SceneParts.Object(world, "Floor", null, Vector3.Zero), floor, castShadows: false);

            Lineup(world, content, new Vector3(0f, 0f, 0f));

            var desk = DeskBuilder.Build(world, content, new DeskBuilder.Settings
            {
                toy = ToyType.Boat, item = ItemType.toy5, data = ShowDesk(), idShop = GameIds.Shop1, isShowDemoToy = true,
            }, new Vector3(-4.5f, 0f, 4f), null);
            var kites = DeskBuilder.Build(world, content, new DeskBuilder.Settings
            {
                toy = ToyType.Kite, item = ItemType.toy6, data = ShowDesk(), idShop = GameIds.Shop1, isShowDemoToy = true,
            }, new Vector3(2.5f, 0f, 4f), null);
            ItemSourceBuilder.Build(world, content, ItemType.toy5, new Vector3(-8.5f, 0f, 4f), null);
            ItemSourceBuilder.Build(world, content, ItemType.toy6, new Vector3(7.5f, 0f, 4f), null);
            _ = desk;
            _ = kites;

            var anchor = world.CreateObject("CameraTarget");
            anchor.Transform.Position = close ? new Vector3(0f, 0f, -0.4f) : new Vector3(0f, 0f, 1.5f);
            var camObj = world.CreateObject("Camera");
            var cam = camObj.AddComponent<VirtualCamera>();
            cam.Follow = anchor.Transform;
            float pitch = close ? 34f : 50f, distance = close ? 5.2f : 14f;
            float p = pitch * MathF.PI / 180f;
            cam.Offset = new Vector3(0f, 0.4f, 0f) + new Vector3(0f, MathF.Sin(p), -MathF.Cos(p)) * distance;
            cam.Euler = new Vector3(pitch, 0f, 0f);
            cam.FieldOfView = 42f;
            camObj.AddComponent<CameraMixer>().Register(cam, 1f);
        }
    }

    private static DeskData ShowDesk() => new() { id = "show_desk", capity = 10, capityToy = 8, timeProduce = 2f };

    /// <summary>Every item kind in the front row, every toy behind it with its order icon above.</summary>
    private static void Lineup(World world, ShopContent content, Vector3 at)
    {
        var items = ItemTemplates.Kinds;
        for (int i = 0; i < items.Count; i++)
        {
            var obj = SceneParts.Object(world, "Item " + items[i], null, at + new Vector3((i - (items.Count - 1) * 0.5f) * 0.75f, 0f, -1.4f));
            obj.Transform.LocalRotation = SceneParts.Yaw(-15f);
            SceneParts.Mesh(obj, content.Items.ModelOf(items[i]));
        }
        var toys = ToyTemplates.Kinds;
        for (int i = 0; i < toys.Count; i++)
        {
            var obj = SceneParts.Object(world, "Toy " + toys[i], null, at + new Vector3((i - (toys.Count - 1) * 0.5f) * 0.85f, 0f, -0.4f));
            obj.Transform.LocalRotation = SceneParts.Yaw(-10f);
            SceneParts.Mesh(obj, content.Toys.ModelOf(toys[i]));
            var icon = content.Toys.IconOf(toys[i]);
            var label = SceneParts.Label(world, "Icon", obj.Transform, new Vector3(0f, 0.95f, 0f), 0.38f,
                "<sprite=\"" + icon.Asset + "\" name=\"" + icon.Name + "\">");
            label.Outline = false;
        }
    }
}
