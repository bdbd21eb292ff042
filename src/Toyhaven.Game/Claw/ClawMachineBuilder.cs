/*
 * Builds a claw machine from primitive shapes and wires its components together. Build makes a
 * root object, hangs the cabinet, claw, sign, tray, pile and labels under it, then hands the pile,
 * counter and marker transforms to a ClawnMachine on the keeper's place. The private model methods
 * supply the meshes in local coordinates. BuildPiece and BuildText are factories for the two pool
 * templates: the pile spawns coins from one, and the machine spawns its floating text from the
 * other.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Player;
using Toyhaven.Game.Stacks;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Claw;

/// <summary>
/// A claw machine as the shop lays it out (front towards −z): a cabinet with a glass box full of
/// prizes and a claw hanging from its gantry, a sign with the coin on top, its money tray in front
/// with the pile of coins it has dropped, the counter above, and the keeper's place before it.
/// </summary>
public static class ClawMachineBuilder
{
    /// <summary>
    /// The cabinet, glass, claw, prizes, sign and counter take their heights from this and
    /// GlassHeight, so they move together; the tray and the floating text's start use fixed heights
    /// and stay put.
    /// </summary>
    public const float CabinetHeight = 0.9f;
    public const float GlassHeight = 1.3f;
    /// <summary>
    /// Measured from the machine's root. The cabinet's front face is at z = 0.1 - 0.75 = -0.65, so
    /// the place's centre lies 1.1 in front of it.
    /// </summary>
    public static readonly Vector3 PlaceOffset = new(0f, 0f, -1.75f);

    /// <summary>
    /// These static materials are shared by the machines built here, so changing one at run time
    /// recolours them together. The knob, prize and marquee materials are made anew in
    /// CabinetModel.
    /// </summary>
    private static readonly Material Cabinet = new(new Rgba(236, 84, 120), "claw cabinet");
    private static readonly Material CabinetTrim = new(new Rgba(255, 214, 80), "claw trim");
    private static readonly Material Glass = new(new Rgba(200, 236, 255), "claw glass") { Transparent = true, Alpha = 0.28f };
    private static readonly Material Chrome = new(new Rgba(210, 216, 228), "claw chrome");
    private static readonly Material Tray = new(new Rgba(70, 62, 90), "claw tray");
    private static readonly Material Coin = new(new Rgba(255, 196, 40), "coin");
    private static readonly Material CoinEdge = new(new Rgba(220, 140, 20), "coin edge");
    private static readonly Material PadMoney = new(new Rgba(255, 240, 190), "pad money");
    private static readonly Material PadMoneyEdge = new(new Rgba(240, 170, 30), "pad money edge");
    /// <summary>
    /// Picked by index modulo the length, so colours can be added or removed as long as one
    /// remains. With six colours the twelve prizes use each one twice.
    /// </summary>
    private static readonly Rgba[] PrizeColors =
    {
        new(255, 120, 120), new(120, 200, 255), new(140, 220, 120), new(255, 210, 90), new(200, 140, 255), new(255, 160, 220),
    };

    /// <summary>The money piece: a gold coin lying flat.</summary>
    public static readonly Template<StackElement> MoneyPiece = new("claw coin", BuildPiece);

    /// <summary>The floating text of credited coins.</summary>
    public static readonly Template<ClawCoinText> CoinText = new("claw coin text", BuildText);

    /// <summary>
    /// Serves as both the coin's thickness and the pile's layer spacing; keeping one value for both
    /// leaves no gap or overlap between stacked coins.
    /// </summary>
    public const float PieceHeight = 0.09f;

    /// <summary>
    /// Returns the component on the "Place" child, not on the root, so its own Transform is the
    /// keeper's spot; to move the whole machine, move the root above it. The infor object is kept
    /// by the machine, which reads its stock, interval and coin value from it while running.
    /// </summary>
    public static ClawnMachine Build(World world, ShopContent content, ClawnMachineInfor infor, Vector3 position, Transform parent, Transform keeper)
    {
        var assets = content.Assets;
        var root = SceneParts.Object(world, "ClawMachine " + infor.id, parent, position);
        // The solid matches the cabinet, glass and roof: 0.9 + 1.3 + 0.4 = 2.6 high, centred at
        // half that, 1.3, so that it starts at the floor.
        var body = SceneParts.Solid(world, "Cabinet", root.Transform, Vector3.Zero, new Vector3(1.7f, CabinetHeight + GlassHeight + 0.4f, 1.5f), new Vector3(0f, (CabinetHeight + GlassHeight + 0.4f) * 0.5f, 0.1f));
        SceneParts.Mesh(body, CabinetModel(content.Palette));
        var claw = SceneParts.Object(world, "Claw", root.Transform, new Vector3(0.2f, CabinetHeight + GlassHeight - 0.05f, 0.1f));
        SceneParts.Mesh(claw, ClawModel());
        var sign = SceneParts.Object(world, "Sign", root.Transform, new Vector3(0f, CabinetHeight + GlassHeight + 0.72f, 0.1f));
        SceneParts.Mesh(sign, SignModel());
        var follow = sign.AddComponent<FollowCamera>();
        follow.soRunTime = assets.SoRunTime;
        follow.transformFollow = sign.Transform;

        var trayObj = SceneParts.Object(world, "Tray", root.Transform, new Vector3(0f, 0f, -0.95f));
        SceneParts.Mesh(trayObj, SceneParts.Single("tray", MeshShape.RoundedBox, new Vector3(0f, 0.2f, 0f), new Vector3(1.2f, 0.4f, 0.5f), Tray, 0.1f));
        // The tray is 0.4 high, so 0.42 starts the pile just above its top.
        var pileObj = SceneParts.Object(world, "Pile", trayObj.Transform, new Vector3(-0.4f, 0.42f, -0.08f));
        var stacking = pileObj.AddComponent<StackingControl>();
        stacking.data = new StackData { numCol = 4, numRow = 1, distanceCol = 0.27f, distanceStack = PieceHeight };
        stacking.stackParent = pileObj.Transform;
        var pile = pileObj.AddComponent<ClawMoneyPile>();
        pile.stacking = stacking;
        pile.moneyTemplate = MoneyPiece;
        pile.soRunTime = assets.SoRunTime;
        pile.target = keeper;
        // Limits the coins shown, not the value stored: ShowMoneyNormal stops at 40 pieces while
        // AddMoney still adds the full worth. At 0.05 seconds apart, 40 pieces need about two
        // seconds to leave.
        pile.maxObjects = 40;
        pile.timeMove = 0.05f;

        // Height 1.1 is inside the glass box, so new coins appear to come out of the machine
        // before they fly to the tray.
        var spawn = SceneParts.Object(world, "MoneySpawn", root.Transform, new Vector3(0.2f, CabinetHeight + 0.2f, -0.5f));
        var textAt = SceneParts.Object(world, "MoneyText", root.Transform, new Vector3(0f, 2.2f, -1.2f));
        var counter = SceneParts.Label(world, "Counter", root.Transform, new Vector3(0f, CabinetHeight + GlassHeight + 1.6f, 0.1f), 0.5f);
        counter.Background = new Rgba(40, 36, 52, 210);

        var place = SceneParts.Place(world, "Place", root.Transform, PlaceOffset, new Vector2(1.6f, 1.3f),
            WaitType.ClawMachine, 0.2f, PadMoney, PadMoneyEdge);
        var machine = place.AddComponent<ClawnMachine>();
        machine.moneyStack = pile;
        machine.clawnMachineInfor = infor;
        machine.soRunTime = assets.SoRunTime;
        machine.txtStock = counter;
        machine.speedUpdateCoins = 8;
        machine.tranfMoneySpawn = spawn.Transform;
        machine.efx = CoinText;
        machine.posMoney = textAt.Transform;
        machine.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        machine.EV_PlaySoundEfx = assets.Channels.EV_PlaySoundEfx;
        machine.saveData = assets.SaveData;
        return machine;
    }

    private static Model CabinetModel(Palette palette)
    {
        var m = new Model("claw machine");
        float top = CabinetHeight + GlassHeight;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, CabinetHeight * 0.5f, 0.1f), new Vector3(1.7f, CabinetHeight, 1.5f), Cabinet).Roundness = 0.08f;
        m.Add(MeshShape.Box, new Vector3(0f, CabinetHeight - 0.03f, 0.1f), new Vector3(1.74f, 0.06f, 1.54f), CabinetTrim);
        // Control panel with a stick and a button.
        m.Add(MeshShape.Box, new Vector3(0f, CabinetHeight - 0.1f, -0.72f), new Vector3(1.4f, 0.12f, 0.3f), palette.Dark);
        m.Add(MeshShape.Cylinder, new Vector3(-0.3f, CabinetHeight + 0.05f, -0.72f), new Vector3(0.05f, 0.2f, 0.05f), Chrome);
        m.Add(MeshShape.Sphere, new Vector3(-0.3f, CabinetHeight + 0.16f, -0.72f), new Vector3(0.12f), new Material(new Rgba(240, 60, 60), "claw knob"));
        m.Add(MeshShape.Cylinder, new Vector3(0.3f, CabinetHeight - 0.02f, -0.72f), new Vector3(0.16f, 0.06f, 0.16f), CabinetTrim);
        // Prizes heaped on the floor of the glass box.
        for (int i = 0; i < 12; i++)
        {
            // Four columns by three rows, the middle row shifted 0.12 so the heap looks less like
            // a grid. For i = 5: column 1, row 1, x = -0.55 + 0.36 + 0.12 = -0.07. The furthest
            // prize, i = 7, is centred at 0.65 and reaches 0.78, exactly the glass's half width,
            // so a larger prize or shift would poke through.
            float x = -0.55f + (i % 4) * 0.36f + (i / 4 % 2) * 0.12f;
            float z = -0.35f + (i / 4) * 0.3f;
            float y = CabinetHeight + 0.12f + (i % 3) * 0.05f;
            var color = PrizeColors[i % PrizeColors.Length];
            var shape = (i % 3) switch { 0 => MeshShape.Sphere, 1 => MeshShape.RoundedBox, _ => MeshShape.Cylinder };
            m.Add(shape, new Vector3(x, y, z + 0.1f), new Vector3(0.26f), new Material(color, "prize")).Roundness = 0.3f;
        }
        // Corner posts, the glass and the lit roof.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                m.Add(MeshShape.Box, new Vector3(sx * 0.8f, CabinetHeight + GlassHeight * 0.5f, 0.1f + sz * 0.7f), new Vector3(0.08f, GlassHeight, 0.08f), CabinetTrim);
        // The panes lie at x = ±0.78, within the posts' thickness of 0.76 to 0.84, so the posts
        // hide the glass edges.
        m.Add(MeshShape.Box, new Vector3(0f, CabinetHeight + GlassHeight * 0.5f, 0.1f), new Vector3(1.56f, GlassHeight, 1.36f), Glass);
        m.Add(MeshShape.RoundedBox, new Vector3(0f, top + 0.2f, 0.1f), new Vector3(1.74f, 0.4f, 1.54f), Cabinet).Roundness = 0.1f;
        // Centred on the roof's front face at z = 0.1 - 0.77 = -0.67, so half its 0.02 thickness
        // stands proud and stays visible.
        m.Add(MeshShape.Box, new Vector3(0f, top + 0.2f, -0.67f), new Vector3(1.4f, 0.24f, 0.02f), new Material(new Rgba(255, 240, 170), "claw marquee") { Unlit = true });
        return m;
    }

    /// <summary>The gantry rail, the cable and the three-pronged claw.</summary>
    private static Model ClawModel()
    {
        var m = new Model("claw");
        // Shifted by -0.2 to cancel the claw object's x of 0.2: the rail stays centred in the
        // cabinet while the claw hangs off centre.
        m.Add(MeshShape.Box, new Vector3(-0.2f, 0f, 0f), new Vector3(1.5f, 0.06f, 0.08f), Chrome);
        m.Add(MeshShape.Box, new Vector3(0f, -0.05f, 0f), new Vector3(0.16f, 0.1f, 0.16f), Chrome);
        // Spans -0.075 to -0.625, overlapping the carriage above and the ball below so no gap
        // shows.
        m.Add(MeshShape.Cylinder, new Vector3(0f, -0.35f, 0f), new Vector3(0.02f, 0.55f, 0.02f), Chrome);
        m.Add(MeshShape.Sphere, new Vector3(0f, -0.65f, 0f), new Vector3(0.14f), Chrome);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI * 2f / 3f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var part = m.Add(MeshShape.Box, new Vector3(0f, -0.76f, 0f) + dir * 0.08f, new Vector3(0.035f, 0.2f, 0.035f), Chrome);
            // The axis is horizontal and at right angles to dir, so each prong tilts in its own
            // vertical plane. The 0.45 radians (about 26 degrees) swing the lower tip inwards,
            // from 0.08 to roughly 0.04 off the centre line, and the top outwards.
            part.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)), 0.45f);
        }
        return m;
    }

    /// <summary>A big coin standing on a post, turned to the camera.</summary>
    private static Model SignModel()
    {
        var m = new Model("claw sign");
        var face = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.1f, 0.7f), CoinEdge).Rotation = face;
        // Narrower than the rim but 0.02 thicker, so the gold face stands out 0.01 on both sides
        // and leaves a ring of the edge colour.
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(0.6f, 0.12f, 0.6f), Coin).Rotation = face;
        return m;
    }

    /// <summary>
    /// Makes a new coin for the pool. Its origin is at the underside, hence the half-height
    /// offsets, so a coin placed at a layer's height rests on it.
    /// </summary>
    private static StackElement BuildPiece(World world)
    {
        var obj = world.CreateObject("Coin");
        obj.Layer = Layers.Item;
        var m = new Model("coin piece");
        m.Add(MeshShape.Cylinder, new Vector3(0f, PieceHeight * 0.5f, 0f), new Vector3(0.24f, PieceHeight * 0.9f, 0.24f), CoinEdge);
        m.Add(MeshShape.Cylinder, new Vector3(0f, PieceHeight * 0.5f, 0f), new Vector3(0.2f, PieceHeight, 0.2f), Coin);
        SceneParts.Mesh(obj, m);
        return obj.AddComponent<StackElement>();
    }

    /// <summary>
    /// The label shares the object with ClawCoinText, so the rising Transform carries it.
    /// RemoveCoins writes the amount through text.label before calling Show, so the field must be
    /// set here.
    /// </summary>
    private static ClawCoinText BuildText(World world)
    {
        var obj = world.CreateObject("CoinText");
        var label = obj.AddComponent<TextLabel>();
        label.FontSize = 0.6f;
        label.Color = new Rgba(255, 226, 90);
        label.Outline = true;
        var text = obj.AddComponent<ClawCoinText>();
        text.label = label;
        return text;
    }
}
