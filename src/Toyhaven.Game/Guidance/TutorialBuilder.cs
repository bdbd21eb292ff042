/*
 * Creates the guided start in one call, wires it together and leaves it switched off. Build reads
 * the finished shop and map, places the markers, the keeper's arrow, two camera reveals, the rope
 * and the welcome card, then hands them to three components: the controller that steps through the
 * tutorial, a setup object and a guide for the first two spots. A target's place in the list is
 * also its marker index, its hint index and the index the controller uses, so these must stay in
 * step. The private helpers each build one piece or look one up, and return the handle the wiring
 * needs.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Tweening;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Guidance;

/// <summary>
/// The guided start of a new game on this map. The start coins buy the first desk and then the
/// first counter; an arrow at the keeper's feet and a marker lead to those two spots. Then the
/// tutorial proper runs: a welcome card, the toy on the desk's shelf, the tutorial customer at the
/// counter, the first shelf of blocks, the desk again, and at 60 coins the rest of the first
/// area's spots appear, the rope across the shop comes down and the marker shows the next buy.
/// </summary>
public static class TutorialBuilder
{
    public const string Title = "Your first customer!";
    public const string Body = "Take the toy from the bench's shelf and hand it to the customer at the counter. Then keep the bench busy with blocks. Just follow the arrow!";
    public const string Button = "Let's go!";
    /// <summary>
    /// Draws over the pause menu, which has order 45, and over the panels at 50.
    /// </summary>
    public const int SortOrder = 60;

    /// <summary>The marker's hint over each target, by marker index.</summary>
    public static readonly string[] Hints =
    {
        "Walk here to build",
        "Take the toy",
        "Serve the customer",
        "Pick up blocks",
        "Bring the blocks here",
        "Save up for this next",
    };

    /// <summary>The rope that keeps the first steps in the left half of the shop.</summary>
    public const float RopeX = 4.3f;

    /// <summary>
    /// These materials are static and shared by all the markers and arrows built here, so changing
    /// one at run time recolours everything that uses it.
    /// </summary>
    private static readonly Material Gold = new(new Rgba(255, 200, 40), "guide gold") { Unlit = true };
    private static readonly Material Orange = new(new Rgba(255, 128, 36), "guide orange") { Unlit = true };
    private static readonly Material RingFill = new(new Rgba(255, 214, 64), "guide ring") { Unlit = true, Transparent = true, Alpha = 0.75f };
    private static readonly Material ArrowWhite = new(new Rgba(255, 252, 240), "guide arrow rim") { Unlit = true };
    private static readonly Material Post = new(new Rgba(214, 168, 60), "rope post");
    private static readonly Material Rope = new(new Rgba(210, 48, 64), "rope");

    /// <summary>
    /// Handles to the main parts for the caller. The fields are filled one by one during Build, so
    /// the object is complete only when Build returns it.
    /// </summary>
    public sealed class Built
    {
        public TutorialController tutorial = null!;
        public FirstOpenSetup setup = null!;
        public FirstSpotsGuide guide = null!;
        public PanelTutorial panel = null!;
        public UnlockCameraFollow nextSpots = null!;
    }

    /// <summary>
    /// Needs a map that already has its first counter, desk and named unlock spots, because their
    /// transforms are read straight away. A null joystick is accepted here and passed on to the
    /// card's shell as it is.
    /// </summary>
    public static Built Build(World world, ShopContent content, FloorPlan.Built shop, FloatingJoystick? stick)
    {
        var assets = content.Assets;
        var channels = assets.Channels;
        var save = assets.SaveData;
        var map = shop.map;
        var built = new Built();
        var root = world.CreateObject("Tutorial");

        var counter = map.shop1.customerDeskManager.customerDesks[0];
        var desk = shop.deskRubik;
        var nextSpot = Spot(map, GameIds.UnlockShop1SourceToy2);
        // Order matters. Entry 0 serves the two spots bought before the tutorial, entries 1 to 4
        // are the controller's steps and entry 5 is the next buy. Command 3, for example, shows
        // marker 2, the counter. An entry added in the middle would shift the markers of all later
        // steps.
        var targets = new[]
        {
            Spot(map, GameIds.UnlockShop1DeskRubik).Transform.Position,
            desk.toyStack.Transform.Position,
            counter.Transform.Position,
            shop.sourceToy1.Transform.Position,
            desk.desk.Transform.Position,
            nextSpot.Transform.Position,
        };

        var tutorial = world.CreateObject("TutorialController", root.Transform).AddComponent<TutorialController>();
        // Y is set to 0 so the ring lies on the floor whatever the height of the target's own
        // transform. Hints is read with the same index and so needs an entry for each target.
        for (int i = 0; i < targets.Length; i++)
            tutorial.TutorialObject.Add(Marker(world, root.Transform, "Marker " + i, targets[i] with { Y = 0f }, Hints[i]).Transform);
        // The controller clears stopSpawn on this manager when the serving step ends.
        tutorial.customerDeskManager = map.shop1.customerDeskManager;
        tutorial.player = shop.keeper.Transform;
        tutorial.dirTarget = Arrow(world, shop.keeper.Transform);
        // Command 4 shows this reveal, and marker 3 follows 0.8 seconds later.
        tutorial.stackItem = SourceReveal(world, content, shop.sourceToy1);
        built.nextSpots = NextSpots(world, content, map, nextSpot);
        tutorial.unlockAre = built.nextSpots;
        tutorial.wallHide = Barrier(world, root.Transform);
        built.tutorial = tutorial;

        built.panel = Panel(world, channels, stick);

        var setupObject = world.CreateObject("FirstOpenSetup", root.Transform);
        var setup = setupObject.AddComponent<FirstOpenSetup>();
        setup.gameData = save.gameDataRunTime;
        setup.deskStaff = desk.desk;
        setup.itemController = content.Items.Of(desk.desk.itemType);
        setup.toyTemplate = desk.desk.toyTemplate;
        // This is the same holder the controller reveals in command 6, so what is listed as hidden
        // here is what comes back at the end.
        setup.hiddenObjects.Add(built.nextSpots.GameObject);
        setup.tutorialController = tutorial;
        // Must be the channel the card gets as well: closing the card raises -1 on it, the command
        // that moves the controller from state 1 to 2.
        setup.EV_ShowTut = channels.EV_ShowTut;
        setup.customerDeskManager = map.shop1.customerDeskManager;
        setup.idZone1 = GameIds.UnlockShop1;
        setup.gameUnlockData = save.unlockDataRunTime;
        setup.EV_CheckUnlock = channels.EV_CheckUnlock;
        setup.EV_UpdateCoin = channels.EV_UpdateCoin;
        setup.paneltut = built.panel.GameObject;
        built.setup = setup;

        var guide = world.CreateObject("FirstSpotsGuide", root.Transform).AddComponent<FirstSpotsGuide>();
        guide.gameData = save.gameDataRunTime;
        guide.gameUnlockData = save.unlockDataRunTime;
        // The desk goes in before the counter, the order in which the start coins buy them.
        guide.spots.Add(Spot(map, GameIds.UnlockShop1DeskRubik));
        guide.spots.Add(Spot(map, GameIds.UnlockShop1Counter1));
        guide.tutorialController = tutorial;
        // Marker 0 belongs to the guide. The controller has no step that shows it, but
        // HideAllMarkers hides it with the rest. The markers must therefore be in the list before
        // this line.
        guide.marker = tutorial.TutorialObject[0]!;
        guide.setup = setupObject;
        guide.EV_CheckUnlock = channels.EV_CheckUnlock;
        guide.idZone1 = GameIds.UnlockShop1;
        built.guide = guide;

        // Nothing of it shows until the guide and the tutorial ask for it.
        for (int i = 0; i < tutorial.TutorialObject.Count; i++) tutorial.TutorialObject[i]!.GameObject.SetActive(false);
        // UpdateArrow switches the arrow on while there is a live target to point at, and off
        // again when there is none.
        tutorial.dirTarget.GameObject.SetActive(false);
        // Command 1 puts the rope up. It comes down with the last marker's appearance, 0.8 seconds
        // after command 6.
        tutorial.wallHide.SetActive(false);
        // Done after the fields are filled and the guide has its reference to this object.
        setupObject.SetActive(false);
        return built;
    }

    /// <summary>
    /// Returns the first spot with the id. It throws instead of returning null, so a map that lacks
    /// a needed spot stops the build with the id in the message, not some later tutorial step.
    /// </summary>
    private static AreaUnlock Spot(SpotPlan.Built map, string id)
    {
        foreach (var s in map.spots) if (s.idData == id) return s;
        throw new InvalidOperationException("the map has no unlock spot " + id);
    }

    /// <summary>A bouncing gold arrow over a target, a pulsing ring round it on the floor, and a hint above.</summary>
    private static GameObject Marker(World world, Transform parent, string name, Vector3 at, string hint)
    {
        var marker = SceneParts.Object(world, name, parent, at);
        // The arrow hangs on its own child so that its up and down motion moves neither the ring
        // nor the hint.
        var bob = SceneParts.Object(world, "Bob", marker.Transform, new Vector3(0f, 2.0f, 0f));
        var m = new Model("guide marker");
        // The half turn about X makes the cone point down. Its base then lies at 0.1 + 0.4 = 0.5,
        // and the shaft below starts at 0.75 - 0.3 = 0.45, so the two overlap and no gap shows.
        m.Add(MeshShape.Cone, new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.8f, 0.9f), Gold, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(0.42f, 0.6f, 0.42f), Gold);
        m.Add(MeshShape.Cone, new Vector3(0f, 0.06f, 0f), new Vector3(0.62f, 0.5f, 0.62f), Orange, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        SceneParts.Mesh(bob, m, castShadows: true);
        var b = bob.AddComponent<GuideBob>();
        b.axis = new Vector3(0f, 0.45f, 0f);
        b.period = 0.8f;
        b.pulse = 0.1f;

        var ring = SceneParts.Object(world, "Ring", marker.Transform, new Vector3(0f, 0.04f, 0f));
        SceneParts.Mesh(ring, SceneParts.Single("guide ring", MeshShape.Torus, Vector3.Zero, new Vector3(1.9f, 0.35f, 1.9f), RingFill), castShadows: false);
        var r = ring.AddComponent<GuideBob>();
        // A zero axis keeps the ring in place, leaving only the pulse, with the same period as the
        // arrow above it.
        r.axis = Vector3.Zero;
        r.period = 0.8f;
        r.pulse = 0.3f;

        // Parented to the marker and not to Bob, so the text holds still. At rest the shaft's top
        // is at 2.0 + 1.05 = 3.05, below the hint.
        var label = SceneParts.Label(world, "Hint", marker.Transform, new Vector3(0f, 3.55f, 0f), 0.5f, hint);
        label.Color = new Rgba(255, 250, 230);
        label.Background = new Rgba(232, 104, 40, 230);
        label.MaxPixelSize = 34f;
        label.MinPixelSize = 18f;
        label.KeepOnScreen = true;
        return marker;
    }

    private static Transform Arrow(World world, Transform keeper) => Arrow(world, keeper, "TutorialArrow", Orange);

    /// <summary>The flat arrow that lies at the keeper's feet; its tip is its −z, and it slides to and fro along it.</summary>
    internal static Transform Arrow(World world, Transform keeper, string name, Material colour)
    {
        var arrow = SceneParts.Object(world, name, keeper, new Vector3(0f, 0.05f, 0f));
        // The controller turns the outer object about the keeper, while the bob moves only this
        // child. Keeping them apart stops the slide from disturbing the direction, and the offset
        // of -1.25 makes the arrow circle the keeper on the side of the target.
        var slide = SceneParts.Object(world, "Slide", arrow.Transform, new Vector3(0f, 0f, -1.25f));
        slide.Transform.LocalScale = new Vector3(1.35f);
        var m = new Model("guide arrow");
        // A quarter turn back about X lays the cone down, its tip going from +y to -z. The scale
        // applies before the turn, so a cone's y value is its length on the floor and its z value
        // its thickness.
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        m.Add(MeshShape.Cone, new Vector3(0f, 0.03f, -0.42f), new Vector3(1.0f, 0.7f, 0.08f), ArrowWhite, flat);
        // Smaller than the white shape and 0.03 higher, so the white shows round it as a rim.
        m.Add(MeshShape.Cone, new Vector3(0f, 0.06f, -0.4f), new Vector3(0.78f, 0.54f, 0.08f), colour, flat);
        m.Add(MeshShape.Box, new Vector3(0f, 0.03f, 0.12f), new Vector3(0.4f, 0.06f, 0.62f), ArrowWhite);
        m.Add(MeshShape.Box, new Vector3(0f, 0.06f, 0.12f), new Vector3(0.26f, 0.06f, 0.54f), colour);
        SceneParts.Mesh(slide, m, castShadows: false);
        var bob = slide.AddComponent<GuideBob>();
        bob.axis = new Vector3(0f, 0f, -0.35f);
        bob.period = 0.7f;
        bob.pulse = 0.08f;
        // Returns the outer transform, the one to rotate; turning Slide instead would spin the
        // arrow on the spot.
        return arrow.Transform;
    }

    /// <summary>The first shelf pops and the camera looks at it when the tutorial sends the keeper there.</summary>
    private static UnlockCameraFollow SourceReveal(World world, ShopContent content, ItemStack source)
    {
        var channels = content.Assets.Channels;
        var look = SceneParts.Object(world, "TutorialLookAt", source.Transform, new Vector3(0f, 0.8f, 0f));
        // The component sits on the shelf's own object, and the look point is a child of the shelf
        // 0.8 above its origin.
        var reveal = source.GameObject.AddComponent<UnlockCameraFollow>();
        reveal.isAnimShow = true;
        reveal.isEfxShow = true;
        reveal.efx = RevealEfx.Of(content);
        reveal.efxTransform = look.Transform;
        reveal.easeShow = Ease.OutQuad;
        reveal.tranfAnim = source.Transform;
        reveal.EV_SetUnLockCam = channels.EV_SetUnLockCam;
        reveal.positionFollow = look;
        reveal.timeDelay = 0.45f;
        reveal.EV_PlaySoundEfx = channels.EV_PlaySoundEfx;
        return reveal;
    }

    /// <summary>
    /// A holder put over the spots that show after the first counter: hidden during the tutorial,
    /// so they appear together at its end, the camera looking at the next one to buy.
    /// </summary>
    private static UnlockCameraFollow NextSpots(World world, ShopContent content, SpotPlan.Built map, AreaUnlock next)
    {
        var channels = content.Assets.Channels;
        var group = map.spotsAfterCounter1;
        // The holder is created under the group's present parent before the group moves into it,
        // so it takes the group's place in the hierarchy and one object controls all the spots.
        var holder = world.CreateObject("Tutorial spots after Counter1", group.Parent);
        group.SetParent(holder.Transform);
        var look = SceneParts.Object(world, "LookAt", holder.Transform, next.Transform.Position + new Vector3(0f, 0.8f, 0f));
        var reveal = holder.AddComponent<UnlockCameraFollow>();
        // The show animation is off here, unlike for the first shelf, so no ease is set.
        reveal.isAnimShow = false;
        reveal.isEfxShow = true;
        reveal.efx = RevealEfx.Of(content);
        reveal.efxTransform = look.Transform;
        reveal.tranfAnim = holder.Transform;
        reveal.EV_SetUnLockCam = channels.EV_SetUnLockCam;
        reveal.positionFollow = look;
        reveal.timeDelay = 0.55f;
        reveal.EV_PlaySoundEfx = channels.EV_PlaySoundEfx;
        return reveal;
    }

    /// <summary>A rope on gold posts across the shop, right of the first desk's toy shelf.</summary>
    private static GameObject Barrier(World world, Transform parent)
    {
        float front = FloorPlan.Front, back = FloorPlan.Back;
        var mid = new Vector3(RopeX, 0f, (front + back) * 0.5f);
        float length = back - front;
        // The box is 1.2 high and centred at 0.6, so it reaches from the floor to 1.2.
        var rope = SceneParts.Solid(world, "TutorialRope", parent, mid, new Vector3(0.3f, 1.2f, length), new Vector3(0f, 0.6f, 0f));
        var m = new Model("tutorial rope");
        // Counts the gaps, not the posts, and rounds down, so a gap is never under about 2.2. A
        // length of 12 gives 5 gaps of 2.4 and 6 posts. The length has to be at least 2.2 to give
        // one gap.
        int posts = (int)(length / 2.2f);
        float gap = length / posts;
        for (int i = 0; i <= posts; i++)
        {
            // Local z, as the rope object stands at the middle: the posts run from -length / 2 to
            // +length / 2.
            float z = -length * 0.5f + i * gap;
            m.Add(MeshShape.Cylinder, new Vector3(0f, 0.05f, z), new Vector3(0.4f, 0.1f, 0.4f), Post);
            m.Add(MeshShape.Cylinder, new Vector3(0f, 0.5f, z), new Vector3(0.12f, 0.9f, 0.12f), Post);
            m.Add(MeshShape.Sphere, new Vector3(0f, 0.98f, z), new Vector3(0.2f), Post);
            // The last post has no rope after it. Each piece ends 0.05 short of the post centres.
            if (i < posts) m.Add(MeshShape.Box, new Vector3(0f, 0.82f, z + gap * 0.5f), new Vector3(0.07f, 0.07f, gap - 0.1f), Rope);
        }
        SceneParts.Mesh(rope, m);
        return rope;
    }

    /// <summary>The welcome card: a header, two or three sentences and one big button.</summary>
    private static PanelTutorial Panel(World world, GameChannels channels, FloatingJoystick? stick)
    {
        const float width = 640f, height = 360f, header = 84f;
        var root = world.CreateObject("PanelTutorial").AddComponent<UiPanel>();
        root.SetAnchor(UiAnchor.Stretch);
        root.Size = Vector2.Zero;
        // The root fills the screen and is itself invisible; it is there to be modal and dim the
        // shop. PanelTutorial compares this panel with the top modal before it accepts Enter or A.
        root.Modal = true;
        root.Color = Rgba.Transparent;
        root.Shadow = 0f;
        root.CornerRadius = 0f;
        root.DimColor = new Rgba(24, 18, 36, 110);
        root.SortOrder = SortOrder;

        var card = world.CreateObject("Card", root.Transform).AddComponent<UiPanel>();
        card.Place(UiAnchor.Center, new Vector2(0f, 10f), new Vector2(width, height));
        card.Color = new Rgba(255, 250, 242);
        card.CornerRadius = 30f;
        card.Shadow = 12f;
        card.OutlineColor = new Rgba(255, 255, 255);
        card.OutlineWidth = 4f;

        var top = world.CreateObject("Header", card.Transform).AddComponent<UiImage>();
        top.Place(UiAnchor.Top, Vector2.Zero, new Vector2(width, header));
        top.Color = new Rgba(255, 150, 48);
        top.CornerRadius = 30f;
        // The header's corners are rounded by 30 on all sides. This strip, 30 high and of the same
        // colour, squares off the lower two so the header meets the card in a straight edge.
        var band = world.CreateObject("Band", top.Transform).AddComponent<UiImage>();
        band.Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(width, 30f));
        band.Color = top.Color;
        var title = world.CreateObject("Title", top.Transform).AddComponent<UiText>();
        title.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        title.Text = Title;
        title.FontSize = 40f;
        title.OutlineColor = new Rgba(160, 80, 20);
        title.OutlineWidth = 3f;
        title.Shadow = 2f;

        var body = world.CreateObject("Body", card.Transform).AddComponent<UiText>();
        // The body starts at 84 + 22 = 106 and ends at 256; the button's top is at 360 - 26 - 76 =
        // 258. Only 2 units are left between them, so longer text has to shrink, not grow the box.
        body.Place(UiAnchor.Top, new Vector2(0f, header + 22f), new Vector2(width - 80f, 150f));
        body.Text = Body;
        body.FontSize = 29f;
        body.Color = new Rgba(84, 62, 52);
        body.Bold = false;
        body.Wrap = true;
        body.ShrinkToFit = true;

        var ok = world.CreateObject("Ok", card.Transform).AddComponent<UiButton>();
        ok.Place(UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(280f, 76f));
        ok.Color = new Rgba(92, 194, 92);
        ok.CornerRadius = 26f;
        ok.OutlineColor = new Rgba(255, 255, 255, 220);
        ok.OutlineWidth = 3f;
        ok.Shadow = 4f;
        var label = world.CreateObject("Label", ok.Transform).AddComponent<UiText>();
        label.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        label.Text = Button;
        label.FontSize = 36f;
        label.OutlineColor = new Rgba(40, 110, 40);
        label.OutlineWidth = 2.5f;

        // Has to be on the root's object, because PanelTutorial finds its UiPanel with
        // GetComponent. It also sets the button's click handler itself, which is why none is set
        // here.
        var panel = root.GameObject.AddComponent<PanelTutorial>();
        panel.EV_ShowTut = channels.EV_ShowTut;
        panel.btnOk = ok;
        var shell = root.GameObject.AddComponent<PanelShell>();
        shell.root = root;
        shell.card = card.Transform;
        // Larger than the card, 680 by 420 against 640 by 360, which leaves a margin round it.
        shell.cardSize = new Vector2(width + 40f, height + 60f);
        shell.heightShare = 0.62f;
        shell.variableJoystick = stick;
        shell.frame = panel;
        root.GameObject.SetActive(false);
        return panel;
    }
}
