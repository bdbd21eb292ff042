using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Tweening;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Staff;
using Toyhaven.Game.Travel;

namespace Toyhaven.Game.Content;

/// <summary>
/// The shop map: what each area holds and which unlock spot reveals it. The first area's own
/// spot is open from the start and brings its first item source; everything else waits behind a
/// spot of its own: desks, item sources, counters, the claw machine and the three panel desks,
/// and in the first area the spot before the door to the second area, whose opening takes the
/// door out of the dividing wall. Coordinates as in <see cref="FloorPlan"/>.
/// </summary>
public static class SpotPlan
{
    // First area.
    public static readonly Vector3 SourceToy2 = FloorPlan.SourceToy2;
    public static readonly Vector3 Counter1 = ShopCatalog.First.Place("counter1");
    public static readonly Vector3 Counter2 = ShopCatalog.First.Place("counter2");
    /// <summary>Where the keeper stands to serve at a counter, relative to it.</summary>
    public static readonly Vector3 CounterSpotOffset = ShopCatalog.First.Place("counterSpotOffset");
    /// <summary>Where the second counter's spot lies, relative to it: to the right of its rug.</summary>
    public static readonly Vector3 Counter2SpotOffset = ShopCatalog.First.Place("counter2SpotOffset");
    public static readonly Vector3 ManagerDesk1 = ShopCatalog.First.Place("managerDesk1");
    public static readonly Vector3 HrDesk1 = ShopCatalog.First.Place("hrDesk1");
    public static readonly Vector3 CareDesk1 = ShopCatalog.First.Place("careDesk1");
    public static readonly Vector3 Claw1 = ShopCatalog.First.Place("claw1");
    /// <summary>The door in the dividing wall: its middle along z and its width.</summary>
    public static readonly float DoorZ = ShopCatalog.First.Floor("doorZ");
    public static readonly float DoorWidth = ShopCatalog.First.Floor("doorWidth");
    public static readonly Vector3 Shop2Spot = ShopCatalog.First.Place("shop2Spot");
    /// <summary>The first area's trash can, at the left of its item sources.</summary>
    public static readonly Vector3 Bin1 = ShopCatalog.First.Place("bin1");

    // Second area.
    public static readonly Vector3 SourceToy3 = ShopCatalog.First.Place("sourceToy3");
    public static readonly Vector3 SourceToy4 = ShopCatalog.First.Place("sourceToy4");
    public static readonly Vector3 DeskMusic1 = ShopCatalog.First.Place("deskMusic1");
    public static readonly Vector3 DeskMusic2 = ShopCatalog.First.Place("deskMusic2");
    public static readonly Vector3 Counter3 = ShopCatalog.First.Place("counter3");
    public static readonly Vector3 Counter4 = ShopCatalog.First.Place("counter4");
    public static readonly Vector3 HrDesk2 = ShopCatalog.First.Place("hrDesk2");
    public static readonly Vector3 CareDesk2 = ShopCatalog.First.Place("careDesk2");
    public static readonly Vector3 Claw2 = ShopCatalog.First.Place("claw2");
    public static readonly Vector3 Keeper2 = ShopCatalog.First.Place("keeper2");
    public static readonly Vector3 Bin2 = ShopCatalog.First.Place("bin2");
    public static readonly Vector3 Shop2Middle = ShopCatalog.First.Place("shop2Middle");
    /// <summary>The customers' entrance of the second area's front wall.</summary>
    public static readonly float Entrance2Left = ShopCatalog.First.Floor("entrance2Left");
    public static readonly float Entrance2Right = ShopCatalog.First.Floor("entrance2Right");

    /// <summary>The first shop's Travel desk, in the second area.</summary>
    public static readonly Vector3 TravelDeskAt = ShopCatalog.First.Place("travelDesk");

    /// <summary>Where the stacker's show cart runs: on the pavement before the shop.</summary>
    public static readonly Vector3 DemoCorner = ShopCatalog.First.Place("demoCorner");

    /// <summary>What the map put into the scene.</summary>
    public sealed class Built
    {
        public readonly List<AreaUnlock> spots = new();
        /// <summary>The spots that open whole areas, first area first.</summary>
        public readonly List<AreaUnlock> areaSpots = new();
        public readonly List<ClawnMachine> clawMachines = new();
        /// <summary>Empty places for the customer counters, each revealed by its spot.</summary>
        public readonly List<UnlockCameraFollow> counterSlots = new();
        /// <summary>The group of first-area spots that shows once the first counter is open.</summary>
        public Transform spotsAfterCounter1 = null!;
        public readonly List<DeskStaff> desks = new();
        public ShopManager shop1 = null!;
        public ShopManager shop2 = null!;
        /// <summary>Each area's item sources with their kinds, the area's main source first.</summary>
        public readonly List<ShopItemSource> sources1 = new();
        public readonly List<ShopItemSource> sources2 = new();
        /// <summary>Each area's trash can, first area first.</summary>
        public readonly List<TrashBin> bins = new();
        public CameraController camera = null!;
        public UnlockCoinFlights coinFlights = null!;
        /// <summary>The seaside shop, built beside the first (null in a map built without it).</summary>
        public SeasidePlan.Built? seaside;
        /// <summary>The Travel desk of every shop, first shop first.</summary>
        public readonly List<TravelDesk> travelDesks = new();
        public Transform mainCamera = null!;
    }

    /// <summary>
    /// Lays out both areas. <paramref name="area1"/> is the first area's root (floor, walls and
    /// first source are already in it); <paramref name="door"/> is the door in the dividing wall.
    /// </summary>
    public static Built Build(World world, ShopContent content, FloorPlan.Built layout, Transform shopRoot, GameObject area1, GameObject door, CameraMixer mixer)
    {
        var assets = content.Assets;
        var keeper = layout.keeper.Transform;
        EnsureCoinSprite(world);
        var map = new Built();
        map.coinFlights = UnlockSpotBuilder.CoinFlights(world);
        var hidden = new List<GameObject>();

        // The first area, open from the start.
        var reveal1 = area1.AddComponent<ObjectUnlock>();
        reveal1.isUnlockArea = true;
        map.shop1 = Shop(world, area1, FloorPlan.KeeperStart);
        var spot1 = UnlockSpotBuilder.Spot(world, content, GameIds.UnlockShop1, GameIds.Shop1, reveal1, shopRoot, FloorPlan.KeeperStart, TitleOf(GameIds.UnlockShop1), map.coinFlights);
        map.spots.Add(spot1);
        map.areaSpots.Add(spot1);
        var a1 = area1.Transform;

        map.bins.Add(TrashBinBuilder.Build(world, content, Bin1, a1));
        layout.sourceToy1.opensWith = "Opens with the " + DeskOf(GameIds.DeskShop1Rubik).title;

        var rubik = Reveal(world, content, "Unlock DeskRubik", a1, FloorPlan.DeskRubik, hidden);
        layout.deskRubik = DeskBuilder.Build(world, content, new DeskBuilder.Settings
        {
            toy = ToyOf(GameIds.DeskShop1Rubik), item = ItemOf(GameIds.DeskShop1Rubik), data = assets.Desk(GameIds.DeskShop1Rubik),
            idShop = GameIds.Shop1, shirt = new Rgba(96, 170, 236),
        }, Vector3.Zero, rubik.Transform);
        map.desks.Add(layout.deskRubik.desk);
        Spot(world, content, map, GameIds.UnlockShop1DeskRubik, GameIds.Shop1, rubik, a1, FloorPlan.DeskRubik + DeskBuilder.InputPlaceOffset);

        // The start coins pay for exactly the first desk and then the first counter, so their spots
        // come one after the other; every other spot shows once both are open and coins come in.
        var second = Group(world, "Spots after DeskRubik", a1, rubik, hidden);
        var counter1 = CounterSlot(world, content, map, "CounterSlot shop1 #1", GameIds.UnlockShop1Counter1, GameIds.Shop1, a1, second, Counter1, hidden);
        var later = Group(world, "Spots after Counter1", a1, counter1, hidden);
        map.spotsAfterCounter1 = later;

        var source2 = Reveal(world, content, "Unlock SourceToy2", a1, SourceToy2, hidden);
        layout.sourceToy2 = ItemSourceBuilder.Build(world, content, ItemType.toy2, Vector3.Zero, source2.Transform);
        map.sources1.Add(new ShopItemSource { itemStack = layout.sourceToy1, itemType = ItemType.toy1 });
        map.sources1.Add(new ShopItemSource { itemStack = layout.sourceToy2, itemType = ItemType.toy2 });
        layout.sourceToy2.opensWith = "Opens with the " + DeskOf(GameIds.DeskShop1Car).title;
        Spot(world, content, map, GameIds.UnlockShop1SourceToy2, GameIds.Shop1, source2, later, SourceToy2 + ItemSourceBuilder.PlaceOffset);

        var car = Reveal(world, content, "Unlock DeskCar", a1, FloorPlan.DeskCar, hidden);
        layout.deskCar = DeskBuilder.Build(world, content, new DeskBuilder.Settings
        {
            toy = ToyOf(GameIds.DeskShop1Car), item = ItemOf(GameIds.DeskShop1Car), data = assets.Desk(GameIds.DeskShop1Car),
            idShop = GameIds.Shop1, shirt = new Rgba(150, 110, 220),
        }, Vector3.Zero, car.Transform);
        map.desks.Add(layout.deskCar.desk);
        Spot(world, content, map, GameIds.UnlockShop1DeskCar, GameIds.Shop1, car, later, FloorPlan.DeskCar + DeskBuilder.InputPlaceOffset);

        PanelDesk(world, content, map, StaffDeskBuilder.Kind.KeeperUpgrade, GameIds.UnlockShop1ManagerDesk, GameIds.Shop1, map.shop1, a1, later, ManagerDesk1, hidden);
        // The second counter's spot sits beside its rug, off the way from the benches to the first counter.
        CounterSlot(world, content, map, "CounterSlot shop1 #2", GameIds.UnlockShop1Counter2, GameIds.Shop1, a1, later, Counter2, hidden, Counter2SpotOffset);
        Claw(world, content, map, GameIds.UnlockShop1Claw, GameIds.Shop1, assets.ClawMachine(GameIds.ClawShop1), a1, later, Claw1, keeper, hidden);
        ManagedDesks(world, content, map.shop1, GameIds.Shop1, a1, HrDesk1, CareDesk1, hidden);

        // The second area, behind the door in the dividing wall.
        var area2 = SecondArea(world, content, shopRoot, door, hidden);
        map.shop2 = Shop(world, area2.GameObject, Keeper2);
        var spot2 = UnlockSpotBuilder.Spot(world, content, GameIds.UnlockShop2, GameIds.Shop1, area2, later, Local(later, Shop2Spot), TitleOf(GameIds.UnlockShop2), map.coinFlights);
        map.spots.Add(spot2);
        map.areaSpots.Add(spot2);
        var a2 = area2.Transform;

        var source3 = ItemSourceBuilder.Build(world, content, ItemType.toy3, Local(a2, SourceToy3), a2);
        source3.opensWith = "Opens with the " + DeskOf(GameIds.DeskShop2Music1).title;
        map.sources2.Add(new ShopItemSource { itemStack = source3, itemType = ItemType.toy3 });
        map.bins.Add(TrashBinBuilder.Build(world, content, Local(a2, Bin2), a2));
        var music1 = Reveal(world, content, "Unlock DeskMusic1", a2, DeskMusic1, hidden);
        map.desks.Add(DeskBuilder.Build(world, content, new DeskBuilder.Settings
        {
            toy = ToyOf(GameIds.DeskShop2Music1), item = ItemOf(GameIds.DeskShop2Music1), data = assets.Desk(GameIds.DeskShop2Music1),
            idShop = GameIds.Shop2, shirt = new Rgba(240, 150, 90),
        }, Vector3.Zero, music1.Transform).desk);
        Spot(world, content, map, GameIds.UnlockShop2DeskMusic1, GameIds.Shop2, music1, a2, DeskMusic1 + DeskBuilder.InputPlaceOffset);

        CounterSlot(world, content, map, "CounterSlot shop2 #1", GameIds.UnlockShop2Counter1, GameIds.Shop2, a2, a2, Counter3, hidden);

        var source4 = Reveal(world, content, "Unlock SourceToy4", a2, SourceToy4, hidden);
        var toy4 = ItemSourceBuilder.Build(world, content, ItemType.toy4, Vector3.Zero, source4.Transform);
        toy4.opensWith = "Opens with the " + DeskOf(GameIds.DeskShop2Music2).title;
        map.sources2.Add(new ShopItemSource { itemStack = toy4, itemType = ItemType.toy4 });
        Spot(world, content, map, GameIds.UnlockShop2SourceToy4, GameIds.Shop2, source4, a2, SourceToy4 + ItemSourceBuilder.PlaceOffset);

        var music2 = Reveal(world, content, "Unlock DeskMusic2", a2, DeskMusic2, hidden);
        map.desks.Add(DeskBuilder.Build(world, content, new DeskBuilder.Settings
        {
            toy = ToyOf(GameIds.DeskShop2Music2), item = ItemOf(GameIds.DeskShop2Music2), data = assets.Desk(GameIds.DeskShop2Music2),
            idShop = GameIds.Shop2, shirt = new Rgba(90, 190, 170),
        }, Vector3.Zero, music2.Transform).desk);
        Spot(world, content, map, GameIds.UnlockShop2DeskMusic2, GameIds.Shop2, music2, a2, DeskMusic2 + DeskBuilder.InputPlaceOffset);

        CounterSlot(world, content, map, "CounterSlot shop2 #2", GameIds.UnlockShop2Counter2, GameIds.Shop2, a2, a2, Counter4, hidden);
        var claw2 = Claw(world, content, map, GameIds.UnlockShop2Claw, GameIds.Shop2, assets.ClawMachine(GameIds.ClawShop2), a2, a2, Claw2, keeper, hidden);
        ManagedDesks(world, content, map.shop2, GameIds.Shop2, a2, HrDesk2, CareDesk2, hidden);

        // The Travel desk, once the last spot of the shop is open: the way to the seaside shop.
        var afterClaw2 = Group(world, "Spots after Claw2", a2, claw2, hidden);
        var travel = Reveal(world, content, "Unlock Travel", a2, TravelDeskAt, hidden);
        map.travelDesks.Add(TravelDeskBuilder.Build(world, content, GameIds.ShopToyhaven, travel, Vector3.Zero, travel.Transform));
        Spot(world, content, map, GameIds.UnlockTravel, GameIds.Shop2, travel, afterClaw2, TravelDeskAt + TravelDeskBuilder.PlaceOffset);

        CameraRig(world, assets, map, layout, mixer);

        // Everything a spot reveals starts switched off, so nothing registers (desks, toy kinds,
        // machines) before it is bought; the spots switch on what is paid when they first run.
        for (int i = 0; i < hidden.Count; i++) hidden[i].SetActive(false);
        return map;
    }

    /// <summary><paramref name="world"/> as a position under <paramref name="parent"/> (parents here are neither turned nor scaled).</summary>
    internal static Vector3 Local(Transform parent, Vector3 world) => world - parent.Position;

    internal static ShopManager Shop(World world, GameObject area, Vector3 keeperStart)
    {
        var shop = area.AddComponent<ShopManager>();
        var start = world.CreateObject("KeeperStart", area.Transform);
        start.Transform.Position = keeperStart;
        shop.posCharacter = start.Transform;
        return shop;
    }

    /// <summary>The reveal of a whole area: the camera goes to <paramref name="look"/>, the area shows with the reveal sparkle there.</summary>
    internal static UnlockCameraFollow AreaReveal(ShopContent content, GameObject area, GameObject look)
    {
        var reveal = area.AddComponent<UnlockCameraFollow>();
        reveal.isUnlockArea = true;
        reveal.isAnimShow = false;
        reveal.isEfxShow = true;
        reveal.efx = RevealEfx.Of(content);
        reveal.efxTransform = look.Transform;
        reveal.tranfAnim = area.Transform;
        reveal.EV_SetUnLockCam = content.Assets.Channels.EV_SetUnLockCam;
        reveal.positionFollow = look;
        reveal.timeDelay = 1.3f;
        reveal.EV_PlaySoundEfx = content.Assets.Channels.EV_PlaySoundEfx;
        return reveal;
    }

    /// <summary>A group of spots under <paramref name="parent"/> that is shown while <paramref name="after"/> is open.</summary>
    internal static Transform Group(World world, string name, Transform parent, ObjectUnlock after, List<GameObject> hidden)
    {
        var group = SceneParts.Object(world, name, parent, Vector3.Zero);
        var link = after.GetComponent<LockedLook>() ?? after.GameObject.AddComponent<LockedLook>();
        link.openObjects.Add(group);
        hidden.Add(group);
        return group.Transform;
    }

    internal static UnlockCameraFollow Reveal(World world, ShopContent content, string name, Transform parent, Vector3 at, List<GameObject> hidden)
    {
        var reveal = UnlockSpotBuilder.Reveal(world, content, name, parent, Local(parent, at));
        hidden.Add(reveal.GameObject);
        return reveal;
    }

    /// <summary>The spot <paramref name="idData"/> of the shop file, with the title the file gives it.</summary>
    internal static void Spot(World world, ShopContent content, Built map, string idData, string idShop, ObjectUnlock reveals, Transform parent, Vector3 at)
        => map.spots.Add(UnlockSpotBuilder.Spot(world, content, idData, idShop, reveals, parent, Local(parent, at), TitleOf(idData), map.coinFlights));

    internal static string TitleOf(string idSpot) => (ShopCatalog.Owner(idSpot) ?? ShopCatalog.First).Spot(idSpot).title!;

    /// <summary>The file's craft desk <paramref name="idDesk"/>: the toy it makes and the item it takes.</summary>
    internal static ShopFileDesk DeskOf(string idDesk)
    {
        foreach (var shop in ShopCatalog.Shops)
            foreach (var area in shop.areas!)
                foreach (var desk in area.desks!)
                    if (desk.id == idDesk) return desk;
        throw new KeyNotFoundException($"no desk \"{idDesk}\" in the shop file");
    }

    internal static ToyType ToyOf(string idDesk) => Enum.Parse<ToyType>(DeskOf(idDesk).toy!);

    internal static ItemType ItemOf(string idDesk) => Enum.Parse<ItemType>(DeskOf(idDesk).item!);

    /// <summary>
    /// An empty place for a customer counter, with a rug that shows where it stands. The counter
    /// itself (desk, queue and money pile) is built into this object by the customer counter
    /// builder; until then the slot only marks the spot.
    /// </summary>
    internal static UnlockCameraFollow CounterSlot(World world, ShopContent content, Built map, string name, string idData, string idShop, Transform parent, Transform spotParent, Vector3 at, List<GameObject> hidden, Vector3? spotOffset = null)
    {
        var slot = Reveal(world, content, name, parent, at, hidden);
        var rug = SceneParts.Object(world, "Rug", slot.Transform, Vector3.Zero);
        SceneParts.Mesh(rug, SceneParts.Single("counter slot rug", MeshShape.RoundedBox, new Vector3(0f, 0.015f, 0f), new Vector3(3.0f, 0.02f, 1.6f), content.Palette.CounterRug, 0.3f), castShadows: false);
        map.counterSlots.Add(slot);
        Spot(world, content, map, idData, idShop, slot, spotParent, at + (spotOffset ?? CounterSpotOffset));
        return slot;
    }

    /// <summary>
    /// The area's staff hiring desk and customer care desk. They have no spot of their own: the
    /// area's shop manager reveals them as the area grows (the hiring desk once the area and one
    /// thing in it are open, the care desk once both counters are), looking at the hiring desk first.
    /// </summary>
    internal static void ManagedDesks(World world, ShopContent content, ShopManager shop, string idShop, Transform parent, Vector3 hrAt, Vector3 careAt, List<GameObject> hidden)
    {
        var hr = Reveal(world, content, "Unlock Hiring " + idShop, parent, hrAt, hidden);
        shop.hrDesk = StaffDeskBuilder.Build(world, content, StaffDeskBuilder.Kind.Hiring, idShop, shop, hr, Vector3.Zero, hr.Transform).GetComponent<HrDesk>();
        shop.posFolowCam = hr.Transform;
        var care = Reveal(world, content, "Unlock CustomerCare " + idShop, parent, careAt, hidden);
        shop.customerCare = StaffDeskBuilder.Build(world, content, StaffDeskBuilder.Kind.CustomerCare, idShop, shop, care, Vector3.Zero, care.Transform).GetComponent<CustomerCare>();
    }

    private static void PanelDesk(World world, ShopContent content, Built map, StaffDeskBuilder.Kind kind, string idData, string idShop, ShopManager shop, Transform parent, Transform spotParent, Vector3 at, List<GameObject> hidden)
    {
        var reveal = Reveal(world, content, "Unlock " + kind + " " + idShop, parent, at, hidden);
        StaffDeskBuilder.Build(world, content, kind, idShop, shop, reveal, Vector3.Zero, reveal.Transform);
        Spot(world, content, map, idData, idShop, reveal, spotParent, at + StaffDeskBuilder.PlaceOffset);
    }

    internal static UnlockCameraFollow Claw(World world, ShopContent content, Built map, string idData, string idShop, ClawnMachineInfor infor, Transform parent, Transform spotParent, Vector3 at, Transform keeper, List<GameObject> hidden)
    {
        var reveal = Reveal(world, content, "Unlock " + infor.id, parent, at, hidden);
        map.clawMachines.Add(ClawMachineBuilder.Build(world, content, infor, Vector3.Zero, reveal.Transform, keeper));
        Spot(world, content, map, idData, idShop, reveal, spotParent, at + ClawMachineBuilder.PlaceOffset);
        return reveal;
    }

    /// <summary>The floor of an area still being fitted out: bare boards in two shades.</summary>
    internal static Model FittingOut(Palette palette, float width, float depth)
    {
        var m = new Model("area being fitted out");
        m.Add(MeshShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(width, 0.2f, depth), palette.Boards);
        const float board = 0.9f;
        for (int i = 0; i * board < width; i += 2)
        {
            float w = MathF.Min(board, width - i * board);
            m.Add(MeshShape.Plane, new Vector3(-width * 0.5f + i * board + w * 0.5f, 0.004f, 0f), new Vector3(w, 1f, depth), palette.BoardsDark);
        }
        return m;
    }

    /// <summary>What stands about while an area is fitted out: boxes, a plank pile and striped barriers before the door.</summary>
    internal static Model FittingOutProps(Palette palette, float width, float depth)
    {
        var m = new Model("fitting-out props");
        void Box(float x, float z, float size, float height, float yaw) =>
            m.Add(MeshShape.RoundedBox, new Vector3(x, height * 0.5f, z), new Vector3(size, height, size), palette.Cardboard,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)).Roundness = 0.04f;
        Box(width * 0.3f, depth * 0.3f, 1.1f, 0.9f, 0.2f);
        Box(width * 0.3f + 1.0f, depth * 0.3f - 0.3f, 0.8f, 0.7f, -0.3f);
        Box(width * 0.3f + 0.4f, depth * 0.3f + 0.1f, 0.7f, 1.5f, 0.5f);
        Box(-width * 0.2f, -depth * 0.3f, 0.9f, 0.8f, 0.7f);
        Box(width * 0.1f, depth * 0.38f, 1.0f, 0.6f, -0.1f);
        for (int i = 0; i < 4; i++)
            m.Add(MeshShape.Box, new Vector3(-width * 0.05f, 0.06f + i * 0.12f, -depth * 0.15f), new Vector3(3.2f, 0.1f, 0.35f), i % 2 == 0 ? palette.Wood : palette.WoodDark,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.15f * i));
        // A barrier across the inside of the door, in yellow and dark stripes.
        float x = -width * 0.5f + 1.1f, doorZ = DoorZ - (FloorPlan.Back + FloorPlan.Front) * 0.5f;
        m.Add(MeshShape.Box, new Vector3(x, 0.45f, doorZ - 1.4f), new Vector3(0.12f, 0.9f, 0.12f), palette.CautionDark);
        m.Add(MeshShape.Box, new Vector3(x, 0.45f, doorZ + 1.4f), new Vector3(0.12f, 0.9f, 0.12f), palette.CautionDark);
        for (int i = 0; i < 7; i++)
            m.Add(MeshShape.Box, new Vector3(x, 0.75f, doorZ - 1.2f + i * 0.4f), new Vector3(0.08f, 0.16f, 0.4f), i % 2 == 0 ? palette.CautionYellow : palette.CautionDark);
        return m;
    }

    /// <summary>
    /// The second area: an open floor, its outer walls and a front wall with the customers'
    /// entrance. While it is locked a grey floor and the door in the dividing wall stand for it.
    /// </summary>
    private static UnlockCameraFollow SecondArea(World world, ShopContent content, Transform shopRoot, GameObject door, List<GameObject> hidden)
    {
        var palette = content.Palette;
        float left = FloorPlan.HalfWidth + FloorPlan.WallThickness, right = FloorPlan.SecondAreaRight;
        float front = FloorPlan.Front, back = FloorPlan.Back, t = FloorPlan.WallThickness;
        float width = right - left, depth = back - front;
        var middle = new Vector3((left + right) * 0.5f, 0f, (back + front) * 0.5f);

        // Always there: the floor to walk on (grey until the area opens) and the outer walls.
        var shell = SceneParts.Object(world, "Area " + GameIds.Shop2 + " shell", shopRoot, middle);
        var floor = SceneParts.Object(world, "Floor", shell.Transform, Vector3.Zero, Layers.Floor);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 0.2f, depth);
        box.Center = new Vector3(0f, -0.1f, 0f);
        var grey = SceneParts.Object(world, "LockedFloor", shell.Transform, Vector3.Zero);
        SceneParts.Mesh(grey, FittingOut(palette, width, depth), castShadows: false);
        var props = SceneParts.Object(world, "LockedProps", grey.Transform, Vector3.Zero);
        SceneParts.Mesh(props, FittingOutProps(palette, width, depth));
        var sign = SceneParts.Label(world, "LockedSign", grey.Transform, new Vector3(width * 0.1f, 2.0f, 0f), 0.55f, ShopCatalog.First.Area(GameIds.Shop2).title + "\nopens at the door");
        sign.Background = new Rgba(60, 56, 72, 220);
        sign.MaxPixelSize = 44f;
        FloorPlan.Wall(world, palette, shell.Transform, "BackWall", new Vector3(0f, 0f, depth * 0.5f + t * 0.5f), new Vector3(width + t, FloorPlan.WallHeight, t), palette.Wall);
        FloorPlan.Wall(world, palette, shell.Transform, "RightWall", new Vector3(width * 0.5f + t * 0.5f, 0f, 0f), new Vector3(t, FloorPlan.WallHeight, depth + t * 2f), palette.Wall);
        const float low = 0.6f;
        float leftLength = Entrance2Left - left, rightLength = right - Entrance2Right;
        FloorPlan.Wall(world, palette, shell.Transform, "FrontWallLeft", new Vector3(Entrance2Left - leftLength * 0.5f - middle.X, 0f, -depth * 0.5f - t * 0.5f), new Vector3(leftLength, low, t), palette.WallTrim);
        FloorPlan.Wall(world, palette, shell.Transform, "FrontWallRight", new Vector3(Entrance2Right + rightLength * 0.5f - middle.X, 0f, -depth * 0.5f - t * 0.5f), new Vector3(rightLength, low, t), palette.WallTrim);

        // Revealed: the shop floor, a sign and the area's contents.
        var area = SceneParts.Object(world, "Area " + GameIds.Shop2, shopRoot, middle);
        var look = SceneParts.Object(world, "LookAt", area.Transform, Shop2Middle - middle);
        var open = SceneParts.Object(world, "OpenFloor", area.Transform, Vector3.Zero);
        var m = new Model("floor shop2");
        m.Add(MeshShape.Box, new Vector3(0f, 0.003f, 0f), new Vector3(width, 0.01f, depth), palette.Floor);
        const float tile = 2f;
        for (int ix = 0; ix * tile < width - 0.01f; ix++)
            for (int iz = 0; iz * tile < depth - 0.01f; iz++)
            {
                if (((ix + iz) & 1) == 0) continue;
                float w = MathF.Min(tile, width - ix * tile);
                m.Add(MeshShape.Plane, new Vector3(-width * 0.5f + ix * tile + w * 0.5f, 0.01f, -depth * 0.5f + iz * tile + tile * 0.5f), new Vector3(w, 1f, tile), palette.FloorTile);
            }
        SceneParts.Mesh(open, m, castShadows: false);
        var title = SceneParts.Label(world, "ShopSign", area.Transform, new Vector3(0f, FloorPlan.WallHeight - 0.55f, depth * 0.5f - 0.05f), 0.7f, ShopCatalog.First.Area(GameIds.Shop2).title);
        title.Background = new Rgba(90, 150, 240, 235);
        title.MaxPixelSize = 48f;

        var reveal = AreaReveal(content, area, look);
        var locked = area.AddComponent<LockedLook>();
        locked.lockedObjects.Add(door);
        locked.lockedObjects.Add(grey);
        hidden.Add(area);
        return reveal;
    }

    /// <summary>The unlock camera, the camera controller and the scene camera's transform.</summary>
    private static void CameraRig(World world, GameAssets assets, Built map, FloorPlan.Built layout, CameraMixer mixer)
    {
        var keeperCamera = layout.camera;
        var unlock = world.CreateObject("UnlockCamera").AddComponent<VirtualCamera>();
        unlock.Offset = keeperCamera.Offset * 0.85f;
        unlock.Euler = keeperCamera.Euler;
        unlock.FieldOfView = keeperCamera.FieldOfView;
        unlock.Damping = 0f;
        mixer.Register(unlock, 0f);
        var main = world.CreateObject("MainCamera");
        mixer.Output = main.Transform;
        map.mainCamera = main.Transform;

        var controller = world.CreateObject("CameraController").AddComponent<CameraController>();
        controller.playerTranf = layout.keeper.Transform;
        controller.mixCam = mixer;
        controller.camvirtual.Add(keeperCamera);
        controller.camvirtual.Add(unlock);
        controller.ease = Ease.InOutSine;
        controller.camWin = main.Transform;
        controller.timeShake = 0.5f;
        controller.strengh = new Vector3(3f, 3f, 0f);
        controller.EV_SetUnLockCam = assets.Channels.EV_SetUnLockCam;
        controller.EV_SETMOVE = assets.Channels.EV_SETMOVE;
        map.camera = controller;
    }

    /// <summary>The coin drawn inline in cost texts.</summary>
    private static void EnsureCoinSprite(World world)
    {
        var sprites = world.Presentation.Sprites;
        if (sprites.Find("Dola", "dola") != null) return;
        sprites.Create("Dola", "dola")
            .Circle(0.5f, 0.53f, 0.44f, new Rgba(214, 128, 24))
            .Circle(0.5f, 0.47f, 0.44f, new Rgba(255, 200, 48))
            .Ring(0.5f, 0.47f, 0.36f, 0.05f, new Rgba(236, 150, 30))
            .Glyph("$", 0.5f, 0.47f, 0.5f, new Rgba(200, 110, 20))
            .Ellipse(0.36f, 0.28f, 0.1f, 0.05f, new Rgba(255, 250, 210, 200));
    }
}
