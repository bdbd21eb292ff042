/*
 * Fills a world with a self-running display scene. Build registers the sprites, then creates the
 * floor, walls, desks with workers, an item crate, a circling keeper, particles and a camera
 * inside one lifecycle batch, and hands over to BuildHud, the optional BuildPanel and
 * BuildStackDemo. Rich-text labels and the clock ring refer to sprites by asset and name, so
 * RegisterSprites has to come first. Motion after the build is left to components attached here,
 * such as SampleWalker, SampleFill and StackDemo.
 */
using System.Numerics;
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.RenderTest;

/// <summary>
/// A small shop corner that shows what the renderer can draw: lit models with shadows, walking,
/// working and sleeping characters, a label with an inline coin, a world bar, particles, screen UI.
/// Used by the render-test tool; the game builds its own scene.
/// </summary>
public static class SampleScene
{
    /// <summary>
    /// Each call creates new objects and clears nothing, so a second call on the same world would
    /// place a second scene over the first. The withPanel flag adds the upgrade window; the rest is
    /// built either way.
    /// </summary>
    public static void Build(World world, bool withPanel = false)
    {
        RegisterSprites(world.Presentation.Sprites);
        // Components receive their fields after AddComponent returns, so the whole scene is wired
        // up inside the batch, before it is disposed.
        using (world.Lifecycle.Batch())
        {
            var floorMat = new Material(new Rgba(240, 226, 200), "floor");
            var tileMat = new Material(new Rgba(226, 208, 180), "tile");
            var wallMat = new Material(new Rgba(252, 222, 198), "wall");
            var trimMat = new Material(new Rgba(236, 178, 150), "trim");
            var wood = new Material(new Rgba(204, 146, 98), "wood");
            var woodTop = new Material(new Rgba(232, 186, 132), "wood-top");
            var red = new Material(new Rgba(236, 84, 84), "red");
            var blue = new Material(new Rgba(76, 146, 236), "blue");
            var yellow = new Material(new Rgba(255, 206, 64), "yellow");
            var green = new Material(new Rgba(96, 200, 120), "green");
            // This one material instance is drawn on the ring around the crate and also passed
            // through BuildHud to a SampleFill, so both must keep receiving the same object.
            var flash = new Material(new Rgba(255, 240, 120), "flash") { Transparent = true, Unlit = true, EmissiveStrength = 0.3f, Emissive = new Rgba(255, 240, 120) };

            var floor = new Model("floor");
            // A slab 0.2 thick centred at -0.1 has its top at exactly y = 0, the level on which
            // everything else stands.
            floor.Add(MeshShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), floorMat);
            // Tiles go where x + z is even, giving a chequerboard. The test against 0 also holds
            // for negative sums: -3 % 2 is -1 in C#, so that cell is skipped as an odd one should
            // be. Each tile is 1.96 wide on a pitch of 2, which leaves a gap of 0.04, and its top
            // at y = 0.01 keeps it from being coplanar with the floor.
            for (int x = -7; x <= 7; x++)
                for (int z = -7; z <= 4; z++)
                    if ((x + z) % 2 == 0) floor.Add(MeshShape.Box, new Vector3(x * 2f, 0.005f, z * 2f), new Vector3(1.96f, 0.01f, 1.96f), tileMat);
            Add(world, "Floor", Vector3.Zero, floor).CastShadows = false;

            var walls = new Model("walls");
            // The wall's inner face lies at 10.25 - 0.25 = 10. The trim spans z 9.89 to 10.01, so
            // it sinks 0.01 into the wall and stands 0.11 proud of it. The side wall repeats this
            // at x = -15.
            walls.Add(MeshShape.Box, new Vector3(0f, 1.5f, 10.25f), new Vector3(30f, 3f, 0.5f), wallMat);
            walls.Add(MeshShape.Box, new Vector3(0f, 0.2f, 9.95f), new Vector3(30f, 0.4f, 0.12f), trimMat);
            walls.Add(MeshShape.Box, new Vector3(-15.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 21f), wallMat);
            walls.Add(MeshShape.Box, new Vector3(-14.95f, 0.2f, 0f), new Vector3(0.12f, 0.4f, 21f), trimMat);
            Add(world, "Walls", Vector3.Zero, walls);

            var desk = new Model("desk");
            desk.Add(MeshShape.RoundedBox, new Vector3(0f, 0.42f, 0f), new Vector3(2.4f, 0.84f, 1.3f), wood).Roundness = 0.1f;
            // The top spans y 0.82 to 0.94 and overlaps the body, which ends at 0.84, so no slit
            // shows between them. Toys are placed from 0.94 upwards; raising the desk means
            // raising them too.
            desk.Add(MeshShape.RoundedBox, new Vector3(0f, 0.88f, 0f), new Vector3(2.6f, 0.12f, 1.5f), woodTop).Roundness = 0.05f;
            var toys = new Model("toys");
            for (int i = 0; i < 3; i++)
            {
                // Blocks of 0.28 centred at 1.08 rest exactly on the desk top at 0.94. The colours
                // run red, blue, red.
                toys.Add(MeshShape.RoundedBox, new Vector3(-0.7f + i * 0.35f, 1.08f, 0.1f), new Vector3(0.28f), i % 2 == 0 ? red : blue).Roundness = 0.05f;
            }
            toys.Add(MeshShape.Cylinder, new Vector3(0.55f, 1.1f, 0.15f), new Vector3(0.32f, 0.3f, 0.32f), yellow);
            toys.Add(MeshShape.Sphere, new Vector3(0.9f, 1.1f, -0.2f), new Vector3(0.3f), green);

            for (int d = 0; d < 3; d++)
            {
                // Desks stand at x = -6, 0 and 6. Add returns the renderer, and its GameObject
                // becomes the parent for the worker and the label, whose positions below are
                // therefore relative to the desk.
                var deskObj = Add(world, $"Desk{d}", new Vector3(-6f + d * 6f, 0f, 5.5f), desk).GameObject;
                // A renderer holds one model, so the toys get a second renderer on the same desk
                // object.
                var pile = deskObj.AddComponent<MeshRenderer>();
                pile.Model = toys;
                var worker = world.CreateObject($"Worker{d}", deskObj.Transform);
                // The desk top reaches 0.75 from the desk's centre, so 1.3 leaves the worker 0.55
                // beyond its far edge. The half turn then reverses the worker's Z axis to point
                // back across the desk.
                worker.Transform.LocalPosition = new Vector3(0f, 0f, 1.3f);
                worker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                var anim = worker.AddComponent<Animator>();
                var rig = worker.AddComponent<CharacterRig>();
                rig.Apron = true;
                // Index 1, the middle desk, is the sleeper: the shirt, hat, hat colour, animator
                // flag and floating letters all test d == 1 and must change together.
                rig.ShirtColor = d == 1 ? new Rgba(150, 110, 220) : new Rgba(90, 190, 170);
                rig.Hat = d == 1 ? CharacterHat.Beanie : CharacterHat.Chef;
                rig.HatColor = d == 1 ? new Rgba(250, 120, 90) : new Rgba(250, 250, 250);
                anim.SetBool(d == 1 ? "Sleep" : "Work", true);
                if (d == 1)
                {
                    var zzz = world.CreateObject("Zzz", worker.Transform);
                    zzz.Transform.LocalPosition = new Vector3(0.2f, 1.9f, 0f);
                    var fx = zzz.AddComponent<ParticleEmitter>();
                    fx.Shape = ParticleShape.Text;
                    fx.Text = "Z";
                    fx.RatePerSecond = 1.4f;
                    // Equal minimum and maximum give every letter the same life. At 1.4 letters a
                    // second and 2.2 seconds each, about three are in the air at once.
                    fx.LifetimeMin = fx.LifetimeMax = 2.2f;
                    fx.StartSpeedMin = fx.StartSpeedMax = 0.45f;
                    fx.SpreadDegrees = 15f;
                    // The upward and sideways pull makes the letters drift off instead of falling.
                    fx.Gravity = new Vector3(0.12f, 0.05f, 0f);
                    fx.StartSize = 0.35f;
                    fx.EndSize = 0.6f;
                    fx.StartColor = new Rgba(120, 130, 240);
                    // The end colour has alpha 0, so a letter fades out instead of vanishing at
                    // full strength.
                    fx.EndColor = new Rgba(160, 170, 255, 0);
                }
                var label = world.CreateObject("Capacity", deskObj.Transform);
                label.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
                var text = label.AddComponent<TextLabel>();
                text.Text = "5/10";
                text.FontSize = 0.55f;
                // Only the first desk's label gets a driver; the other two are given no driver and
                // keep the text set above.
                if (d == 0)
                {
                    var driver = label.AddComponent<SampleFill>();
                    driver.Counter = text;
                }
            }

            var crate = new Model("crate");
            crate.Add(MeshShape.RoundedBox, new Vector3(0f, 0.3f, 0f), new Vector3(1.8f, 0.6f, 1.8f), trimMat).Roundness = 0.08f;
            // The index is split into a 3 by 3 grid: i % 3 picks the column, i / 3 % 3 the row and
            // i / 9 the layer. For i = 5 that is column 2, row 1, layer 0, so the cube sits at
            // (0.5, 0.8, 0). All nine stay in layer 0, with their undersides at 0.6 on top of the
            // crate.
            for (int i = 0; i < 9; i++)
                crate.Add(MeshShape.RoundedBox, new Vector3(-0.5f + i % 3 * 0.5f, 0.8f + i / 9 * 0.45f, -0.5f + i / 3 % 3 * 0.5f), new Vector3(0.4f), red).Roundness = 0.06f;
            // At 2.8 across, the ring lies outside the 1.8 wide crate and stays visible around its
            // foot.
            crate.Add(MeshShape.Torus, new Vector3(0f, 0.05f, 0f), new Vector3(2.8f, 0.4f, 2.8f), flash);
            var source = Add(world, "ItemSource", new Vector3(7f, 0f, -1f), crate).GameObject;
            var sourceLabel = world.CreateObject("Label", source.Transform);
            sourceLabel.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
            var sl = sourceLabel.AddComponent<TextLabel>();
            // The asset and name in the tag must match a sprite made in RegisterSprites.
            sl.Text = "<sprite=\"Dola\" name=\"dola\"> <color=#FFE066>250</color>";
            sl.FontSize = 0.5f;

            var barBack = world.CreateObject("Bar", source.Transform);
            barBack.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            var back = barBack.AddComponent<UiImage>();
            back.WorldAnchored = true;
            back.Size = new Vector2(110f, 20f);
            back.Color = new Rgba(40, 36, 56, 200);
            back.CornerRadius = 10f;
            var fillObj = world.CreateObject("Fill", barBack.Transform);
            var fill = fillObj.AddComponent<UiImage>();
            fill.SetAnchor(UiAnchor.Stretch);
            // With a stretch anchor the size is a difference from the parent's, so -6 turns 110 by
            // 20 into 104 by 14 and leaves a rim of 3 all round. The radii 10 and 7 are half of
            // each height, which makes both ends round.
            fill.Size = new Vector2(-6f, -6f);
            fill.Color = new Rgba(120, 230, 110);
            fill.CornerRadius = 7f;

            var keeper = world.CreateObject("Keeper");
            keeper.Transform.Position = new Vector3(0f, 0f, -1f);
            var keeperAnim = keeper.AddComponent<Animator>();
            var keeperRig = keeper.AddComponent<CharacterRig>();
            keeperRig.Hat = CharacterHat.Cap;
            keeperRig.ShirtColor = new Rgba(236, 96, 80);
            keeperRig.HatColor = new Rgba(60, 120, 230);
            var walker = keeper.AddComponent<SampleWalker>();
            // The circle reaches z = -1 + 3.5 = 2.5 at its farthest, short of the desk tops, which
            // begin at z = 4.75. A larger radius has to respect that edge.
            walker.Center = new Vector3(0f, 0f, -1f);
            walker.Radius = 3.5f;
            // The walker switches on the run animation through this reference in its Start;
            // without it the keeper would glide along without that flag.
            walker.Animator = keeperAnim;
            var back2 = world.CreateObject("Stack", keeper.Transform);
            // Being a child of the keeper, the pile follows and turns with it, 0.4 along its
            // negative Z axis. Blocks 0.3 high on a step of 0.32 leave a thin gap between layers.
            back2.Transform.LocalPosition = new Vector3(0f, 0.9f, -0.4f);
            var stack = new Model("stack");
            for (int i = 0; i < 4; i++) stack.Add(MeshShape.RoundedBox, new Vector3(0f, i * 0.32f, 0f), new Vector3(0.42f, 0.3f, 0.42f), i % 2 == 0 ? blue : red).Roundness = 0.05f;
            back2.AddComponent<MeshRenderer>().Model = stack;

            var sparkles = world.CreateObject("Sparkles");
            // Uses the crate's x and z, so moving the crate means moving this as well.
            sparkles.Transform.Position = new Vector3(7f, 1.2f, -1f);
            var sp = sparkles.AddComponent<ParticleEmitter>();
            sp.Shape = ParticleShape.Sphere;
            sp.RatePerSecond = 14f;
            sp.StartSpeedMin = 1.5f; sp.StartSpeedMax = 2.5f;
            sp.SpreadDegrees = 35f;
            sp.StartSize = 0.14f; sp.EndSize = 0.02f;
            sp.StartColor = new Rgba(255, 230, 90);
            sp.EndColor = new Rgba(255, 140, 60, 0);

            var camObj = world.CreateObject("Camera");
            var cam = camObj.AddComponent<VirtualCamera>();
            cam.Follow = keeper.Transform;
            // Height 11 over distance 10.5 is an angle of about 46 degrees, which matches the
            // pitch below and keeps the keeper near the middle of the picture. Change the offset
            // and the pitch together.
            cam.Offset = new Vector3(0f, 11f, -10.5f);
            cam.Euler = new Vector3(46f, 0f, 0f);
            cam.FieldOfView = 45f;
            cam.Damping = 0.25f;
            var mixer = camObj.AddComponent<CameraMixer>();
            mixer.Register(cam, 1f);

            world.CreateObject("Stick").AddComponent<FloatingJoystick>();

            // Comes after the crate because it needs the bar's fill and the flash material created
            // there.
            BuildHud(world, fill, flash);
            if (withPanel) BuildPanel(world);
            BuildStackDemo(world);
        }
    }

    /// <summary>The stacker's show: a cart whose blocks fly to a shelf and back, driven by its own stack system.</summary>
    public static StackDemo BuildStackDemo(World world)
    {
        // The demo lists its flying blocks in this run-time object and the stack system holds the
        // same one. Giving them separate objects would cut the link between the two.
        var runtime = new Toyhaven.Game.Core.SoRunTime();
        var stacks = world.CreateObject("StackSystem").AddComponent<Toyhaven.Game.Stacks.StackSystem>();
        stacks.soRunTime = runtime;
        return StackDemo.Build(world, runtime, StackDemoAt);
    }

    /// <summary>Where the stacker's show stands: on the free floor to the keeper's left.</summary>
    public static readonly Vector3 StackDemoAt = new(-5.5f, 0f, -1.5f);

    private static void BuildPanel(World world)
    {
        var panel = world.CreateObject("UpgradePanel").AddComponent<UiPanel>();
        panel.Place(UiAnchor.Center, Vector2.Zero, new Vector2(560f, 420f));
        panel.Modal = true;
        panel.SortOrder = 10;
        var header = world.CreateObject("Header", panel.Transform).AddComponent<UiImage>();
        // A width of 0 under StretchTop means the full panel width; only the height of 76 is
        // absolute.
        header.Place(UiAnchor.StretchTop, Vector2.Zero, new Vector2(0f, 76f));
        header.Color = new Rgba(255, 166, 72);
        header.CornerRadius = 22f;
        var title = world.CreateObject("Title", header.Transform).AddComponent<UiText>();
        title.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        title.Text = "Upgrades";
        title.FontSize = 36f;
        title.OutlineColor = new Rgba(190, 90, 30);
        title.OutlineWidth = 3f;
        var close = world.CreateObject("Close", panel.Transform).AddComponent<UiButton>();
        // Positive x points right and positive y down, so (14, -14) pushes the button past the
        // panel's corner. Its radius of 28 is half its side, which makes it a circle.
        close.Place(UiAnchor.TopRight, new Vector2(14f, -14f), new Vector2(56f, 56f));
        close.Color = new Rgba(236, 84, 84);
        close.CornerRadius = 28f;
        var x = world.CreateObject("X", close.Transform).AddComponent<UiText>();
        x.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        x.Text = "×";
        x.FontSize = 40f;
        string[] names = { "Speed", "Capacity", "Profit" };
        // Rows start at y = 100, 200 and 300 and are 84 high, so the last ends at 384 inside the
        // 420 high panel. A fourth would end at 484, so adding a name also needs a taller panel.
        for (int i = 0; i < names.Length; i++)
        {
            var row = world.CreateObject("Row", panel.Transform).AddComponent<UiImage>();
            row.Place(UiAnchor.Top, new Vector2(0f, 100f + i * 100f), new Vector2(500f, 84f));
            row.Color = new Rgba(246, 236, 222);
            row.CornerRadius = 16f;
            var label = world.CreateObject("Name", row.Transform).AddComponent<UiText>();
            label.Place(UiAnchor.Left, new Vector2(24f, 0f), new Vector2(220f, 40f));
            label.Alignment = UiTextAlign.Left;
            label.Color = new Rgba(90, 70, 60);
            label.Text = $"{names[i]}  <size=70%><color=#A08878>Lv {i + 2}</color></size>";
            var level = world.CreateObject("Level", row.Transform).AddComponent<UiImage>();
            level.Place(UiAnchor.Left, new Vector2(24f, 24f), new Vector2(180f, 12f));
            level.Color = new Rgba(220, 206, 190);
            level.CornerRadius = 6f;
            var levelFill = world.CreateObject("Fill", level.Transform).AddComponent<UiImage>();
            levelFill.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            levelFill.Color = new Rgba(255, 176, 60);
            levelFill.CornerRadius = 6f;
            // Gives 0.25, 0.5 and 0.75 for the three rows.
            levelFill.FillAmount = 0.25f + i * 0.25f;
            var buy = world.CreateObject("Buy", row.Transform).AddComponent<UiButton>();
            buy.Place(UiAnchor.Right, new Vector2(-14f, 0f), new Vector2(170f, 60f));
            // The rows show three button states: the first is green and usable, the second is
            // disabled, and the third is blue with a free offer in place of a price.
            buy.Color = i == 2 ? new Rgba(80, 160, 240) : new Rgba(96, 196, 96);
            buy.Interactable = i != 1;
            var price = world.CreateObject("Price", buy.Transform).AddComponent<UiText>();
            price.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            price.FontSize = 26f;
            // Prices follow the row: 150 for the first and 300 for the second.
            price.Text = i == 2 ? "Free  ▶" : $"<sprite=\"Dola\" name=\"dola\"> {(i + 1) * 150}";
            price.ShrinkToFit = true;
        }
    }

    /// <summary>
    /// Takes the crate's bar and ring material so that a single SampleFill can be given them
    /// together with the coin text made here.
    /// </summary>
    private static void BuildHud(World world, UiImage bar, Material flash)
    {
        var coinPanel = world.CreateObject("CoinPanel").AddComponent<UiImage>();
        coinPanel.Place(UiAnchor.TopLeft, new Vector2(24f, 20f), new Vector2(210f, 56f));
        coinPanel.Color = new Rgba(40, 34, 60, 190);
        coinPanel.CornerRadius = 28f;
        var coins = world.CreateObject("Coins", coinPanel.Transform).AddComponent<UiText>();
        coins.SetAnchor(UiAnchor.Stretch);
        // Takes 24 off the panel's width of 210, leaving 186, so the text stays clear of the
        // rounded ends.
        coins.Size = new Vector2(-24f, 0f);
        coins.Alignment = UiTextAlign.Left;
        coins.FontSize = 30f;
        coins.Text = "<sprite=\"Dola\" name=\"dola\"> 1250";

        var button = world.CreateObject("Upgrade").AddComponent<UiButton>();
        // A negative y lifts the button 28 up from the bottom edge.
        button.Place(UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(260f, 76f));
        button.Color = new Rgba(96, 196, 96);
        button.CornerRadius = 24f;
        button.OutlineColor = new Rgba(255, 255, 255, 200);
        button.OutlineWidth = 3f;
        var label = world.CreateObject("Label", button.Transform).AddComponent<UiText>();
        label.SetAnchor(UiAnchor.Stretch);
        label.Size = Vector2.Zero;
        label.FontSize = 30f;
        label.OutlineColor = new Rgba(40, 110, 40);
        label.OutlineWidth = 2.5f;
        label.Text = "Upgrade  <sprite=\"Dola\" name=\"dola\"> 500";

        var ring = world.CreateObject("Timer").AddComponent<UiImage>();
        ring.Place(UiAnchor.TopRight, new Vector2(-30f, 24f), new Vector2(64f, 64f));
        // Looks the sprite up at once, while the scene is being built, so the clock must already
        // be registered.
        ring.Sprite = world.Presentation.Sprites.Find("Icons", "clock");
        ring.FillMethod = UiFillMethod.Radial360;
        ring.FillAmount = 0.7f;

        var driver = world.CreateObject("HudDriver").AddComponent<SampleFill>();
        driver.Bar = bar;
        driver.Flash = flash;
        driver.Coins = coins;
    }

    private static MeshRenderer Add(World world, string name, Vector3 position, Model model)
    {
        // The object has no parent and is placed in world space. Returning the renderer lets the
        // caller set its shadows or reach the object to attach children.
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Model = model;
        return r;
    }

    /// <summary>The coin and clock icons used by the sample.</summary>
    public static void RegisterSprites(SpriteLibrary sprites)
    {
        // Coordinates and radii are fractions of the sprite's side, and later shapes cover earlier
        // ones. The dark disc comes first and is shifted by 0.06, so a crescent of it shows as the
        // coin's edge; drawn later, it would hide the bright face.
        sprites.Create("Dola", "dola")
            .Circle(0.5f, 0.53f, 0.44f, new Rgba(214, 128, 24))
            .Circle(0.5f, 0.47f, 0.44f, new Rgba(255, 200, 48))
            .Ring(0.5f, 0.47f, 0.36f, 0.05f, new Rgba(236, 150, 30))
            .Glyph("$", 0.5f, 0.47f, 0.5f, new Rgba(200, 110, 20))
            .Ellipse(0.36f, 0.28f, 0.1f, 0.05f, new Rgba(255, 250, 210, 200));
        // The blue disc of radius 0.4 leaves a white rim of 0.08. The hands are white, so they
        // show only because they are drawn after the blue.
        sprites.Create("Icons", "clock")
            .Circle(0.5f, 0.5f, 0.48f, new Rgba(255, 255, 255))
            .Circle(0.5f, 0.5f, 0.4f, new Rgba(120, 180, 250))
            .Line(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.22f), 0.07f, new Rgba(255, 255, 255))
            .Line(new Vector2(0.5f, 0.5f), new Vector2(0.7f, 0.58f), 0.07f, new Rgba(255, 255, 255));
    }
}
