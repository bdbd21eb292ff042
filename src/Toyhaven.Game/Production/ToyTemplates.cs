/*
 * Builds the toys' models and icons from simple shapes in code and hands them out by kind. The
 * constructor does the work once: it fills the model and icon tables, then walks Kinds to register
 * each icon and make that kind's template and listing prototype. The tables are indexed by the
 * enum number, and the lookups share one check that throws for a kind without a toy. Toys of one
 * kind share one Model and one Sprite, so a change made through one toy shows on the others.
 * Models are built up from a floor at y = 0; icons are drawn in a unit square with y running down.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Production;

/// <summary>
/// The toy of each kind: a multicoloured puzzle cube, a little car, a drum, a xylophone, a
/// sailboat and a kite, each with its order icon. For every kind there is a template the desks
/// spawn from and a prototype (an inactive object that outlives scene loads) that the shop map
/// lists as orderable. <see cref="ToyType.None"/> is no toy and has none of these.
/// </summary>
public sealed class ToyTemplates
{
    /// <summary>Height of the tallest toy, and the distance between layers of a toy pile.</summary>
    public const float Size = 0.44f;
    /// <summary>
    /// Shared by the icons as their asset name; the name passed to IconBase tells them apart.
    /// </summary>
    public const string IconAsset = "toys";

    /// <summary>Every toy kind, in the order of their numbers, without <see cref="ToyType.None"/>.</summary>
    public static readonly IReadOnlyList<ToyType> Kinds = new[]
    {
        ToyType.Rubik, ToyType.Car, ToyType.Music1, ToyType.Music2, ToyType.Boat, ToyType.Kite,
    };

    // Indexed by the kind's number; the slot of None stays empty.
    private const int Slots = (int)ToyType.Kite + 1;
    /// <summary>
    /// With Kite = 6 the arrays have 7 places for six toys. Slots follows Kite, so a kind numbered
    /// after it needs Slots raised as well as an entry in Kinds, a model and an icon; otherwise
    /// IsToy refuses it.
    /// </summary>
    private readonly Template<ToysControl>[] _templates = new Template<ToysControl>[Slots];
    private readonly Model[] _models = new Model[Slots];
    private readonly Sprite[] _icons = new Sprite[Slots];
    private readonly ToysControl[] _prototypes = new ToysControl[Slots];

    /// <summary>
    /// The model and icon tables must be filled before the loop, which reads them by the kind's
    /// number. A kind listed in Kinds but not assigned here would pass a null model and icon on to
    /// its template and prototype.
    /// </summary>
    public ToyTemplates(World world)
    {
        _models[(int)ToyType.Rubik] = Cube();
        _models[(int)ToyType.Car] = Car();
        _models[(int)ToyType.Music1] = Drum();
        _models[(int)ToyType.Music2] = Xylophone();
        _models[(int)ToyType.Boat] = Boat();
        _models[(int)ToyType.Kite] = Kite();
        _icons[(int)ToyType.Rubik] = CubeIcon();
        _icons[(int)ToyType.Car] = CarIcon();
        _icons[(int)ToyType.Music1] = DrumIcon();
        _icons[(int)ToyType.Music2] = XylophoneIcon();
        _icons[(int)ToyType.Boat] = BoatIcon();
        _icons[(int)ToyType.Kite] = KiteIcon();
        for (int k = 0; k < Kinds.Count; k++)
        {
            // The place in Kinds and the enum number differ after the gap left by None: Boat is at
            // k = 4 but has i = 5.
            var kind = Kinds[k];
            int i = (int)kind;
            var model = _models[i];
            var icon = _icons[i];
            world.Presentation.Sprites.Register(icon);
            // The variables kind, model and icon are declared inside the loop, so each factory
            // keeps its own values. Build works in the world handed to the factory, not in the
            // constructor's.
            _templates[i] = new Template<ToysControl>("toy " + kind, w => Build(w, kind, model, icon));
            _prototypes[i] = Prototype(world, kind, icon);
        }
    }

    /// <summary>
    /// Index runs before the array is read, so None gives an exception here and in the three
    /// lookups below, not a null.
    /// </summary>
    public Template<ToysControl> Of(ToyType kind) => _templates[Index(kind)];
    public ToysControl PrototypeOf(ToyType kind) => _prototypes[Index(kind)];
    public Model ModelOf(ToyType kind) => _models[Index(kind)];
    public Sprite IconOf(ToyType kind) => _icons[Index(kind)];

    /// <summary>True for a toy the game knows; false for <see cref="ToyType.None"/> and for numbers of no kind.</summary>
    public static bool IsToy(ToyType kind) => (uint)kind < Slots && kind != ToyType.None;

    /// <summary>
    /// IsToy tests both ends with one comparison: as a uint, -1 becomes 4294967295, which is not
    /// below 7. None (4) lies inside that range and has to be refused by name.
    /// </summary>
    private static int Index(ToyType kind) =>
        IsToy(kind) ? (int)kind : throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such toy");

    /// <summary>
    /// Car gives "toy_car". The id is made from the enum member's name, so renaming a member
    /// changes the id of its toys and of its listing. The kind is not checked: None gives
    /// "toy_none".
    /// </summary>
    public static string IdOf(ToyType kind) => "toy_" + kind.ToString().ToLowerInvariant();

    /// <summary>
    /// The factory behind each template. It must set stackE, because ToyStack.AddToys passes that
    /// element to the pile's layout and to the list of moving elements.
    /// </summary>
    private static ToysControl Build(World world, ToyType kind, Model model, Sprite icon)
    {
        var obj = world.CreateObject("Toy " + kind);
        obj.Layer = Layers.Item;
        obj.AddComponent<MeshRenderer>().Model = model;
        var element = obj.AddComponent<StackElement>();
        var toy = obj.AddComponent<ToysControl>();
        toy.id = IdOf(kind);
        toy.idToy = kind;
        toy.stackE = element;
        toy.icon = icon;
        return toy;
    }

    /// <summary>
    /// Sets the same id, kind and icon as Build, so a listing matches its spawned toys. It has no
    /// renderer and leaves stackE unset, so it can be read but not shown or piled.
    /// </summary>
    private static ToysControl Prototype(World world, ToyType kind, Sprite icon)
    {
        var obj = world.CreatePersistentObject("Toy " + kind + " (listing)");
        obj.SetActive(false);
        var toy = obj.AddComponent<ToysControl>();
        toy.id = IdOf(kind);
        toy.idToy = kind;
        toy.icon = icon;
        return toy;
    }

    // ---- models ----

    private static Model Cube()
    {
        var colors = new[]
        {
            new Rgba(236, 64, 58), new Rgba(58, 120, 236), new Rgba(252, 210, 40), new Rgba(70, 190, 90),
            new Rgba(250, 140, 40), new Rgba(250, 250, 246), new Rgba(160, 90, 220), new Rgba(250, 120, 170),
        };
        var m = new Model("toy cube");
        // The dark core spans 0.02 to 0.40 in height. The pieces are 0.195 wide at a spacing of
        // 0.21, so the core shows through the 0.015 gaps between them.
        m.Add(MeshShape.Box, new Vector3(0f, 0.21f, 0f), new Vector3(0.38f), new Material(new Rgba(34, 32, 40), "toy cube core"));
        int i = 0;
        for (int y = 0; y < 2; y++)
            for (int z = 0; z < 2; z++)
                for (int x = 0; x < 2; x++)
                {
                    // Takes one colour per piece, x fastest, then z, then y. The 2 x 2 x 2 pieces
                    // use up exactly the eight colours; a larger cube would run past the array.
                    var mat = new Material(colors[i++], "toy cube piece");
                    var at = new Vector3((x - 0.5f) * 0.21f, 0.105f + y * 0.21f, (z - 0.5f) * 0.21f);
                    m.Add(MeshShape.RoundedBox, at, new Vector3(0.195f), mat).Roundness = 0.03f;
                }
        return m;
    }

    private static Model Car()
    {
        var body = new Material(new Rgba(240, 96, 60), "toy car body");
        var glass = new Material(new Rgba(170, 220, 250), "toy car glass");
        var tyre = new Material(new Rgba(46, 44, 52), "toy car tyre");
        var hub = new Material(new Rgba(230, 230, 236), "toy car hub");
        var lamp = new Material(new Rgba(255, 236, 140), "toy car lamp") { Unlit = true };
        var m = new Model("toy car");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.13f, 0.5f), body).Roundness = 0.05f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.27f, -0.03f), new Vector3(0.25f, 0.13f, 0.26f), body).Roundness = 0.05f;
        // The two glass boxes make the windows by standing 0.005 out of the cabin: this one is
        // 0.26 wide against 0.25 and shows at the sides, the next is 0.27 long against 0.26 and
        // shows at front and back. Each is smaller than the cabin the other way, which leaves the
        // corners in body colour.
        m.Add(MeshShape.Box, new Vector3(0f, 0.275f, -0.03f), new Vector3(0.26f, 0.09f, 0.2f), glass);
        m.Add(MeshShape.Box, new Vector3(0f, 0.275f, -0.03f), new Vector3(0.2f, 0.09f, 0.27f), glass);
        // Cylinders stand along Y; a quarter turn about Z lays them along X as wheels.
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (int side = -1; side <= 1; side += 2)
            for (int end = -1; end <= 1; end += 2)
            {
                // The centre height is half the tyre's 0.15 diameter, so the wheels touch the
                // floor. Change both together.
                var at = new Vector3(side * 0.15f, 0.075f, end * 0.16f);
                m.Add(MeshShape.Cylinder, at, new Vector3(0.15f, 0.07f, 0.15f), tyre, axle);
                // The hub is as thick as the tyre, so the shift of 0.01 outwards is what makes it
                // visible on the outer side.
                m.Add(MeshShape.Cylinder, at + new Vector3(side * 0.01f, 0f, 0f), new Vector3(0.07f, 0.07f, 0.07f), hub, axle);
            }
        m.Add(MeshShape.Sphere, new Vector3(-0.09f, 0.16f, 0.25f), new Vector3(0.06f, 0.05f, 0.03f), lamp);
        m.Add(MeshShape.Sphere, new Vector3(0.09f, 0.16f, 0.25f), new Vector3(0.06f, 0.05f, 0.03f), lamp);
        return m;
    }

    private static Model Drum()
    {
        var shell = new Material(new Rgba(220, 50, 70), "toy drum shell");
        var skin = new Material(new Rgba(252, 246, 232), "toy drum skin");
        var gold = new Material(new Rgba(246, 196, 70), "toy drum rim");
        var stick = new Material(new Rgba(214, 170, 110), "toy drum stick");
        var m = new Model("toy drum");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.4f, 0.26f, 0.4f), shell);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.29f, 0f), new Vector3(0.38f, 0.025f, 0.38f), skin);
        m.Add(MeshShape.Torus, new Vector3(0f, 0.285f, 0f), new Vector3(0.43f, 0.16f, 0.43f), gold);
        m.Add(MeshShape.Torus, new Vector3(0f, 0.025f, 0f), new Vector3(0.43f, 0.16f, 0.43f), gold);
        for (int i = 0; i < 6; i++)
        {
            // Six bars, 60 degrees apart, on the shell's radius of 0.2, so each is half sunk in
            // the shell. For i = 1 the bar stands at x = 0.1, z = 0.173.
            float a = i * MathF.PI / 3f;
            m.Add(MeshShape.Box, new Vector3(MathF.Cos(a) * 0.2f, 0.155f, MathF.Sin(a) * 0.2f), new Vector3(0.025f, 0.22f, 0.025f), gold);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // The right-hand factor acts first: the stick is tipped about X until it lies almost
            // flat along Z, then swung to its side about Y. Swapping the factors gives another
            // direction.
            var lay = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.45f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - 0.12f);
            m.Add(MeshShape.Cylinder, new Vector3(side * 0.06f, 0.34f, 0f), new Vector3(0.025f, 0.36f, 0.025f), stick, lay);
            // Placed by hand at the stick's raised end. Half the stick's length, 0.18, along its
            // turned axis leads from its centre to about (0.138, 0.36, 0.16) for side = 1, and the
            // ball sits at (0.135, 0.36, 0.16). A new angle or length needs a new position here.
            m.Add(MeshShape.Sphere, new Vector3(side * 0.06f + side * 0.075f, 0.36f, 0.16f), new Vector3(0.045f), stick);
        }
        return m;
    }

    private static Model Xylophone()
    {
        var frame = new Material(new Rgba(176, 120, 74), "toy xylophone frame");
        var pin = new Material(new Rgba(230, 230, 236), "toy xylophone pin");
        var colors = new[] { new Rgba(236, 64, 58), new Rgba(250, 150, 40), new Rgba(252, 214, 40), new Rgba(80, 196, 90), new Rgba(58, 130, 236), new Rgba(150, 90, 220) };
        var m = new Model("toy xylophone");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.05f, 0.09f), new Vector3(0.46f, 0.08f, 0.06f), frame).Roundness = 0.02f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.05f, -0.09f), new Vector3(0.46f, 0.08f, 0.06f), frame).Roundness = 0.02f;
        for (int i = 0; i < colors.Length; i++)
        {
            // The bars run from x = -0.19 to 0.19 and shrink from 0.36 to 0.21. The shortest still
            // reaches 0.105 either way, past the pins at 0.09; a seventh bar would lie beyond the
            // rails, which end at 0.23.
            float x = -0.19f + i * 0.076f;
            float length = 0.36f - i * 0.03f;
            m.Add(MeshShape.RoundedBox, new Vector3(x, 0.115f, 0f), new Vector3(0.064f, 0.045f, length), new Material(colors[i], "toy xylophone bar")).Roundness = 0.015f;
            m.Add(MeshShape.Sphere, new Vector3(x, 0.14f, 0.09f), new Vector3(0.02f), pin);
            m.Add(MeshShape.Sphere, new Vector3(x, 0.14f, -0.09f), new Vector3(0.02f), pin);
        }
        // The stick is first laid along X, then turned about Y. Its far end comes to about
        // (-0.129, 0.17, 0.061), where the red head is placed, so the two must be changed
        // together.
        var mallet = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        m.Add(MeshShape.Cylinder, new Vector3(0.02f, 0.17f, -0.02f), new Vector3(0.022f, 0.34f, 0.022f), frame, mallet);
        m.Add(MeshShape.Sphere, new Vector3(-0.13f, 0.17f, 0.06f), new Vector3(0.06f), new Material(new Rgba(236, 64, 58), "toy xylophone mallet"));
        return m;
    }

    /// <summary>A sailboat seen side on: a blue hull with a white rim and a wooden deck, two white sails with a red tip and a flag.</summary>
    private static Model Boat()
    {
        var hull = new Material(new Rgba(38, 132, 226), "toy boat hull");
        var keel = new Material(new Rgba(28, 84, 170), "toy boat keel");
        var rim = new Material(new Rgba(252, 250, 244), "toy boat rim");
        var deck = new Material(new Rgba(232, 182, 122), "toy boat deck");
        // The sails face the camera edge-lit; a little glow keeps them white.
        var sail = new Material(new Rgba(255, 253, 246), "toy boat sail") { Emissive = new Rgba(255, 253, 246), EmissiveStrength = 0.35f };
        var red = new Material(new Rgba(236, 64, 58), "toy boat flag");
        var wood = new Material(new Rgba(176, 120, 74), "toy boat mast");
        var m = new Model("toy boat");
        // Height of the hull's edge. The parts from the rim upwards are placed relative to it; the
        // keel is not, and stays on the floor.
        const float gunwale = 0.175f;
        // The hull is a dome turned over: flat at the deck, round below, resting on a short keel.
        var over = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        m.Add(MeshShape.Hemisphere, new Vector3(0f, gunwale, 0f), new Vector3(0.46f, 0.33f, 0.22f), hull, over);
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.02f, 0f), new Vector3(0.2f, 0.04f, 0.04f), keel).Roundness = 0.015f;
        m.Add(MeshShape.Cylinder, new Vector3(0f, gunwale - 0.005f, 0f), new Vector3(0.472f, 0.03f, 0.232f), rim);
        // The deck's top is at 0.194 and the rim's at 0.185, so the narrower deck shows inside the
        // rim instead of being hidden by it.
        m.Add(MeshShape.Cylinder, new Vector3(0f, gunwale + 0.012f, 0f), new Vector3(0.42f, 0.014f, 0.19f), deck);
        m.Add(MeshShape.RoundedBox, new Vector3(-0.14f, gunwale + 0.04f, 0f), new Vector3(0.08f, 0.06f, 0.1f), rim).Roundness = 0.02f;
        m.Add(MeshShape.Cylinder, new Vector3(0.02f, gunwale + 0.14f, 0f), new Vector3(0.022f, 0.28f, 0.022f), wood);
        // Sails are flattened cones facing the camera: the main sail behind the mast, the jib before it.
        m.Add(MeshShape.Cone, new Vector3(-0.07f, gunwale + 0.145f, 0f), new Vector3(0.2f, 0.24f, 0.014f), sail);
        // The red tip shares the main sail's top at 0.44 and its slope: a third of the height
        // (0.08 of 0.24) and a third of the width (0.067 of 0.2). It is slightly thicker, so it
        // covers the white beneath.
        m.Add(MeshShape.Cone, new Vector3(-0.07f, gunwale + 0.225f, -0.002f), new Vector3(0.067f, 0.08f, 0.016f), red);
        m.Add(MeshShape.Cone, new Vector3(0.11f, gunwale + 0.115f, 0f), new Vector3(0.15f, 0.18f, 0.014f), sail);
        // The flag's upper edge meets the mast's top at 0.455, and its right edge the mast's
        // middle at x = 0.02.
        m.Add(MeshShape.Box, new Vector3(-0.015f, gunwale + 0.26f, 0f), new Vector3(0.07f, 0.04f, 0.01f), red);
        return m;
    }

    /// <summary>A diamond kite, yellow above and violet below, leaning back on its stick and stand, its tail of bows and its reel on the floor.</summary>
    private static Model Kite()
    {
        var top = new Material(new Rgba(252, 206, 44), "toy kite top");
        var bottom = new Material(new Rgba(168, 92, 236), "toy kite bottom");
        var spar = new Material(new Rgba(150, 96, 58), "toy kite spar");
        var wood = new Material(new Rgba(214, 170, 110), "toy kite stand");
        var line = new Material(new Rgba(252, 250, 244), "toy kite line");
        var bows = new[] { new Material(new Rgba(236, 64, 58), "toy kite bow"), new Material(new Rgba(58, 130, 236), "toy kite bow"), new Material(new Rgba(80, 196, 90), "toy kite bow") };
        var m = new Model("toy kite");
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * MathF.PI / 180f);
        var pivot = new Vector3(0f, 0.27f, 0.03f);
        // Places a part in the kite's own plane, with the crossing of the spars as origin, and
        // leans it back with the rest. The turn acts before the tilt, so it stays within that
        // plane. Stand, tail and reel bypass this and use model coordinates.
        void Sheet(MeshShape shape, Vector3 local, Vector3 size, Material mat, Quaternion turn) =>
            m.Add(shape, pivot + Vector3.Transform(local, tilt), size, mat, tilt * turn);
        // Two flattened cones base to base make the diamond; the spars cross in front of it.
        Sheet(MeshShape.Cone, new Vector3(0f, 0.07f, 0f), new Vector3(0.34f, 0.14f, 0.014f), top, Quaternion.Identity);
        // Turned upside down so that its base meets the upper cone's at local y = 0. Both are 0.34
        // wide, which keeps the outline unbroken; the points lie at 0.14 and -0.26, where the long
        // spar ends too.
        Sheet(MeshShape.Cone, new Vector3(0f, -0.13f, 0f), new Vector3(0.34f, 0.26f, 0.014f), bottom, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        Sheet(MeshShape.Cylinder, new Vector3(0f, -0.06f, -0.012f), new Vector3(0.014f, 0.4f, 0.014f), spar, Quaternion.Identity);
        Sheet(MeshShape.Cylinder, new Vector3(0f, 0f, -0.012f), new Vector3(0.014f, 0.34f, 0.014f), spar, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.015f, 0.09f), new Vector3(0.16f, 0.03f, 0.12f), wood);
        // The pole ends at 0.36, just under the leaning sheet, which is at about 0.374 above z =
        // 0.09.
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.19f, 0.09f), new Vector3(0.02f, 0.34f, 0.02f), spar);
        // The tail runs from the lower tip over the floor, with a bow every few centimetres.
        var tip = pivot + Vector3.Transform(new Vector3(0f, -0.26f, 0f), tilt);
        // The tilted tip hangs at about (0, 0.045, -0.1); only its height is replaced, so the tail
        // starts on the floor right below it.
        var tail = new[] { tip with { Y = 0.012f }, new Vector3(0.07f, 0.012f, -0.15f), new Vector3(0.14f, 0.012f, -0.11f), new Vector3(0.2f, 0.012f, -0.16f) };
        for (int i = 1; i < tail.Length; i++)
        {
            var a = tail[i - 1];
            var b = tail[i];
            var along = b - a;
            // The box is long along Z, so the angle is measured from Z, with X as the first
            // argument. The first stretch, (0.07, 0, -0.05), gives about 125 degrees and a length
            // of 0.086.
            float yaw = MathF.Atan2(along.X, along.Z);
            m.Add(MeshShape.Box, (a + b) * 0.5f, new Vector3(0.008f, 0.006f, along.Length()), line, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            // A bow sits at the end of each stretch, turned a further 45 degrees so that a corner
            // points along the line. The colours repeat if the tail gets more points.
            m.Add(MeshShape.RoundedBox, b + new Vector3(0f, 0.004f, 0f), new Vector3(0.05f, 0.02f, 0.05f), bows[(i - 1) % bows.Length],
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f + yaw)).Roundness = 0.006f;
        }
        // The reel with the kite's line wound on it.
        var lie = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        m.Add(MeshShape.Cylinder, new Vector3(-0.14f, 0.04f, -0.08f), new Vector3(0.06f, 0.07f, 0.06f), line, lie);
        // The end discs have a radius of 0.04, equal to the centre height, so they carry the reel
        // and hold the 0.03 radius of wound line off the floor.
        for (int side = -1; side <= 1; side += 2)
            m.Add(MeshShape.Cylinder, new Vector3(-0.14f + side * 0.04f, 0.04f, -0.08f), new Vector3(0.08f, 0.012f, 0.08f), wood, lie);
        return m;
    }

    // ---- order icons ----

    private static Sprite IconBase(string name, Rgba background)
    {
        // Later shapes cover earlier ones, so the smaller disc leaves a white ring 0.05 wide and
        // callers draw their toy on top. Callers pass the kind's enum name.
        var s = new Sprite(IconAsset, name);
        s.Circle(0.5f, 0.5f, 0.48f, new Rgba(255, 255, 255));
        s.Circle(0.5f, 0.5f, 0.43f, background);
        return s;
    }

    private static Sprite CubeIcon()
    {
        var s = IconBase("Rubik", new Rgba(255, 236, 214));
        var colors = new[] { new Rgba(236, 64, 58), new Rgba(58, 120, 236), new Rgba(252, 210, 40), new Rgba(70, 190, 90), new Rgba(250, 250, 246), new Rgba(250, 140, 40) };
        s.RoundedRect(0.24f, 0.24f, 0.52f, 0.52f, 0.06f, new Rgba(34, 32, 40));
        // Moving on by two colours per row gives 0 1 2, then 2 3 4, then 4 5 0, so no two touching
        // squares, side by side or one above the other, share a colour.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                s.RoundedRect(0.265f + x * 0.165f, 0.265f + y * 0.165f, 0.145f, 0.145f, 0.03f, colors[(x + y * 2) % colors.Length]);
        return s;
    }

    private static Sprite CarIcon()
    {
        var s = IconBase("Car", new Rgba(220, 240, 255));
        var body = new Rgba(240, 96, 60);
        s.RoundedRect(0.18f, 0.46f, 0.64f, 0.18f, 0.06f, body);
        s.RoundedRect(0.32f, 0.33f, 0.34f, 0.18f, 0.06f, body);
        s.RoundedRect(0.36f, 0.36f, 0.12f, 0.11f, 0.02f, new Rgba(170, 220, 250));
        s.RoundedRect(0.51f, 0.36f, 0.12f, 0.11f, 0.02f, new Rgba(170, 220, 250));
        // Tyres come after the body to overlap its lower edge at 0.64, and hubs after the tyres,
        // which would otherwise hide them.
        s.Circle(0.33f, 0.66f, 0.08f, new Rgba(46, 44, 52));
        s.Circle(0.67f, 0.66f, 0.08f, new Rgba(46, 44, 52));
        s.Circle(0.33f, 0.66f, 0.035f, new Rgba(230, 230, 236));
        s.Circle(0.67f, 0.66f, 0.035f, new Rgba(230, 230, 236));
        return s;
    }

    private static Sprite DrumIcon()
    {
        var s = IconBase("Music1", new Rgba(255, 232, 236));
        s.Rect(0.26f, 0.4f, 0.48f, 0.26f, new Rgba(220, 50, 70));
        // Has the width of the rectangle above and rounds off its lower edge. The skin's ellipse
        // follows and covers the straight upper edge.
        s.Ellipse(0.5f, 0.66f, 0.24f, 0.07f, new Rgba(220, 50, 70));
        s.Ellipse(0.5f, 0.4f, 0.24f, 0.08f, new Rgba(252, 246, 232));
        s.Line(new Vector2(0.3f, 0.46f), new Vector2(0.42f, 0.62f), 0.025f, new Rgba(246, 196, 70));
        s.Line(new Vector2(0.7f, 0.46f), new Vector2(0.58f, 0.62f), 0.025f, new Rgba(246, 196, 70));
        s.Line(new Vector2(0.36f, 0.18f), new Vector2(0.48f, 0.36f), 0.03f, new Rgba(200, 150, 96));
        s.Line(new Vector2(0.66f, 0.18f), new Vector2(0.54f, 0.36f), 0.03f, new Rgba(200, 150, 96));
        return s;
    }

    private static Sprite XylophoneIcon()
    {
        var s = IconBase("Music2", new Rgba(236, 246, 226));
        var colors = new[] { new Rgba(236, 64, 58), new Rgba(250, 150, 40), new Rgba(252, 214, 40), new Rgba(80, 196, 90), new Rgba(58, 130, 236) };
        for (int i = 0; i < colors.Length; i++)
        {
            // Heights fall from 0.42 to 0.22. Half of h is taken from 0.5 because the rectangle is
            // placed by its top, which keeps the bars centred on one line.
            float h = 0.42f - i * 0.05f;
            s.RoundedRect(0.22f + i * 0.115f, 0.5f - h * 0.5f, 0.09f, h, 0.025f, colors[i]);
        }
        return s;
    }

    private static Sprite BoatIcon()
    {
        var s = IconBase("Boat", new Rgba(196, 228, 252));
        s.Ellipse(0.5f, 0.72f, 0.3f, 0.055f, new Rgba(110, 178, 246));
        s.Polygon(new[] { new Vector2(0.2f, 0.57f), new Vector2(0.8f, 0.57f), new Vector2(0.68f, 0.7f), new Vector2(0.32f, 0.7f) }, new Rgba(38, 132, 226));
        s.Rect(0.2f, 0.555f, 0.6f, 0.03f, new Rgba(255, 253, 246));
        s.Line(new Vector2(0.5f, 0.17f), new Vector2(0.5f, 0.57f), 0.028f, new Rgba(150, 96, 58));
        s.Triangle(new Vector2(0.47f, 0.22f), new Vector2(0.47f, 0.53f), new Vector2(0.23f, 0.53f), new Rgba(255, 255, 255));
        // Lies along the sail's sloping edge: at y = 0.32, 0.1 of the 0.31 drop, that edge is at
        // 0.47 - 0.24 * 0.1 / 0.31 = 0.393. It must follow the white sail to be seen.
        s.Triangle(new Vector2(0.47f, 0.22f), new Vector2(0.47f, 0.32f), new Vector2(0.393f, 0.32f), new Rgba(236, 64, 58));
        s.Triangle(new Vector2(0.53f, 0.29f), new Vector2(0.53f, 0.53f), new Vector2(0.72f, 0.53f), new Rgba(255, 255, 255));
        s.Triangle(new Vector2(0.51f, 0.15f), new Vector2(0.51f, 0.22f), new Vector2(0.62f, 0.185f), new Rgba(236, 64, 58));
        return s;
    }

    private static Sprite KiteIcon()
    {
        var s = IconBase("Kite", new Rgba(255, 238, 220));
        var top = new Vector2(0.46f, 0.13f);
        var left = new Vector2(0.25f, 0.36f);
        var right = new Vector2(0.67f, 0.36f);
        var bottom = new Vector2(0.46f, 0.69f);
        s.Triangle(top, right, left, new Rgba(252, 200, 30));
        s.Triangle(left, right, bottom, new Rgba(168, 92, 236));
        s.Line(top, bottom, 0.022f, new Rgba(150, 96, 58));
        // Runs along the edge shared by the two triangles and covers the seam between the colours.
        s.Line(left, right, 0.022f, new Rgba(150, 96, 58));
        var tail = new[] { bottom, new Vector2(0.54f, 0.76f), new Vector2(0.62f, 0.74f), new Vector2(0.7f, 0.82f) };
        var bow = new[] { new Rgba(236, 64, 58), new Rgba(58, 130, 236), new Rgba(80, 196, 90) };
        for (int i = 1; i < tail.Length; i++)
        {
            s.Line(tail[i - 1], tail[i], 0.014f, new Rgba(120, 100, 90));
            var c = tail[i];
            // Two triangles meeting at the tail point form the bow. The colour index does not wrap
            // here, unlike in the model, so a further tail point needs a further colour.
            s.Triangle(c, c + new Vector2(-0.045f, -0.03f), c + new Vector2(-0.045f, 0.03f), bow[i - 1]);
            s.Triangle(c, c + new Vector2(0.045f, -0.03f), c + new Vector2(0.045f, 0.03f), bow[i - 1]);
        }
        return s;
    }
}
