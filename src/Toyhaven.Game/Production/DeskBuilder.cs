/*
 * Assembles one craft desk as a tree of scene objects and hands its live parts to the components
 * that run it. Build creates a root, hangs the table, worker, piles, markers and floor places
 * under it through the private helpers, then wires the references into DeskStaff. Those references
 * are the contract: DeskStaff later shows, hides, scales and spawns at these objects, so their
 * parents, pivots and starting scales matter as much as their looks. Nothing is produced here;
 * that starts once DeskStaff has registered itself and DeskSystem steps it. The class keeps no
 * state between calls, so each desk is independent apart from the shared content and settings
 * data.
 */
using System.Numerics;
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Tweening;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Production;

/// <summary>
/// A craft desk as the shop lays it out (front towards −z): the table with its worker behind it,
/// the input pile on the table's left with its hint marker and capacity label, the work piece
/// and production bar shown while a toy is made, a display toy on a pedestal, and to the right
/// the toy stack on its shelf with the full gauge and the full marker. Two places lie on the
/// floor in front: items are handed in on the left one, toys taken on the right one.
/// </summary>
public static class DeskBuilder
{
    /// <summary>
    /// Height of the table top. The collider, the table model and everything standing on the table
    /// derive from it, so changing it moves them together.
    /// </summary>
    public const float TableHeight = 0.9f;
    /// <summary>
    /// Slightly more than ItemTemplates.Size (0.36 against 0.34), which leaves a 0.02 gap between
    /// neighbouring items.
    /// </summary>
    public const float ItemSpacing = 0.36f;
    public const float ToySpacing = 0.5f;
    /// <summary>
    /// Used for the shelf's collider, its model and the base of the pile and gauge, so these stay
    /// flush with each other.
    /// </summary>
    public const float ShelfHeight = 0.3f;
    /// <summary>The input place and the toy stack's place, relative to the desk.</summary>
    public static readonly Vector3 InputPlaceOffset = new(-0.7f, 0f, -1.45f);
    /// <summary>
    /// With the place sizes used below, the input place spans x −1.45 to 0.05 and this one 1.35 to
    /// 2.75, so the two cannot overlap.
    /// </summary>
    public static readonly Vector3 ToyPlaceOffset = new(2.05f, 0f, -1.45f);
    public static readonly Vector3 ToyShelfOffset = new(1.9f, 0f, 0.05f);

    /// <summary>What a desk is: its kinds, its stat record and its worker's look.</summary>
    public sealed class Settings
    {
        /// <summary>
        /// Chosen independently of the item kind: nothing here checks that the two belong together.
        /// </summary>
        public ToyType toy;
        public ItemType item;
        /// <summary>
        /// Must be set before the desk starts, because DeskStaff.Start reads the toy capacity from
        /// it. The reference is passed on as it is, so desks given the same record share its
        /// values.
        /// </summary>
        public DeskData data = null!;
        public string idShop = "";
        public bool isShowDemoToy = true;
        /// <summary>A day of play peaks at 19-28 toys of one kind out at once.</summary>
        public int numPrewarmToys = 32;
        /// <summary>
        /// Applies to the input place only; the toy place has its own fixed 0.2.
        /// </summary>
        public float timeWaitDetteck = 0.2f;
        /// <summary>
        /// Also decides the hat, which takes this colour scaled by 0.8.
        /// </summary>
        public Rgba shirt = new(76, 150, 230);
    }

    /// <summary>
    /// The components a caller needs after building. The desk and the toy stack sit on their floor
    /// places, not on the root object, so their own transforms give the interaction spots.
    /// </summary>
    public sealed class Parts
    {
        public DeskStaff desk = null!;
        public ToyStack toyStack = null!;
        public StaffWorker worker = null!;
    }

    /// <summary>
    /// Builds the scene objects first and the DeskStaff last, since it needs references to nearly
    /// all of them. An item kind outside the known ones throws while the table is modelled, when
    /// the root and table objects already exist.
    /// </summary>
    public static Parts Build(World world, ShopContent content, Settings s, Vector3 position, Transform? parent)
    {
        var assets = content.Assets;
        var palette = content.Palette;
        var root = SceneParts.Object(world, "Desk " + s.toy, parent, position);
        // The solid is deeper than the visible table: it spans z −0.6 to 1.4 while the table top
        // ends at 0.6, so it also covers the worker standing at 0.95.
        var table = SceneParts.Solid(world, "Table", root.Transform, Vector3.Zero, new Vector3(2.6f, TableHeight, 2.0f), new Vector3(0f, TableHeight * 0.5f, 0.4f));
        SceneParts.Mesh(table, TableModel(palette, s.item));

        var worker = Worker(world, s, root.Transform);
        var input = Pile(world, "Input", root.Transform, new Vector3(-0.7f, TableHeight, -0.4f), 2, 2, ItemSpacing, ItemTemplates.Size);
        // Lies half an ItemSpacing behind the pile's origin (−0.4 + 0.18 = −0.22), the same half
        // step by which ToyShelf shifts its pile.
        var hint = Hint(world, palette, root.Transform, new Vector3(-0.7f, TableHeight, -0.22f));
        var label = SceneParts.Label(world, "Capacity", root.Transform, new Vector3(-0.7f, 2.05f, 0.15f), 0.45f);
        label.Priority = LabelPriority.Place;
        label.Background = new Rgba(40, 36, 52, 200);

        // Common parent of the work piece, sparks and bar, so DeskStaff shows or hides all three
        // with one SetActive. It is left active here; CheckSleepStaft sets the right state on the
        // desk's first step.
        var produce = SceneParts.Object(world, "Produce", root.Transform, Vector3.Zero);
        var piece = SceneParts.Object(world, "WorkPiece", produce.Transform, new Vector3(0.05f, TableHeight, 0.22f));
        piece.Transform.LocalRotation = SceneParts.Yaw(200f);
        SceneParts.Mesh(piece, content.Toys.ModelOf(s.toy));
        var sparks = SceneParts.Object(world, "Sparks", piece.Transform, new Vector3(0f, 0.3f, 0f)).AddComponent<ParticleEmitter>();
        Sparkle(sparks);
        var count = ProductionBar(world, palette, produce.Transform, new Vector3(0f, 2.2f, 0.55f));

        var stand = SceneParts.Object(world, "DisplayStand", root.Transform, new Vector3(0.78f, TableHeight, -0.2f));
        SceneParts.Mesh(stand, StandModel(palette));
        // Only an empty anchor: DeskStaff spawns a toy at its position and rotation when
        // isShowDemoToy is set. The stand is built either way.
        var display = SceneParts.Object(world, "DisplayToy", stand.Transform, new Vector3(0f, 0.16f, 0f));
        display.Transform.LocalRotation = SceneParts.Yaw(205f);
        // Same x and z as the work piece but 0.15 higher, so the finished toy appears where the
        // piece was just hidden.
        var spawn = SceneParts.Object(world, "ToySpawn", root.Transform, new Vector3(0.05f, TableHeight + 0.15f, 0.22f));

        var toyStack = ToyShelf(world, content, root.Transform, out var fullObject);

        var inputPlace = SceneParts.Place(world, "InputPlace", root.Transform, InputPlaceOffset, new Vector2(1.5f, 1.3f),
            WaitType.Desk, s.timeWaitDetteck, palette.PadItem, ItemSourceBuilder.KindEdge(s.item));
        // Sits at the centre of the input place, so a helper walks to the spot where items are
        // handed in.
        var helperPoint = SceneParts.Object(world, "HelperPoint", inputPlace.Transform, Vector3.Zero);
        // DeskStaff.OnEnable reads mapData, soRuntime and tranfToys, and Start reads data,
        // stackItem, toyTemplate and fullObject. All of them must be assigned before those
        // callbacks run.
        var desk = inputPlace.AddComponent<DeskStaff>();
        desk.soRuntime = assets.SoRunTime;
        desk.mapData = assets.MapData;
        desk.staffWorker = worker;
        desk.idShop = s.idShop;
        desk.stackItem = input;
        desk.itemType = s.item;
        desk.data = s.data;
        desk.tranfProduce = produce.Transform;
        desk.stackPlaceTut = hint;
        desk.deskTranform = helperPoint.Transform;
        desk.txtmeshCapacity = label;
        desk.isShowDemoToy = s.isShowDemoToy;
        desk.numPrewarmToys = s.numPrewarmToys;
        desk.tranfToys = display.Transform;
        desk.toyTemplate = content.Toys.Of(s.toy);
        desk.toyPrototype = content.Toys.PrototypeOf(s.toy);
        desk.stackToy = toyStack;
        desk.toyTranform = spawn.Transform;
        // DeskStaff.Start overwrites this transform's whole local scale with (1, toy capacity, 1),
        // so any other scaling has to sit on its parent.
        desk.fullObject = fullObject;
        desk.countObject = count;
        return new Parts { desk = desk, toyStack = toyStack, worker = worker };
    }

    /// <summary>
    /// Makes an empty pile whose elements are parented to its own object, so placing that object
    /// places the whole stack. Columns and rows share one spacing; the layer distance should equal
    /// the height of what is piled.
    /// </summary>
    private static StackingControl Pile(World world, string name, Transform parent, Vector3 at, int cols, int rows, float spacing, float layer)
    {
        var obj = SceneParts.Object(world, name, parent, at);
        var pile = obj.AddComponent<StackingControl>();
        pile.data = new StackData { numCol = cols, numRow = rows, distanceCol = spacing, distanceRow = spacing, distanceStack = layer };
        pile.stackParent = obj.Transform;
        return pile;
    }

    /// <summary>
    /// Stands behind the table, turned half round towards the desk's front. The animator, rig and
    /// StaffWorker share one object, and DeskStaff drives the look through the StaffWorker alone.
    /// </summary>
    private static StaffWorker Worker(World world, Settings s, Transform parent)
    {
        var obj = SceneParts.Object(world, "Worker", parent, new Vector3(0f, 0f, 0.95f), Layers.Character);
        obj.Transform.LocalRotation = SceneParts.Yaw(180f);
        var animator = obj.AddComponent<Animator>();
        animator.DefaultState = "Idle";
        animator.BindState("Sleep", "Sleep");
        animator.BindState("Work", "Work");
        animator.BindState("Wait", "Wait");
        var rig = obj.AddComponent<CharacterRig>();
        rig.ShirtColor = s.shirt;
        rig.Apron = true;
        rig.Hat = CharacterHat.Beanie;
        rig.HatColor = s.shirt.Scale(0.8f);
        var worker = obj.AddComponent<StaffWorker>();
        worker.animator = animator;

        var zzz = SceneParts.Object(world, "SleepParticles", obj.Transform, new Vector3(0.15f, 1.85f, 0f));
        var particles = zzz.AddComponent<ParticleEmitter>();
        particles.Shape = ParticleShape.Text;
        particles.Text = "z";
        // At 1.6 letters a second living at most 2 seconds, about three are alive at once, well
        // under the limit of 8.
        particles.RatePerSecond = 1.6f;
        particles.LifetimeMin = 1.6f;
        particles.LifetimeMax = 2.0f;
        particles.StartSpeedMin = 0.35f;
        particles.StartSpeedMax = 0.5f;
        particles.Direction = new Vector3(0.3f, 1f, 0f);
        particles.SpreadDegrees = 14f;
        particles.Gravity = Vector3.Zero;
        particles.StartSize = 0.22f;
        particles.EndSize = 0.42f;
        particles.StartColor = new Rgba(120, 150, 255);
        particles.EndColor = new Rgba(200, 210, 255, 0);
        particles.MaxParticles = 8;
        worker.parSleep = particles;
        // Starts inactive, so no letters rise until the object is switched on through the worker's
        // parSleep.
        zzz.SetActive(false);
        return worker;
    }

    /// <summary>A glowing ring round the input pile and an arrow bobbing above it.</summary>
    private static GameObject Hint(World world, Palette palette, Transform parent, Vector3 at)
    {
        var hint = SceneParts.Object(world, "PlaceHint", parent, at);
        SceneParts.Mesh(hint, SceneParts.Single("hint ring", MeshShape.Torus, new Vector3(0f, 0.02f, 0f), new Vector3(0.95f, 0.12f, 0.95f), palette.Hint), castShadows: false);
        var arrow = SceneParts.Object(world, "Arrow", hint.Transform, new Vector3(0f, 0.75f, 0f));
        var m = new Model("hint arrow");
        // The half turn about x points the cone's tip down at the pile. The shaft starts at 0.125,
        // just inside the cone's base at 0.15, so no gap shows.
        m.Add(MeshShape.Cone, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), palette.Hint, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.12f, 0.25f, 0.12f), palette.Hint);
        SceneParts.Mesh(arrow, m, castShadows: false);
        // The two end points are siblings of the arrow, not its children; as children they would
        // move along with it and the bob would have no fixed ends.
        var top = SceneParts.Object(world, "ArrowTop", hint.Transform, new Vector3(0f, 0.95f, 0f));
        var low = SceneParts.Object(world, "ArrowLow", hint.Transform, new Vector3(0f, 0.7f, 0f));
        var bob = arrow.AddComponent<MoveTranform>();
        bob.start = top.Transform;
        bob.end = low.Transform;
        bob.timeMove = 0.9f;
        bob.ease = Ease.InOutSine;
        return hint;
    }

    /// <summary>A dark frame above the worker and the green fill that grows along the desk's x while a toy is made.</summary>
    private static Transform ProductionBar(World world, Palette palette, Transform parent, Vector3 at)
    {
        const float length = 1.3f;
        var frame = SceneParts.Object(world, "ProductionBar", parent, at);
        SceneParts.Mesh(frame, SceneParts.Single("bar frame", MeshShape.RoundedBox, Vector3.Zero, new Vector3(length + 0.12f, 0.24f, 0.1f), palette.BarBack, 0.06f), castShadows: false);
        // The pivot sits at the bar's left end (x −0.65), because scaling works from the origin.
        // After the 90 degree yaw its local z runs along the desk's x, and DeskStaff scales that z
        // by the finished share: at 0.5 the fill reaches from −0.65 to 0.
        var pivot = SceneParts.Object(world, "Progress", frame.Transform, new Vector3(-length * 0.5f, 0f, -0.04f));
        pivot.Transform.LocalRotation = SceneParts.Yaw(90f);
        // The fill starts at the pivot and runs one full length along z. Its front face lies at z
        // −0.06, 0.01 before the frame's, so the frame does not cover it.
        SceneParts.Mesh(pivot, SceneParts.Single("bar fill", MeshShape.Box, new Vector3(0f, 0f, length * 0.5f), new Vector3(0.04f, 0.14f, length), palette.BarFill), castShadows: false);
        return pivot.Transform;
    }

    /// <summary>The shelf with the toy pile, its glass gauge as high as a full pile, and the full marker.</summary>
    private static ToyStack ToyShelf(World world, ShopContent content, Transform parent, out Transform fullObject)
    {
        var palette = content.Palette;
        var shelf = SceneParts.Solid(world, "ToyShelf", parent, ToyShelfOffset, new Vector3(1.2f, ShelfHeight, 1.2f), new Vector3(0f, ShelfHeight * 0.5f, 0f));
        var shelfModel = new Model("toy shelf");
        shelfModel.Add(MeshShape.RoundedBox, new Vector3(0f, ShelfHeight * 0.5f, 0f), new Vector3(1.2f, ShelfHeight, 1.2f), palette.WoodDark).Roundness = 0.05f;
        shelfModel.Add(MeshShape.RoundedBox, new Vector3(0f, ShelfHeight, 0f), new Vector3(1.14f, 0.03f, 1.14f), palette.DeskTop).Roundness = 0.02f;
        SceneParts.Mesh(shelf, shelfModel);

        const int cols = 2, rows = 2;
        // The pile's origin is moved forward by half a ToySpacing, so that its two rows lie evenly
        // about the shelf's centre.
        var pile = Pile(world, "Toys", shelf.Transform, new Vector3(0f, ShelfHeight, -ToySpacing * 0.5f), cols, rows, ToySpacing, ToyTemplates.Size);

        // One layer of the pile holds cols × rows toys: a gauge of scale 1 per toy is as high as the full pile.
        var gauge = SceneParts.Object(world, "Gauge", shelf.Transform, new Vector3(0f, ShelfHeight, 0f));
        // This scale is kept on a parent because DeskStaff replaces the child's scale. With a
        // capacity of 8 the child becomes 8 high and the gauge 8 × Size / 4, which is two layers
        // of toys.
        gauge.Transform.LocalScale = new Vector3(1f, ToyTemplates.Size / (cols * rows), 1f);
        var full = SceneParts.Object(world, "FullGauge", gauge.Transform, Vector3.Zero);
        SceneParts.Mesh(full, GaugeModel(palette), castShadows: false);
        fullObject = full.Transform;

        var fullMark = SceneParts.Label(world, "FullMarker", shelf.Transform, new Vector3(0f, 1.9f, 0f), 0.42f, "FULL");
        fullMark.Priority = LabelPriority.Place;
        fullMark.Background = new Rgba(226, 60, 60, 235);
        // Hidden until the ToyStack, which receives it as objFull, shows it.
        fullMark.GameObject.SetActive(false);

        // Parented to the desk rather than the shelf, since ToyPlaceOffset is measured from the
        // desk's root.
        var placeObj = SceneParts.Place(world, "ToyPlace", parent, ToyPlaceOffset, new Vector2(1.4f, 1.3f),
            WaitType.ToyStack, 0.2f, palette.PadToy, palette.PadToyEdge);
        var stack = placeObj.AddComponent<ToyStack>();
        stack.stackToy = pile;
        stack.objFull = fullMark.GameObject;
        stack.soRunTime = content.Assets.SoRunTime;
        return stack;
    }

    /// <summary>
    /// Four corner posts one unit high (the gauge's scale makes them as high as a full pile), a
    /// faint glass and the glow that the desk system flashes.
    /// </summary>
    private static Model GaugeModel(Palette palette)
    {
        // All boxes are centred at y 0.5 and one unit high, so the base is at 0 and scaling
        // stretches the gauge upwards from the shelf.
        var m = new Model("full gauge");
        m.Add(MeshShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 1f, 1.1f), palette.GaugeGlass);
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
            {
                // The steps of 2 give only −1 and 1, hence four corners. The wider flash box
                // encloses the white post, so the glow surrounds it.
                var corner = new Vector3(x * 0.54f, 0.5f, z * 0.54f);
                m.Add(MeshShape.Box, corner, new Vector3(0.06f, 1f, 0.06f), palette.White);
                m.Add(MeshShape.Box, corner, new Vector3(0.1f, 1f, 0.1f), palette.Flash);
            }
        return m;
    }

    /// <summary>
    /// Short bursts that fall, shrink and fade out. At 7 a second and at most 0.6 seconds of life,
    /// about four sparks exist at once, below the limit of 12.
    /// </summary>
    private static void Sparkle(ParticleEmitter p)
    {
        p.RatePerSecond = 7f;
        p.LifetimeMin = 0.35f;
        p.LifetimeMax = 0.6f;
        p.StartSpeedMin = 0.8f;
        p.StartSpeedMax = 1.4f;
        p.SpreadDegrees = 60f;
        p.Gravity = new Vector3(0f, -2.5f, 0f);
        p.StartSize = 0.08f;
        p.EndSize = 0.02f;
        p.StartColor = new Rgba(255, 240, 150);
        p.EndColor = new Rgba(255, 200, 90, 0);
        p.Shape = ParticleShape.Billboard;
        p.MaxParticles = 12;
    }

    /// <summary>
    /// The top board spans 0.78 to 0.9, so its surface is exactly at TableHeight, and the body
    /// fills the space from the floor up to it. Both front bands are 0.02 thick and rest on the
    /// body's front face at z −0.48; the upper one shows the accepted item's colour.
    /// </summary>
    private static Model TableModel(Palette palette, ItemType item)
    {
        var m = new Model("craft table");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, TableHeight - 0.06f, 0f), new Vector3(2.6f, 0.12f, 1.2f), palette.DeskTop).Roundness = 0.04f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, (TableHeight - 0.12f) * 0.5f, 0.02f), new Vector3(2.44f, TableHeight - 0.12f, 1.0f), palette.Wood).Roundness = 0.04f;
        m.Add(MeshShape.Box, new Vector3(0f, TableHeight * 0.55f, -0.49f), new Vector3(2.0f, 0.14f, 0.02f), new Material(ItemTemplates.ColorOf(item), "desk band"));
        m.Add(MeshShape.Box, new Vector3(0f, TableHeight * 0.2f, -0.49f), new Vector3(2.0f, 0.05f, 0.02f), palette.WoodDark);
        return m;
    }

    /// <summary>
    /// The upper disc ends at 0.165 and the display toy is placed at 0.16, so the toy sinks in
    /// slightly instead of floating.
    /// </summary>
    private static Model StandModel(Palette palette)
    {
        var m = new Model("display stand");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.07f, 0f), new Vector3(0.5f, 0.14f, 0.5f), palette.White);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.54f, 0.03f, 0.54f), palette.Hint);
        return m;
    }
}
