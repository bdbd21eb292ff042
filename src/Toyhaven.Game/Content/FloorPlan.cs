using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Content;

/// <summary>
/// The first shop area as it opens: floor and walls, two item sources and two craft desks along
/// the back wall, the keeper in the middle, and the free floor that later openings fill: the
/// counter corner at the front left (with the customers' entrance and queue lane) and the
/// second area behind the right-hand wall. Coordinates: x to the right, z away from the camera.
/// </summary>
public static class FloorPlan
{
    public static readonly float HalfWidth = ShopCatalog.First.Floor("halfWidth");
    public static readonly float Front = ShopCatalog.First.Floor("front");
    public static readonly float Back = ShopCatalog.First.Floor("back");
    public static readonly float WallHeight = ShopCatalog.First.Floor("wallHeight");
    public static readonly float WallThickness = ShopCatalog.First.Floor("wallThickness");
    /// <summary>The second area's floor runs from the dividing wall to here.</summary>
    public static readonly float SecondAreaRight = ShopCatalog.First.Floor("secondAreaRight");

    public static readonly Vector3 KeeperStart = ShopCatalog.First.Place("keeperStart");
    public static readonly Vector3 SourceToy1 = ShopCatalog.First.Place("sourceToy1");
    /// <summary>
    /// The first loop runs from the first source to the cube bench right beside it, so the wheel
    /// crate and its spot stand to the right of that bench, off the way the keeper walks every round.
    /// </summary>
    public static readonly Vector3 DeskRubik = ShopCatalog.First.Place("deskRubik");
    public static readonly Vector3 SourceToy2 = ShopCatalog.First.Place("sourceToy2");
    public static readonly Vector3 DeskCar = ShopCatalog.First.Place("deskCar");
    /// <summary>The entrance gap in the front wall, where the queue lane starts.</summary>
    public static readonly float EntranceLeft = ShopCatalog.First.Floor("entranceLeft");
    public static readonly float EntranceRight = ShopCatalog.First.Floor("entranceRight");

    /// <summary>What the layout put into the scene.</summary>
    public sealed class Built
    {
        public MainCharacter keeper = null!;
        public VirtualCamera camera = null!;
        public ItemStack sourceToy1 = null!;
        public ItemStack sourceToy2 = null!;
        public DeskBuilder.Parts deskRubik = null!;
        public DeskBuilder.Parts deskCar = null!;
        public CameraMixer mixer = null!;
        public SpotPlan.Built map = null!;
    }

    public static Built Build(World world, ShopContent content)
    {
        var assets = content.Assets;
        var shop = world.CreateObject("Shop");
        var area = SceneParts.Object(world, "Area " + GameIds.Shop1, shop.Transform, Vector3.Zero);
        Floor(world, content.Palette, area.Transform);
        var door = Walls(world, content.Palette, area.Transform);
        Decor(world, content.Palette, area.Transform);
        Outdoors.Build(world, content.Palette, shop.Transform);

        var built = new Built
        {
            sourceToy1 = ItemSourceBuilder.Build(world, content, ItemType.toy1, SourceToy1, area.Transform),
        };
        built.keeper = KeeperBuilder.Build(world, content, KeeperStart, built.sourceToy1.barCount);
        built.camera = CameraBuilder.Build(world, built.keeper.Transform, out built.mixer);
        // Everything else stands behind unlock spots.
        built.map = SpotPlan.Build(world, content, built, shop.Transform, area, door, built.mixer);
        CustomerDeskBuilder.BuildCounters(world, content, built.map);
        ShopManagerBuilder.ConfigureMap(world, content, built.map);
        // The seaside shop, far behind the first on the beach; built last, so the first shop's objects keep their order.
        built.map.seaside = SeasidePlan.Build(world, content, built.map, shop.Transform, built.keeper.Transform);
        built.map.travelDesks.Add(built.map.seaside.travelDesk);
        ShowCountsOnKeeper(KeeperBuilder.Signs(world, built.keeper), built.map);
        return built;
    }

    /// <summary>
    /// Every item source shows the count the keeper carries over the keeper's own stack, not over
    /// the shelf: they share the keeper's count label, and their own labels stay hidden.
    /// </summary>
    private static void ShowCountsOnKeeper(TextLabel count, SpotPlan.Built map)
    {
        var lists = new List<List<ShopItemSource>> { map.sources1, map.sources2 };
        if (map.seaside != null) { lists.Add(map.seaside.sources1); lists.Add(map.seaside.sources2); }
        foreach (var list in lists)
            foreach (var source in list)
            {
                var stack = source.itemStack;
                if (stack.txtNumCapity != null && !ReferenceEquals(stack.txtNumCapity, count)) stack.txtNumCapity.GameObject.SetActive(false);
                stack.txtNumCapity = count;
            }
    }

    private static void Floor(World world, Palette palette, Transform parent)
    {
        float width = HalfWidth * 2f, depth = Back - Front;
        var center = new Vector3(0f, 0f, (Back + Front) * 0.5f);
        var floor = SceneParts.Object(world, "Floor", parent, center, Layers.Floor);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 0.2f, depth);
        box.Center = new Vector3(0f, -0.1f, 0f);
        var m = new Model("floor");
        m.Add(MeshShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(width, 0.2f, depth), palette.Floor);
        const float tile = 2f;
        for (float x = -HalfWidth; x < HalfWidth - 0.01f; x += tile)
            for (float z = Front; z < Back - 0.01f; z += tile)
            {
                int ix = (int)MathF.Round((x + HalfWidth) / tile), iz = (int)MathF.Round((z - Front) / tile);
                if (((ix + iz) & 1) == 0) continue;
                m.Add(MeshShape.Plane, new Vector3(x + tile * 0.5f, 0.002f, z + tile * 0.5f - center.Z), new Vector3(tile, 1f, tile), palette.FloorTile);
            }
        SceneParts.Mesh(floor, m, castShadows: false);
    }

    /// <summary>The first area's walls; returns the door of the dividing wall, which opens with the second area.</summary>
    private static GameObject Walls(World world, Palette palette, Transform parent)
    {
        float t = WallThickness, h = WallHeight;
        Wall(world, palette, parent, "BackWall", new Vector3(0f, 0f, Back + t * 0.5f), new Vector3(HalfWidth * 2f + t * 2f, h, t), palette.Wall);
        Wall(world, palette, parent, "LeftWall", new Vector3(-HalfWidth - t * 0.5f, 0f, (Back + Front) * 0.5f), new Vector3(t, h, Back - Front), palette.Wall);
        // The wall to the second area, with a door that opens when that area is bought.
        float doorLow = SpotPlan.DoorZ - SpotPlan.DoorWidth * 0.5f, doorHigh = SpotPlan.DoorZ + SpotPlan.DoorWidth * 0.5f;
        Wall(world, palette, parent, "DividingWallFront", new Vector3(HalfWidth + t * 0.5f, 0f, (Front + doorLow) * 0.5f), new Vector3(t, h, doorLow - Front), palette.Wall);
        Wall(world, palette, parent, "DividingWallBack", new Vector3(HalfWidth + t * 0.5f, 0f, (doorHigh + Back) * 0.5f), new Vector3(t, h, Back - doorHigh), palette.Wall);
        var door = Wall(world, palette, parent, "DividingDoor", new Vector3(HalfWidth + t * 0.5f, 0f, SpotPlan.DoorZ), new Vector3(t * 0.8f, h, SpotPlan.DoorWidth), palette.WallUnopened);
        // The floor under the doorway, so the open door shows the way through and no strip of lawn.
        var threshold = SceneParts.Object(world, "DoorThreshold", parent, new Vector3(HalfWidth + t * 0.5f, 0f, SpotPlan.DoorZ), Layers.Floor);
        var sill = threshold.AddComponent<BoxCollider>();
        sill.Size = new Vector3(t + 0.02f, 0.2f, SpotPlan.DoorWidth);
        sill.Center = new Vector3(0f, -0.1f, 0f);
        SceneParts.Mesh(threshold, SceneParts.Single("door threshold", MeshShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(t + 0.02f, 0.2f, SpotPlan.DoorWidth), palette.FloorTile), castShadows: false);
        // A low front wall with the customers' entrance.
        const float low = 0.6f;
        float leftLength = EntranceLeft + HalfWidth;
        Wall(world, palette, parent, "FrontWallLeft", new Vector3(-HalfWidth + leftLength * 0.5f, 0f, Front - t * 0.5f), new Vector3(leftLength, low, t), palette.WallTrim);
        // Runs on under the dividing wall's end, so no slot is left at the corner.
        float rightLength = HalfWidth - EntranceRight + t;
        Wall(world, palette, parent, "FrontWallRight", new Vector3(EntranceRight + rightLength * 0.5f, 0f, Front - t * 0.5f), new Vector3(rightLength, low, t), palette.WallTrim);
        return door;
    }

    public static GameObject Wall(World world, Palette palette, Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var wall = SceneParts.Solid(world, name, parent, at, size, new Vector3(0f, size.Y * 0.5f, 0f));
        var m = new Model(name);
        m.Add(MeshShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, material);
        if (size.Y > 1f)
        {
            m.Add(MeshShape.Box, new Vector3(0f, size.Y + 0.04f, 0f), new Vector3(size.X + 0.08f, 0.08f, size.Z + 0.08f), palette.WallTrim);
            m.Add(MeshShape.Box, new Vector3(0f, 0.12f, 0f), new Vector3(size.X + 0.04f, 0.24f, size.Z + 0.04f), palette.WoodDark);
        }
        SceneParts.Mesh(wall, m);
        return wall;
    }


    private static void Decor(World world, Palette palette, Transform parent)
    {
        Plant(world, palette, parent, new Vector3(-11.65f, 0f, 11.65f));
        Plant(world, palette, parent, new Vector3(11.65f, 0f, 11.65f));
        Plant(world, palette, parent, new Vector3(-11.65f, 0f, -1.0f));
        Plant(world, palette, parent, new Vector3(11.65f, 0f, -9.65f));
        var sign = SceneParts.Label(world, "ShopSign", parent, new Vector3(-1.5f, WallHeight - 0.55f, Back - 0.05f), 0.7f, "Toyhaven");
        sign.Background = new Rgba(240, 110, 90, 235);
        sign.MaxPixelSize = 48f;
    }

    private static void Plant(World world, Palette palette, Transform parent, Vector3 at)
    {
        var plant = SceneParts.Solid(world, "Plant", parent, at, new Vector3(0.7f, 1.2f, 0.7f), new Vector3(0f, 0.6f, 0f));
        var m = new Model("plant");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.6f), palette.Pot);
        m.Add(MeshShape.Sphere, new Vector3(0f, 0.85f, 0f), new Vector3(0.8f, 0.75f, 0.8f), palette.Plant);
        m.Add(MeshShape.Sphere, new Vector3(0.15f, 1.2f, 0.05f), new Vector3(0.45f), palette.Plant);
        SceneParts.Mesh(plant, m);
    }
}
