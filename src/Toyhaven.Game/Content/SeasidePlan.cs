/*
 * Lays out the seaside shop as scene objects from the positions in its shop file and adds its
 * bins, desks, spots and counter slots to the map that the first shop also uses. `Build` drives
 * everything: it makes the beach and one `Area` per room, fills each room through the `SpotPlan`
 * helpers and builders, and wires up the customers and managers last. One list, `hidden`, is
 * passed through nearly all of these steps, gathering the objects that must start switched off.
 * They stay active until the final loop, when everything that refers to them exists. Order
 * matters, because the managers are configured from fields and counter slots that earlier steps
 * fill in.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Travel;

namespace Toyhaven.Game.Content;

/// <summary>
/// The seaside shop, built in the same world as the first shop, far behind it on the beach: a
/// beach hut with its own Travel desk where the keeper arrives, and through a door in the hut's
/// right-hand wall the pier shop. Both areas stand behind spots of their own; the hut's spot is
/// free and opens when the keeper first arrives on it. Coordinates, desks, spots and colours come
/// from the seaside shop's file.
/// </summary>
public static class SeasidePlan
{
    /// <summary>What the seaside shop put into the scene.</summary>
    public sealed class Built
    {
        /// <summary>
        /// The null! fields have no value until `Build` assigns them, so a `Built` made anywhere
        /// else is not usable.
        /// </summary>
        public ShopManager sea1 = null!;
        public ShopManager sea2 = null!;
        /// <summary>
        /// Filled by `Build` while it furnishes the hut, then handed as the same list to the hut's
        /// manager, so entries have to be added before `ConfigureManager` runs.
        /// </summary>
        public readonly List<ShopItemSource> sources1 = new();
        public readonly List<ShopItemSource> sources2 = new();
        /// <summary>The hut's own spot and the pier shop's.</summary>
        public AreaUnlock spot1 = null!;
        public AreaUnlock spot2 = null!;
        public TravelDesk travelDesk = null!;
        /// <summary>Where the keeper arrives from another shop.</summary>
        public Transform arrival = null!;
        /// <summary>
        /// The first shop's templates and pools under the seaside palette; code that adds objects
        /// to this shop later needs this one to get matching colours.
        /// </summary>
        public ShopContent content = null!;
    }

    /// <summary>
    /// Changes `map` as well as returning a result: new entries go behind those already there, and
    /// the counter slots are later found by counting back from the end. A second call would append
    /// everything again.
    /// </summary>
    public static Built Build(World world, ShopContent first, SpotPlan.Built map, Transform shopRoot, Transform keeper)
    {
        // `Find` returns null for an unknown id, and nothing below can work without the file, so
        // the build stops here before any object is made.
        var file = ShopCatalog.Find(GameIds.ShopSeaside) ?? throw new InvalidOperationException("the seaside shop's file is not in the catalogue");
        var content = first.WithPalette(new Palette(file, first.Palette));
        var assets = content.Assets;
        var built = new Built { content = content };
        var hidden = new List<GameObject>();
        // Both rooms share one dividing wall: the hut runs from left to divider, the wall from
        // divider to divider + t, and the pier shop from divider + t to right. Back has the larger
        // z, since depth is taken as back - front.
        float left = file.Floor("left"), divider = file.Floor("divider"), right = file.Floor("right");
        float front = file.Floor("front"), back = file.Floor("back"), t = file.Floor("wallThickness");
        // Places are in the shop file's coordinates. The `SpotPlan` helpers below receive them
        // unchanged, while the travel desk, bins and item sources placed directly in a room
        // receive them through `SpotPlan.Local` with their parent. Keep to the form each call
        // uses, or the object lands offset by its parent's position.
        Vector3 P(string name) => file.Place(name);

        var root = SceneParts.Object(world, "Seaside", shopRoot, Vector3.Zero);
        Beach(world, content.Palette, root.Transform, left, right, front, back);

        // The beach hut: always its floor and walls; the spot at the arrival place opens the rest.
        var hut = Area(world, content, root.Transform, GameIds.Sea1, file.Area(GameIds.Sea1).title!, left, divider, front, back, t,
            file.Floor("entrance1Left"), file.Floor("entrance1Right"), leftWall: true, doorZ: file.Floor("doorZ"), doorWidth: file.Floor("doorWidth"), hidden, out var door);
        built.sea1 = SpotPlan.Shop(world, hut.GameObject, P("arrival"));
        var arrival = SceneParts.Object(world, "Arrival", root.Transform, P("arrival"));
        built.arrival = arrival.Transform;
        // Parented to the root and not to the hut, because the hut's own area is in `hidden` and
        // is what this spot has to open.
        built.spot1 = UnlockSpotBuilder.Spot(world, content, GameIds.UnlockSea1, GameIds.Sea1, hut, root.Transform, P("arrival"), SpotPlan.TitleOf(GameIds.UnlockSea1), map.coinFlights);
        // The spot builder is given only the coin flights, not the map, so the spot has to be
        // added to the map's list by hand here.
        map.spots.Add(built.spot1);
        // Free, it would open at once: it waits, switched off, for the keeper's first arrival.
        hidden.Add(built.spot1.GameObject);
        var h1 = hut.Transform;

        built.travelDesk = TravelDeskBuilder.Build(world, content, GameIds.ShopSeaside, hut, SpotPlan.Local(h1, P("travelDesk")), h1);
        map.bins.Add(TrashBinBuilder.Build(world, content, SpotPlan.Local(h1, P("bin1")), h1));
        // Stands directly in the hut without a reveal or a spot of its own, unlike the kite source
        // further down; only its desk has to be unlocked.
        var source5 = ItemSourceBuilder.Build(world, content, SpotPlan.ItemOf(GameIds.DeskSea1Boat), SpotPlan.Local(h1, P("sourceToy5")), h1);
        source5.opensWith = "Opens with the " + SpotPlan.DeskOf(GameIds.DeskSea1Boat).title;
        built.sources1.Add(new ShopItemSource { itemStack = source5, itemType = source5.itemType });

        // The pattern for everything that is unlocked: a reveal object at the file's place goes
        // into `hidden`, the real thing is built at the reveal's origin, and a spot that stays
        // outside the reveal opens it.
        var boat = SpotPlan.Reveal(world, content, "Unlock DeskBoat1", h1, P("deskBoat1"), hidden);
        map.desks.Add(Desk(world, content, GameIds.DeskSea1Boat, GameIds.Sea1, new Rgba(80, 170, 220), boat));
        SpotPlan.Spot(world, content, map, GameIds.UnlockSea1DeskBoat, GameIds.Sea1, boat, h1, P("deskBoat1") + DeskBuilder.InputPlaceOffset);

        // The two groups put the hut's spots in sequence: the boat desk's spot comes first, the
        // first counter's waits for that desk, and those placed in `later` wait for that counter.
        // Moving a spot to another parent changes when the player can reach it.
        var afterBoat = SpotPlan.Group(world, "Spots after DeskBoat1", h1, boat, hidden);
        var counter1 = SpotPlan.CounterSlot(world, content, map, "CounterSlot sea1 #1", GameIds.UnlockSea1Counter1, GameIds.Sea1, h1, afterBoat, P("counter1"), hidden, P("counterSpotOffset"));
        var later = SpotPlan.Group(world, "Spots after sea1 Counter1", h1, counter1, hidden);

        var source6 = SpotPlan.Reveal(world, content, "Unlock SourceToy6", h1, P("sourceToy6"), hidden);
        var toy6 = ItemSourceBuilder.Build(world, content, SpotPlan.ItemOf(GameIds.DeskSea1Kite), Vector3.Zero, source6.Transform);
        toy6.opensWith = "Opens with the " + SpotPlan.DeskOf(GameIds.DeskSea1Kite).title;
        built.sources1.Add(new ShopItemSource { itemStack = toy6, itemType = toy6.itemType });
        SpotPlan.Spot(world, content, map, GameIds.UnlockSea1SourceToy6, GameIds.Sea1, source6, later, P("sourceToy6") + ItemSourceBuilder.PlaceOffset);

        var kite = SpotPlan.Reveal(world, content, "Unlock DeskKite1", h1, P("deskKite1"), hidden);
        map.desks.Add(Desk(world, content, GameIds.DeskSea1Kite, GameIds.Sea1, new Rgba(240, 120, 110), kite));
        SpotPlan.Spot(world, content, map, GameIds.UnlockSea1DeskKite, GameIds.Sea1, kite, later, P("deskKite1") + DeskBuilder.InputPlaceOffset);

        SpotPlan.CounterSlot(world, content, map, "CounterSlot sea1 #2", GameIds.UnlockSea1Counter2, GameIds.Sea1, h1, later, P("counter2"), hidden, P("counter2SpotOffset"));
        SpotPlan.Claw(world, content, map, GameIds.UnlockSea1Claw, GameIds.Sea1, assets.ClawMachine(GameIds.ClawSea1), h1, later, P("claw1"), keeper, hidden);
        SpotPlan.ManagedDesks(world, content, built.sea1, GameIds.Sea1, h1, P("hrDesk1"), P("careDesk1"), hidden);

        // The pier shop, through the door in the hut's right-hand wall.
        var pier = Area(world, content, root.Transform, GameIds.Sea2, file.Area(GameIds.Sea2).title!, divider + t, right, front, back, t,
            file.Floor("entrance2Left"), file.Floor("entrance2Right"), leftWall: false, doorZ: file.Floor("doorZ"), doorWidth: file.Floor("doorWidth"), hidden, out _);
        built.sea2 = SpotPlan.Shop(world, pier.GameObject, P("keeper2"));
        // The door in the hut's dividing wall stands closed until the pier shop opens.
        pier.GetComponent<LockedLook>()!.lockedObjects.Add(door);
        // Opens the pier shop but stands in the hut, so it carries the hut's area id and hangs
        // under `later`, with its place converted to that group's coordinates.
        built.spot2 = UnlockSpotBuilder.Spot(world, content, GameIds.UnlockSea2, GameIds.Sea1, pier, later, SpotPlan.Local(later, P("sea2Spot")), SpotPlan.TitleOf(GameIds.UnlockSea2), map.coinFlights);
        map.spots.Add(built.spot2);
        var h2 = pier.Transform;
        map.bins.Add(TrashBinBuilder.Build(world, content, SpotPlan.Local(h2, P("bin2")), h2));
        // Both of the pier shop's item sources stand from the start of that room, and its spots
        // hang directly under h2, so nothing here waits for an earlier purchase as it does in the
        // hut.
        var boatItems = ItemSourceBuilder.Build(world, content, SpotPlan.ItemOf(GameIds.DeskSea2Boat), SpotPlan.Local(h2, P("sourceToy5b")), h2);
        boatItems.opensWith = "Opens with the " + SpotPlan.DeskOf(GameIds.DeskSea2Boat).title;
        built.sources2.Add(new ShopItemSource { itemStack = boatItems, itemType = boatItems.itemType });
        var kiteItems = ItemSourceBuilder.Build(world, content, SpotPlan.ItemOf(GameIds.DeskSea2Kite), SpotPlan.Local(h2, P("sourceToy6b")), h2);
        kiteItems.opensWith = "Opens with the " + SpotPlan.DeskOf(GameIds.DeskSea2Kite).title;
        built.sources2.Add(new ShopItemSource { itemStack = kiteItems, itemType = kiteItems.itemType });

        var boat2 = SpotPlan.Reveal(world, content, "Unlock DeskBoat2", h2, P("deskBoat2"), hidden);
        map.desks.Add(Desk(world, content, GameIds.DeskSea2Boat, GameIds.Sea2, new Rgba(80, 170, 220), boat2));
        SpotPlan.Spot(world, content, map, GameIds.UnlockSea2DeskBoat, GameIds.Sea2, boat2, h2, P("deskBoat2") + DeskBuilder.InputPlaceOffset);
        SpotPlan.CounterSlot(world, content, map, "CounterSlot sea2 #1", GameIds.UnlockSea2Counter1, GameIds.Sea2, h2, h2, P("counter3"), hidden, P("counterSpotOffset"));
        var kite2 = SpotPlan.Reveal(world, content, "Unlock DeskKite2", h2, P("deskKite2"), hidden);
        map.desks.Add(Desk(world, content, GameIds.DeskSea2Kite, GameIds.Sea2, new Rgba(240, 120, 110), kite2));
        SpotPlan.Spot(world, content, map, GameIds.UnlockSea2DeskKite, GameIds.Sea2, kite2, h2, P("deskKite2") + DeskBuilder.InputPlaceOffset);
        SpotPlan.CounterSlot(world, content, map, "CounterSlot sea2 #2", GameIds.UnlockSea2Counter2, GameIds.Sea2, h2, h2, P("counter4"), hidden, P("counter2SpotOffset"));
        SpotPlan.Claw(world, content, map, GameIds.UnlockSea2Claw, GameIds.Sea2, assets.ClawMachine(GameIds.ClawSea2), h2, h2, P("claw2"), keeper, hidden);
        SpotPlan.ManagedDesks(world, content, built.sea2, GameIds.Sea2, h2, P("hrDesk2"), P("careDesk2"), hidden);

        // Customers and the areas' managers.
        int slots = map.counterSlots.Count;
        // Each lane is the middle of the room's entrance gap: an entrance from 2 to 5 gives 3.5.
        float lane1 = (file.Floor("entrance1Left") + file.Floor("entrance1Right")) * 0.5f;
        float lane2 = (file.Floor("entrance2Left") + file.Floor("entrance2Right")) * 0.5f;
        // Has to come before `ConfigureManager`, which copies `customerDeskManager` out of the
        // shop into its settings.
        built.sea1.customerDeskManager = CustomerDeskBuilder.BuildAreaCounters(world, content, built.sea1, GameIds.Sea1, lane1, front, map.counterSlots[slots - 4], map.counterSlots[slots - 3]);
        built.sea2.customerDeskManager = CustomerDeskBuilder.BuildAreaCounters(world, content, built.sea2, GameIds.Sea2, lane2, front, map.counterSlots[slots - 2], map.counterSlots[slots - 1]);
        ConfigureManager(world, content, built.sea1, GameIds.Sea1, built.sources1, map.counterSlots[slots - 4], map.counterSlots[slots - 3], left, divider, front);
        ConfigureManager(world, content, built.sea2, GameIds.Sea2, built.sources2, map.counterSlots[slots - 2], map.counterSlots[slots - 1], divider + t, right, front);

        // Comes last so that all the building and wiring above works on active objects; anything
        // added to `hidden` after this loop would stay visible.
        for (int i = 0; i < hidden.Count; i++) hidden[i].SetActive(false);
        return built;
    }

    /// <summary>
    /// Builds at the reveal's origin, so the desk's position comes wholly from the reveal, and
    /// looks up the toy, item and data by the desk's id.
    /// </summary>
    private static DeskStaff Desk(World world, ShopContent content, string idDesk, string idShop, Rgba shirt, UnlockCameraFollow reveal) =>
        DeskBuilder.Build(world, content, new DeskBuilder.Settings
        {
            toy = SpotPlan.ToyOf(idDesk), item = SpotPlan.ItemOf(idDesk), data = content.Assets.Desk(idDesk), idShop = idShop, shirt = shirt,
        }, Vector3.Zero, reveal.Transform).desk;

    /// <summary>
    /// Reads the desks and positions already stored on `shop`, so it must follow `ManagedDesks` and
    /// the assignment of `customerDeskManager`.
    /// </summary>
    private static void ConfigureManager(World world, ShopContent content, ShopManager shop, string idShop, List<ShopItemSource> sources,
        ObjectUnlock counterA, ObjectUnlock counterB, float left, float right, float front)
    {
        float z = front + 7.5f, w = right - left;
        ShopManagerBuilder.Configure(world, content, shop, new ShopManagerBuilder.Settings
        {
            idShop = idShop,
            spawnPoints = new[] { new Vector3(left + w * 0.3f, 0f, z), new Vector3(left + w * 0.5f, 0f, z), new Vector3(left + w * 0.7f, 0f, z) },
            sources = sources,
            customerDeskManager = shop.customerDeskManager,
            hrDesk = shop.hrDesk,
            customerCare = shop.customerCare,
            posCharacter = shop.posCharacter,
            posFolowCam = shop.posFolowCam,
            objectUnlocksCustomer = { counterA, counterB },
        });
    }

    /// <summary>
    /// One area: its floor and outer walls stand from the start (bare boards until it opens); the
    /// open floor, its sign and its contents are revealed by its spot. The hut has its left wall and
    /// the dividing wall with the door (returned, closed until the pier shop opens); the pier shop its right wall.
    /// </summary>
    private static UnlockCameraFollow Area(World world, ShopContent content, Transform root, string idArea, string title,
        float left, float right, float front, float back, float t, float entranceLeft, float entranceRight, bool leftWall,
        float doorZ, float doorWidth, List<GameObject> hidden, out GameObject door)
    {
        var palette = content.Palette;
        float width = right - left, depth = back - front, h = ShopCatalog.Find(GameIds.ShopSeaside)!.Floor("wallHeight");
        var middle = new Vector3((left + right) * 0.5f, 0f, (back + front) * 0.5f);
        // The shell is a sibling of the area object made below, so floor, walls and door remain
        // when the area is switched off.
        var shell = SceneParts.Object(world, "Area " + idArea + " shell", root, middle);
        var floor = SceneParts.Object(world, "Floor", shell.Transform, Vector3.Zero, Layers.Floor);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 0.2f, depth);
        // Half the 0.2 height below zero, which puts the collider's top exactly at y = 0.
        box.Center = new Vector3(0f, -0.1f, 0f);
        var grey = SceneParts.Object(world, "LockedFloor", shell.Transform, Vector3.Zero);
        SceneParts.Mesh(grey, SpotPlan.FittingOut(palette, width, depth), castShadows: false);
        // Hangs from the bare floor, so it goes away with it when the area opens.
        var sign = SceneParts.Label(world, "LockedSign", grey.Transform, new Vector3(0f, 2.0f, 0f), 0.55f, title + "\nopens soon");
        sign.Background = new Rgba(40, 90, 130, 220);
        sign.MaxPixelSize = 44f;

        // Shifted out by half its thickness so the inner face lies on the room's edge, and widened
        // by t at both ends to close the corners.
        FloorPlan.Wall(world, palette, shell.Transform, "BackWall", new Vector3(0f, 0f, depth * 0.5f + t * 0.5f), new Vector3(width + t * 2f, h, t), palette.Wall);
        // Stays null for the pier shop, whose caller discards it; only the branch with the
        // dividing wall sets it.
        door = null!;
        if (leftWall)
        {
            FloorPlan.Wall(world, palette, shell.Transform, "LeftWall", new Vector3(-width * 0.5f - t * 0.5f, 0f, 0f), new Vector3(t, h, depth), palette.Wall);
            // The dividing wall, with the door to the pier shop.
            float low = doorZ - doorWidth * 0.5f - middle.Z, high = doorZ + doorWidth * 0.5f - middle.Z;
            float x = width * 0.5f + t * 0.5f;
            FloorPlan.Wall(world, palette, shell.Transform, "DividingWallFront", new Vector3(x, 0f, (-depth * 0.5f + low) * 0.5f), new Vector3(t, h, low + depth * 0.5f), palette.Wall);
            FloorPlan.Wall(world, palette, shell.Transform, "DividingWallBack", new Vector3(x, 0f, (high + depth * 0.5f) * 0.5f), new Vector3(t, h, depth * 0.5f - high), palette.Wall);
            door = FloorPlan.Wall(world, palette, shell.Transform, "DividingDoor", new Vector3(x, 0f, doorZ - middle.Z), new Vector3(t * 0.8f, h, doorWidth), palette.WallUnopened);
        }
        else
        {
            // No left wall is built here, because the hut's dividing wall already fills the strip
            // just left of this room.
            FloorPlan.Wall(world, palette, shell.Transform, "RightWall", new Vector3(width * 0.5f + t * 0.5f, 0f, 0f), new Vector3(t, h, depth + t * 2f), palette.Wall);
        }
        const float lowWall = 0.6f;
        // The hut's front runs on under the dividing wall's end, so no slot is left at the corner.
        float leftLength = entranceLeft - left, rightLength = right - entranceRight + (leftWall ? t : 0f);
        // Entrance edges are in file coordinates, so `middle.X` is taken off to place the wall
        // under the shell. For a room from -6 to 6 with the entrance starting at -1, the piece is
        // 5 long around -3.5.
        FloorPlan.Wall(world, palette, shell.Transform, "FrontWallLeft", new Vector3(entranceLeft - leftLength * 0.5f - middle.X, 0f, -depth * 0.5f - t * 0.5f), new Vector3(leftLength, lowWall, t), palette.WallTrim);
        FloorPlan.Wall(world, palette, shell.Transform, "FrontWallRight", new Vector3(entranceRight + rightLength * 0.5f - middle.X, 0f, -depth * 0.5f - t * 0.5f), new Vector3(rightLength, lowWall, t), palette.WallTrim);

        // Has the same middle as the shell, so the open floor and sign line up with the walls
        // using the same local numbers.
        var area = SceneParts.Object(world, "Area " + idArea, root, middle);
        var look = SceneParts.Object(world, "LookAt", area.Transform, Vector3.Zero);
        var open = SceneParts.Object(world, "OpenFloor", area.Transform, Vector3.Zero);
        var m = new Model("floor " + idArea);
        // The slab's top is at 0.008, just under the planks at 0.01, which keeps the two surfaces
        // from coinciding and flickering.
        m.Add(MeshShape.Box, new Vector3(0f, 0.003f, 0f), new Vector3(width, 0.01f, depth), palette.Floor);
        // Planks running across the floor, every other one a shade darker.
        const float plank = 1.2f;
        // Steps by two to leave the base floor showing between planks, and cuts the last one to
        // fit. At depth 12.5 the plank at 12.0 is only 0.5 deep; the 0.01 margin avoids a sliver
        // when the planks come out almost even.
        for (int i = 0; i * plank < depth - 0.01f; i += 2)
        {
            float d = MathF.Min(plank, depth - i * plank);
            m.Add(MeshShape.Plane, new Vector3(0f, 0.01f, -depth * 0.5f + i * plank + d * 0.5f), new Vector3(width, 1f, d), palette.FloorTile);
        }
        SceneParts.Mesh(open, m, castShadows: false);
        var titleSign = SceneParts.Label(world, "ShopSign", area.Transform, new Vector3(0f, h - 0.5f, depth * 0.5f - 0.05f), 0.7f, title);
        titleSign.Background = new Rgba(40, 140, 200, 235);
        titleSign.MaxPixelSize = 48f;

        var reveal = SpotPlan.AreaReveal(content, area, look);
        var locked = area.AddComponent<LockedLook>();
        // Bare floor and sign belong to the shell, so hiding the area does not affect them; this
        // list is what ties them to the area's opening.
        locked.lockedObjects.Add(grey);
        hidden.Add(area);
        return reveal;
    }

    /// <summary>The beach around the seaside shop: sand, a boardwalk before its front, palms and umbrellas, and the sea behind it.</summary>
    private static void Beach(World world, Palette palette, Transform parent, float left, float right, float front, float back)
    {
        var decor = new SeasideDecor(palette);
        var beach = SceneParts.Object(world, "Beach", parent, Vector3.Zero);
        var b = beach.Transform;
        float cx = (left + right) * 0.5f, width = right - left + 40f;
        // Taken as centre and size, the sand reaches from front - 9 to back + 13 and the sea
        // starts at back + 12, so they overlap by one unit and no gap shows at the shore.
        decor.SandGround(world, b, new Vector3(cx, 0f, (front + back) * 0.5f + 2f), new Vector2(width, back - front + 22f));
        decor.Boardwalk(world, b, new Vector3(cx, 0f, front - 3.2f), new Vector2(width, 6f));
        decor.Sea(world, b, new Vector3(cx, 0f, back + 40f), new Vector2(width + 80f, 56f));
        // Palms and umbrellas beside the shop and behind it, out of the way to the entrances.
        decor.PalmTree(world, b, new Vector3(left - 3.5f, 0f, front + 2f), 20f, solid: true);
        decor.PalmTree(world, b, new Vector3(left - 4.5f, 0f, back - 3f), 140f, leaning: true, solid: true);
        decor.PalmTree(world, b, new Vector3(right + 3.5f, 0f, front + 5f), 250f, solid: true);
        decor.PalmTree(world, b, new Vector3(right + 4.0f, 0f, back + 2f), 300f, scale: 1.1f, solid: true);
        for (int i = 0; i < 4; i++)
        {
            // Four places spread evenly from left + 2 to right - 2; for a shop from -10 to 10 they
            // are about -8, -2.67, 2.67 and 8.
            float x = left + 2f + i * (right - left - 4f) / 3f;
            // Umbrellas and chairs are placed more than 4 units behind the back wall, past the
            // edge of the walking grid, which ends at back + 1.
            decor.BeachUmbrella(world, b, new Vector3(x, 0f, back + 5.5f), i * 40f, variant: i);
            decor.DeckChair(world, b, new Vector3(x + 1.3f, 0f, back + 4.6f), 180f + i * 10f, variant: i);
        }
        decor.LifebuoyStand(world, b, new Vector3(right + 2f, 0f, front - 1.0f), 0f, solid: true);
    }
}
