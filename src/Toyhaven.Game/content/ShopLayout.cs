/*
 * Puts the shop's ground, walls, stations, keeper and camera into the world from fixed
 * coordinates. Build makes the shop root and the first area, lets the private helpers add the
 * scenery, then calls the source, desk, keeper and camera builders. The helpers return nothing;
 * what later set-up needs comes back in a Built, which the scene builder uses for the player
 * transform and the staff. StaffNavigation takes its grid bounds from the edges declared here and
 * bakes after Build, so moving an edge moves the walkable grid too.
 */
using System.Numerics;
using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>
/// The first shop area as it opens: floor and walls, two item sources and two craft desks along
/// the back wall, the keeper in the middle, and the free floor that later openings fill: the
/// counter corner at the front left (with the customers' entrance and queue lane) and the
/// second area behind the right-hand wall. Coordinates: x to the right, z away from the camera.
/// </summary>
public static class ShopLayout
{
    /// <summary>
    /// The floor runs from x -12 to 12; the side walls stand just outside that range, so they take
    /// no floor space.
    /// </summary>
    public const float HalfWidth = 12f;
    public const float Front = -10f;
    /// <summary>
    /// With Front at -10 the area is 22 deep and its middle is z 1, not 0. Parts placed under an
    /// object at that middle need their z relative to it.
    /// </summary>
    public const float Back = 12f;
    /// <summary>
    /// Wall adds a cap and a skirting only above a height of 1, so a value of 1 or less here would
    /// also remove that trim.
    /// </summary>
    public const float WallHeight = 2.4f;
    public const float WallThickness = 0.4f;
    /// <summary>The second area's floor runs from the dividing wall to here.</summary>
    public const float SecondAreaRight = 30f;
    /// <summary>A free spot in the middle of the second area.</summary>
    public static readonly Vector3 SecondAreaShowcase = new(21.5f, 0f, -1f);

    public static readonly Vector3 KeeperStart = new(-1.6f, 0f, 4.4f);
    /// <summary>
    /// The sources and desks share a row at z 8.7 to 8.8, which leaves about 3.2 from their origins
    /// to the back wall's inner face at 12.
    /// </summary>
    public static readonly Vector3 SourceToy1 = new(-8.2f, 0f, 8.8f);
    public static readonly Vector3 SourceToy2 = new(-4.4f, 0f, 8.8f);
    public static readonly Vector3 DeskRubik = new(0.6f, 0f, 8.7f);
    public static readonly Vector3 DeskCar = new(6.6f, 0f, 8.7f);
    /// <summary>The counter corner, kept free for customer desks: min and max corner on the floor.</summary>
    public static readonly Vector2 CounterMin = new(-11.2f, -8.6f);
    /// <summary>
    /// The Y of both corners is a world z. Together they give a rug of 8.6 by 6.8 centred on x
    /// -6.9, z -5.2.
    /// </summary>
    public static readonly Vector2 CounterMax = new(-2.6f, -1.8f);
    /// <summary>The entrance gap in the front wall, where the queue lane starts.</summary>
    public const float EntranceLeft = -9.6f;
    /// <summary>
    /// The gap is 3.2 wide and centred on x -8. Both front wall pieces and the queue lane are
    /// computed from its two edges, so they follow when it moves.
    /// </summary>
    public const float EntranceRight = -6.4f;

    /// <summary>What the layout put into the scene.</summary>
    public sealed class Built
    {
        /// <summary>
        /// Null until Build assigns it; the keeper and the camera are set after the stations,
        /// because each needs something made before it.
        /// </summary>
        public MainCharacter keeper = null!;
        public VirtualCamera camera = null!;
        public ItemStack sourceToy1 = null!;
        public ItemStack sourceToy2 = null!;
        public DeskBuilder.Parts deskRubik = null!;
        public DeskBuilder.Parts deskCar = null!;
    }

    public static Built Build(World world, ShopContent content)
    {
        var assets = content.Assets;
        var shop = world.CreateObject("Shop");
        // The area has no offset from the shop root, so the station constants can be used
        // unchanged as positions under it.
        var area = SceneParts.Object(world, "Area " + GameIds.Shop1, shop.Transform, Vector3.Zero);
        Floor(world, content.Palette, area.Transform);
        Walls(world, content.Palette, area.Transform);
        CounterCorner(world, content.Palette, area.Transform);
        SecondArea(world, content.Palette, shop.Transform);
        Decor(world, content.Palette, area.Transform);
        Outdoors.Build(world, content.Palette, shop.Transform);

        // Each desk takes the item that one source gives: toy1 feeds the Rubik desk and toy2 the
        // Car desk. Change a source's item and its desk's item together, or the desk asks for
        // something no source here supplies.
        var built = new Built
        {
            sourceToy1 = ItemSourceBuilder.Build(world, content, ItemType.toy1, SourceToy1, area.Transform),
            sourceToy2 = ItemSourceBuilder.Build(world, content, ItemType.toy2, SourceToy2, area.Transform),
            deskRubik = DeskBuilder.Build(world, content, new DeskBuilder.Settings
            {
                toy = ToyType.Rubik, item = ItemType.toy1, data = assets.Desk(GameIds.DeskShop1Rubik),
                idShop = GameIds.Shop1, shirt = new Rgba(96, 170, 236),
            }, DeskRubik, area.Transform),
            deskCar = DeskBuilder.Build(world, content, new DeskBuilder.Settings
            {
                toy = ToyType.Car, item = ItemType.toy2, data = assets.Desk(GameIds.DeskShop1Car),
                idShop = GameIds.Shop1, shirt = new Rgba(150, 110, 220),
            }, DeskCar, area.Transform),
        };
        CustomerDeskBuilder.BuildFirstArea(world, content, area.Transform);
        // The keeper is given the first source's barCount, so it can only be built once the
        // initializer above has finished.
        built.keeper = KeeperBuilder.Build(world, content, KeeperStart, built.sourceToy1.barCount);
        built.camera = CameraBuilder.Build(world, built.keeper.Transform);
        return built;
    }

    /// <summary>
    /// The floor object sits at the area's middle, and its collider and mesh are placed relative to
    /// that point.
    /// </summary>
    private static void Floor(World world, Palette palette, Transform parent)
    {
        float width = HalfWidth * 2f, depth = Back - Front;
        var center = new Vector3(0f, 0f, (Back + Front) * 0.5f);
        var floor = SceneParts.Object(world, "Floor", parent, center, Layers.Floor);
        var box = floor.AddComponent<BoxCollider>();
        // The box is 0.2 thick and centred 0.1 down, so its top lies exactly at y 0, the height
        // the other parts stand on.
        box.Size = new Vector3(width, 0.2f, depth);
        box.Center = new Vector3(0f, -0.1f, 0f);
        var m = new Model("floor");
        m.Add(MeshShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(width, 0.2f, depth), palette.Floor);
        const float tile = 2f;
        // The small margin in the end test stops a rounding error in the running sum from adding
        // an extra row outside the floor.
        for (float x = -HalfWidth; x < HalfWidth - 0.01f; x += tile)
            for (float z = Front; z < Back - 0.01f; z += tile)
            {
                // Rounding gives whole cell numbers from 0. Cell (0, 0) has an even sum and keeps
                // the base colour; its neighbour at x -10 has sum 1 and gets a tile, which makes
                // the chequered pattern.
                int ix = (int)MathF.Round((x + HalfWidth) / tile), iz = (int)MathF.Round((z - Front) / tile);
                if (((ix + iz) & 1) == 0) continue;
                // The loop's z is a world value, so the floor's centre is subtracted; x needs no
                // such step as the centre is at 0. The 0.002 lift keeps the tile from flickering
                // against the floor's top.
                m.Add(MeshShape.Plane, new Vector3(x + tile * 0.5f, 0.002f, z + tile * 0.5f - center.Z), new Vector3(tile, 1f, tile), palette.FloorTile);
            }
        SceneParts.Mesh(floor, m, castShadows: false);
    }

    private static void Walls(World world, Palette palette, Transform parent)
    {
        float t = WallThickness, h = WallHeight;
        // Half a thickness outwards puts the inner face on the floor's edge. The two extra
        // thicknesses make the wall 24.8 long, so it closes the corners with the side walls.
        Wall(world, palette, parent, "BackWall", new Vector3(0f, 0f, Back + t * 0.5f), new Vector3(HalfWidth * 2f + t * 2f, h, t), palette.Wall);
        Wall(world, palette, parent, "LeftWall", new Vector3(-HalfWidth - t * 0.5f, 0f, (Back + Front) * 0.5f), new Vector3(t, h, Back - Front), palette.Wall);
        // The wall to the second area; an opening will be cut into it when that area is bought.
        Wall(world, palette, parent, "DividingWall", new Vector3(HalfWidth + t * 0.5f, 0f, (Back + Front) * 0.5f), new Vector3(t, h, Back - Front), palette.Wall);
        // A low front wall with the customers' entrance.
        const float low = 0.6f;
        // From -12 to -9.6 gives a piece 2.4 long centred on x -10.8; the right piece is 18.4 long
        // centred on x 2.8.
        float leftLength = EntranceLeft + HalfWidth;
        Wall(world, palette, parent, "FrontWallLeft", new Vector3(-HalfWidth + leftLength * 0.5f, 0f, Front - t * 0.5f), new Vector3(leftLength, low, t), palette.WallTrim);
        float rightLength = HalfWidth - EntranceRight;
        Wall(world, palette, parent, "FrontWallRight", new Vector3(EntranceRight + rightLength * 0.5f, 0f, Front - t * 0.5f), new Vector3(rightLength, low, t), palette.WallTrim);
    }

    /// <summary>
    /// The position is the wall's foot at floor level. Collider and mesh are both raised by half
    /// the height, so a change to one must be made to the other.
    /// </summary>
    private static void Wall(World world, Palette palette, Transform parent, string name, Vector3 at, Vector3 size, Material material)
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
    }

    /// <summary>A rug where the customer desks will stand, and the lane from the entrance to it.</summary>
    private static void CounterCorner(World world, Palette palette, Transform parent)
    {
        var size = CounterMax - CounterMin;
        var center = (CounterMin + CounterMax) * 0.5f;
        var rug = SceneParts.Object(world, "CounterArea", parent, new Vector3(center.X, 0f, center.Y));
        // The rug's top is at 0.02, the lane's at 0.016 and the lane's edge strips' at 0.024, so
        // where they meet no two surfaces share a height.
        SceneParts.Mesh(rug, SceneParts.Single("counter rug", MeshShape.RoundedBox, new Vector3(0f, 0.01f, 0f), new Vector3(size.X, 0.02f, size.Y), palette.CounterRug, 0.3f), castShadows: false);

        float laneX = (EntranceLeft + EntranceRight) * 0.5f;
        // The lane fills the stretch from the front edge to the rug: -8.6 minus -10 is 1.4.
        float laneLength = CounterMin.Y - Front;
        var lane = SceneParts.Object(world, "QueueLane", parent, new Vector3(laneX, 0f, Front + laneLength * 0.5f));
        var m = new Model("queue lane");
        m.Add(MeshShape.Box, new Vector3(0f, 0.008f, 0f), new Vector3(EntranceRight - EntranceLeft - 0.6f, 0.016f, laneLength), palette.QueueLane);
        // Runs twice, for -1 and 1, and puts a strip on each long edge of the 2.6 wide lane, at
        // 1.3 from its middle.
        for (int side = -1; side <= 1; side += 2)
            m.Add(MeshShape.Box, new Vector3(side * (EntranceRight - EntranceLeft - 0.6f) * 0.5f, 0.012f, 0f), new Vector3(0.08f, 0.024f, laneLength), palette.PadEdge);
        SceneParts.Mesh(lane, m, castShadows: false);
    }

    /// <summary>The floor of the second area behind the dividing wall, not open yet.</summary>
    private static void SecondArea(World world, Palette palette, Transform parent)
    {
        // The dividing wall's thickness is taken off, so the floor starts behind it: from x 12.4
        // to 30, which is 17.6 wide.
        float width = SecondAreaRight - HalfWidth - WallThickness;
        var area = SceneParts.Object(world, "Area " + GameIds.Shop2, parent, new Vector3(HalfWidth + WallThickness + width * 0.5f, 0f, (Back + Front) * 0.5f));
        var floor = SceneParts.Object(world, "Floor", area.Transform, Vector3.Zero, Layers.Floor);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 0.2f, Back - Front);
        box.Center = new Vector3(0f, -0.1f, 0f);
        SceneParts.Mesh(floor, SceneParts.Single("floor unopened", MeshShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(width, 0.2f, Back - Front), palette.FloorUnopened), castShadows: false);
        // The area object already sits at the middle depth, so this z is relative: 11.2 here is
        // 12.2 in the world, in line with the first area's back wall.
        Wall(world, palette, area.Transform, "BackWall", new Vector3(0f, 0f, (Back - Front) * 0.5f + WallThickness * 0.5f), new Vector3(width, WallHeight, WallThickness), palette.WallUnopened);
    }

    private static void Decor(World world, Palette palette, Transform parent)
    {
        Plant(world, palette, parent, new Vector3(-11.1f, 0f, 11.1f));
        Plant(world, palette, parent, new Vector3(11.1f, 0f, 11.1f));
        Plant(world, palette, parent, new Vector3(-11.1f, 0f, -1.0f));
        Plant(world, palette, parent, new Vector3(11.1f, 0f, -9.1f));
        // Hung 0.05 in front of the back wall's inner face, so the wall does not cover it.
        var sign = SceneParts.Label(world, "ShopSign", parent, new Vector3(-1.5f, WallHeight - 0.55f, Back - 0.05f), 0.7f, "Toyhaven");
        sign.Background = new Rgba(240, 110, 90, 235);
        sign.MaxPixelSize = 48f;
    }

    private static void Plant(World world, Palette palette, Transform parent, Vector3 at)
    {
        // The solid is a plain box 1.2 high; the leaves reach a little beyond it at the sides and
        // top.
        var plant = SceneParts.Solid(world, "Plant", parent, at, new Vector3(0.7f, 1.2f, 0.7f), new Vector3(0f, 0.6f, 0f));
        var m = new Model("plant");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.6f), palette.Pot);
        m.Add(MeshShape.Sphere, new Vector3(0f, 0.85f, 0f), new Vector3(0.8f, 0.75f, 0.8f), palette.Plant);
        m.Add(MeshShape.Sphere, new Vector3(0.15f, 1.2f, 0.05f), new Vector3(0.45f), palette.Plant);
        SceneParts.Mesh(plant, m);
    }
}
