using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Customers;

/// <summary>
/// Customer counters and their area's desk manager. A counter faces its customers along its local
/// −z: the ordering point stands in front of it, the queue runs back from there along a rope that
/// keeps the way in apart from the way out, and the keeper serves and collects from the place
/// behind it. The money pile sits on a pallet at the counter's right, the VIP bundles on the
/// counter top, and the order bubble floats over the front customer's head.
/// </summary>
public static class CustomerDeskBuilder
{
    public const float CounterHeight = 1.0f;
    public static readonly Vector3 CounterSize = new(2.4f, CounterHeight, 0.9f);
    /// <summary>Where the front customer stands, relative to the counter.</summary>
    public static readonly Vector3 OrderPointOffset = new(-0.6f, 0f, -1.0f);
    /// <summary>Where the keeper stands to serve and collect, relative to the counter.</summary>
    public static readonly Vector3 KeeperPlaceOffset = new(0f, 0f, 1.15f);
    public static readonly Vector2 KeeperPlaceSize = new(1.8f, 1.2f);
    public static readonly Vector3 PalletOffset = new(1.7f, 0f, 0.15f);
    /// <summary>The rope's x relative to the counter and the z where it starts.</summary>
    public const float RopeX = 0.2f;
    public const float RopeStart = -1.9f;
    public const float BubbleHeight = 2.45f;

    /// <summary>One shop area's customers: where they appear and how often a VIP comes.</summary>
    public sealed record AreaSettings
    {
        public required ShopAreaData area { get; init; }
        /// <summary>World points where new customers appear (outside the entrance).</summary>
        public required Vector3[] spawnPoints { get; init; }
        public int numSpawnVip { get; init; } = 4;
    }

    /// <summary>One counter: where it stands and where its served customers walk out.</summary>
    public sealed record CounterSettings
    {
        /// <summary>World position of the counter's centre on the floor.</summary>
        public required Vector3 position { get; init; }
        /// <summary>Turn about the vertical, degrees; 0 has the customers coming from −z.</summary>
        public float yaw { get; init; }
        /// <summary>World point served customers walk to (outside the entrance).</summary>
        public required Vector3 exit { get; init; }
        /// <summary>Length of the queue rope from just in front of the ordering point; 0 for none.</summary>
        public float ropeLength { get; init; } = 3f;
        public float timeDelayCustomer { get; init; } = 3f;
        public int maxCustomer { get; init; } = 3;
        public float timeWaitDetteck { get; init; } = 0.2f;
    }

    /// <summary>
    /// The customers of both areas: a desk manager per area, spawning outside the area's entrance,
    /// and a counter in each of the map's counter slots (two per area, first area first). The
    /// first counter of an area stands in line with its entrance, with a rope down the middle of
    /// the entrance and on over the pavement: customers come in on its left and leave on its
    /// right, along the street, so the two streams never meet.
    /// </summary>
    public static void BuildCounters(World world, ShopContent content, SpotPlan.Built map)
    {
        float lane1 = (FloorPlan.EntranceLeft + FloorPlan.EntranceRight) * 0.5f;
        float lane2 = (SpotPlan.Entrance2Left + SpotPlan.Entrance2Right) * 0.5f;
        var first = BuildAreaCounters(world, content, map.shop1, GameIds.Shop1, lane1, FloorPlan.Front, map.counterSlots[0], map.counterSlots[1]);
        var second = BuildAreaCounters(world, content, map.shop2, GameIds.Shop2, lane2, FloorPlan.Front, map.counterSlots[2], map.counterSlots[3]);
        map.shop1.customerDeskManager = first;
        map.shop2.customerDeskManager = second;
    }

    /// <summary>An area's customers and its two counters, for an area whose front wall (with the entrance at <paramref name="laneX"/>) runs along z = <paramref name="front"/>.</summary>
    public static CustomerDeskManager BuildAreaCounters(World world, ShopContent content, ShopManager shop, string idShop, float laneX, float front,
        UnlockCameraFollow entranceSlot, UnlockCameraFollow sideSlot)
    {
        var manager = BuildArea(world, content, new AreaSettings
        {
            area = content.Assets.Area(idShop),
            spawnPoints = new[] { new Vector3(laneX - 2.6f, 0f, front - 3.0f), new Vector3(laneX - 1.6f, 0f, front - 3.6f) },
        }, shop.Transform);
        var exit = new Vector3(laneX + 10f, 0f, front - 3.2f);
        var inLine = entranceSlot.Transform.Position with { X = laneX - RopeX };
        BuildCounter(world, content, manager, new CounterSettings
        {
            position = inLine,
            exit = exit,
            ropeLength = inLine.Z + RopeStart - (front - 2.4f),
        }, entranceSlot.Transform);
        BuildCounter(world, content, manager, new CounterSettings
        {
            position = sideSlot.Transform.Position,
            exit = exit,
            ropeLength = 0f,
        }, sideSlot.Transform);
        Warmup(world, content, manager);
        return manager;
    }

    /// <summary>
    /// Pools filled when the shop first runs: a queue, a pile, bundles, their bills and their effects
    /// for each counter, sized to what a busy, fully staffed shop has out at once over a day of play.
    /// </summary>
    public static CustomerWarmup Warmup(World world, ShopContent content, CustomerDeskManager manager)
    {
        var templates = CustomerTemplates.For(world, content);
        int counters = Math.Max(1, manager.customerDesks.Count);
        var warm = manager.GameObject.AddComponent<CustomerWarmup>();
        warm.customerNormal = templates.Normal;
        warm.customerVip = templates.Vip;
        warm.coin = templates.Coin;
        warm.bundle = templates.Bundle;
        warm.bill = templates.Bill;
        warm.text = templates.MoneyText;
        warm.emojis.AddRange(templates.Emojis.ParEmojiFun);
        // Per counter; a day of the full, staffed shop (four counters) peaks near 18 normal and
        // 14 VIP customers, 125 coins, 8 bundles with 36 bills and 4 pile texts out at once.
        warm.customers = 5 * counters;
        warm.vips = 4 * counters;
        warm.coins = 32 * counters;
        warm.bundles = 3 * counters;
        warm.bills = 10 * counters;
        warm.texts = 2 * counters;
        return warm;
    }

    /// <summary>A shop area's desk manager with its spawn points; counters are added with <see cref="BuildCounter"/>.</summary>
    public static CustomerDeskManager BuildArea(World world, ShopContent content, AreaSettings s, Transform? parent)
    {
        var assets = content.Assets;
        var templates = CustomerTemplates.For(world, content);
        var obj = SceneParts.Object(world, "Customers " + s.area.id, parent, Vector3.Zero);
        var manager = obj.AddComponent<CustomerDeskManager>();
        manager.soRunTime = assets.SoRunTime;
        manager.numSpawnVip = s.numSpawnVip;
        manager.customerNormal = templates.Normal;
        manager.customerVip = templates.Vip;
        manager.customerNormalData = assets.CustomerNormal;
        manager.customerVipData = assets.CustomerVip;
        manager.shopAreaData = s.area;
        for (int i = 0; i < s.spawnPoints.Length; i++)
        {
            var point = world.CreateObject("Spawn " + i, obj.Transform);
            point.Transform.Position = s.spawnPoints[i];
            point.Transform.Rotation = SceneParts.Yaw(0f);
            manager.customerTranform.Add(point.Transform);
        }
        return manager;
    }

    /// <summary>A counter of <paramref name="manager"/>'s area, served after the counters built before it.</summary>
    public static CustomerDesk BuildCounter(World world, ShopContent content, CustomerDeskManager manager, CounterSettings s, Transform? parent)
    {
        var assets = content.Assets;
        var palette = content.Palette;
        var templates = CustomerTemplates.For(world, content);
        var looks = CounterLooks.For(content);
        var root = SceneParts.Object(world, "Counter " + (manager.customerDesks.Count + 1), parent, Vector3.Zero);
        root.Transform.Position = s.position;
        root.Transform.Rotation = SceneParts.Yaw(s.yaw);

        var table = SceneParts.Solid(world, "CounterTable", root.Transform, Vector3.Zero, CounterSize, new Vector3(0f, CounterHeight * 0.5f, 0f));
        SceneParts.Mesh(table, looks.Counter);
        var pallet = SceneParts.Solid(world, "MoneyPallet", root.Transform, PalletOffset, new Vector3(1.0f, 0.2f, 1.0f), new Vector3(0f, 0.1f, 0f));
        SceneParts.Mesh(pallet, looks.Pallet);
        if (s.ropeLength > 0.2f) Rope(world, looks, root.Transform, s.ropeLength);

        var order = SceneParts.Object(world, "OrderPoint", root.Transform, OrderPointOffset);
        var exit = world.CreateObject("ExitPoint", root.Transform);
        exit.Transform.Position = s.exit;

        var pile = SceneParts.Object(world, "MoneyPile", root.Transform, PalletOffset + new Vector3(0f, 0.2f, -CustomerTemplates.CoinSpacing));
        var stack = pile.AddComponent<StackingControl>();
        stack.data = new StackData
        {
            numCol = 3, numRow = 3,
            distanceCol = CustomerTemplates.CoinSpacing, distanceRow = CustomerTemplates.CoinSpacing,
            distanceStack = CustomerTemplates.CoinHeight,
        };
        stack.stackParent = pile.Transform;

        var money = pile.AddComponent<MoneyStack>();
        money.stackingControl = stack;
        money.money = templates.Coin;
        money.moneyVip = templates.Bundle;
        money.timeMove = 0.06f;
        money.timeShowMoney = 0.35f;
        money.soRunTime = assets.SoRunTime;
        money.maxCapity = 54;
        money.maxVipCapity = 4;
        for (int i = 0; i < 4; i++)
        {
            var spot = SceneParts.Object(world, "VipSpot " + i, root.Transform, new Vector3(0.25f + (i % 2) * 0.52f, CounterHeight, -0.18f + (i / 2) * 0.34f));
            spot.Transform.LocalRotation = SceneParts.Yaw(i * 7f - 10f);
            money.vipPos.Add(spot.Transform);
        }
        var posMoney = SceneParts.Object(world, "MoneyText", root.Transform, PalletOffset + new Vector3(0f, 1.3f, 0f));

        var bubble = SceneParts.Object(world, "OrderBubble", order.Transform, new Vector3(0f, BubbleHeight, 0f));
        var icon = bubble.AddComponent<TextLabel>();
        icon.FontSize = 0.62f;
        icon.Background = new Rgba(255, 255, 255, 240);
        icon.Outline = false;
        icon.MinPixelSize = 34f;
        icon.MaxPixelSize = 70f;
        var bob = bubble.AddComponent<BubbleBob>();
        bob.height = 0.08f;

        var place = SceneParts.Place(world, "CounterPlace", root.Transform, KeeperPlaceOffset, KeeperPlaceSize,
            WaitType.CustomerStack, s.timeWaitDetteck, looks.Pad, looks.PadEdge);
        var desk = place.AddComponent<CustomerDesk>();
        desk.timeDelayCustomer = s.timeDelayCustomer;
        desk.maxCustomer = s.maxCustomer;
        desk.soRunTime = assets.SoRunTime;
        desk.tranfCollum = order.Transform;
        desk.tranfRemove = exit.Transform;
        desk.moneyStack = money;
        desk.saveData = assets.SaveData;
        desk.efx = templates.MoneyText;
        desk.posMoney = posMoney.Transform;
        desk.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        desk.EV_PlaySoundEfx = assets.Channels.EV_PlaySoundEfx;
        desk.iconToy = icon;
        desk.uiOrder = bubble;
        manager.customerDesks.Add(desk);
        return desk;
    }

    /// <summary>Posts with a red rope between them, from in front of the ordering point back along the queue.</summary>
    private static void Rope(World world, CounterLooks looks, Transform parent, float length)
    {
        var at = new Vector3(RopeX, 0f, RopeStart - length * 0.5f);
        var rope = SceneParts.Solid(world, "QueueRope", parent, at, new Vector3(0.08f, 0.9f, length), new Vector3(0f, 0.45f, 0f));
        var m = new Model("queue rope");
        int posts = Math.Max(2, (int)MathF.Ceiling(length / 1.3f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float z = -length * 0.5f + length * i / (posts - 1);
            m.Add(MeshShape.Cylinder, new Vector3(0f, 0.03f, z), new Vector3(0.26f, 0.06f, 0.26f), looks.Brass);
            m.Add(MeshShape.Cylinder, new Vector3(0f, 0.45f, z), new Vector3(0.07f, 0.9f, 0.07f), looks.Brass);
            m.Add(MeshShape.Sphere, new Vector3(0f, 0.92f, z), new Vector3(0.11f), looks.Brass);
        }
        m.Add(MeshShape.Capsule, new Vector3(0f, 0.8f, 0f), new Vector3(0.05f, length, 0.05f), looks.RopeRed, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        SceneParts.Mesh(rope, m);
    }
}
