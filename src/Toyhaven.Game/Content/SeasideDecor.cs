using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Physics;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Core;
using Toyhaven.Game.Fx;

namespace Toyhaven.Game.Content;

/// <summary>
/// The seaside shop's decoration: beach umbrellas, palm trees, lifebuoys, deck chairs, sand,
/// boardwalks, a low sea wall and railings, and the sea beyond. The models are built once per
/// palette and shared by every copy; each placing method puts one piece into the scene and
/// returns its object. Positions are local to the parent; a yaw turns a piece about the vertical,
/// in degrees, and a piece faces −z (the camera) unless turned. Pieces with <c>solid</c> get a box
/// on the solid layer that blocks walking (bake the navigation after placing them); the others
/// are decoration only. Ground pieces with <c>walkable</c> get a floor box to walk on.
/// </summary>
public sealed class SeasideDecor
{
    /// <summary>Height of the sea's surface below the shop's floor.</summary>
    public const float SeaLevel = -0.35f;
    public const float SeaWallHeight = 0.6f;
    public const float RailingHeight = 0.95f;

    private readonly Model[] _umbrellas;
    private readonly Model[] _chairs;

    public SeasideDecor(Palette palette)
    {
        Palette = palette;
        _umbrellas = new[]
        {
            UmbrellaModel(palette, palette.CanvasRed), UmbrellaModel(palette, palette.CanvasBlue),
            UmbrellaModel(palette, palette.CanvasYellow), UmbrellaModel(palette, palette.CanvasTeal),
        };
        _chairs = new[]
        {
            ChairModel(palette, palette.CanvasBlue), ChairModel(palette, palette.CanvasRed),
            ChairModel(palette, palette.CanvasTeal), ChairModel(palette, palette.CanvasYellow),
        };
        Palm = PalmModel(palette, bend: 1f);
        PalmLeaning = PalmModel(palette, bend: 2.2f);
        Lifebuoy = LifebuoyModel(palette);
        LifebuoyPost = PostModel(palette);
        Sailboat = SailboatModel(palette);
    }

    public Palette Palette { get; }
    /// <summary>Colours of the umbrellas and deck chairs: red, blue, yellow and teal (chairs: blue, red, teal, yellow).</summary>
    public int Variants => _umbrellas.Length;
    public Model Palm { get; }
    public Model PalmLeaning { get; }
    public Model Lifebuoy { get; }
    public Model LifebuoyPost { get; }
    /// <summary>A sailing dinghy about four metres long, for the sea.</summary>
    public Model Sailboat { get; }

    public Model Umbrella(int variant) => _umbrellas[Wrap(variant, _umbrellas.Length)];
    public Model DeckChairModel(int variant) => _chairs[Wrap(variant, _chairs.Length)];

    // ---- placing ----

    /// <summary>A beach umbrella, 2.5 m tall and 2.4 m across, its pole in a sand mound; it sways a little in the breeze.</summary>
    public GameObject BeachUmbrella(World world, Transform? parent, Vector3 at, float yaw = 0f, int variant = 0, bool solid = false)
    {
        var obj = Piece(world, "BeachUmbrella", parent, at, yaw, solid ? new Vector3(0.5f, 2.4f, 0.5f) : null);
        var canopy = SceneParts.Object(world, "Canopy", obj.Transform, Vector3.Zero);
        SceneParts.Mesh(canopy, Umbrella(variant));
        var sway = canopy.AddComponent<DecorMotion>();
        sway.swayDegrees = 1.5f;
        sway.swayPeriod = 4.5f;
        sway.phase = Wrap(variant, 4) * 1.1f + at.X * 0.37f;
        return obj;
    }

    /// <summary>A palm tree about 4.5 m tall with a curved trunk, its fronds moving slowly; <paramref name="leaning"/> bends it further.</summary>
    public GameObject PalmTree(World world, Transform? parent, Vector3 at, float yaw = 0f, float scale = 1f, bool leaning = false, bool solid = false)
    {
        var obj = Piece(world, "PalmTree", parent, at, yaw, solid ? new Vector3(0.6f, 3f, 0.6f) : null);
        obj.Transform.LocalScale = new Vector3(scale);
        SceneParts.Mesh(obj, leaning ? PalmLeaning : Palm);
        return obj;
    }

    /// <summary>A lifebuoy 0.8 m across, hanging on a post (or, without <paramref name="onPost"/>, standing on edge for a wall or railing to hold).</summary>
    public GameObject LifebuoyStand(World world, Transform? parent, Vector3 at, float yaw = 0f, bool onPost = true, bool solid = false)
    {
        var obj = Piece(world, "Lifebuoy", parent, at, yaw, solid && onPost ? new Vector3(0.3f, 1.6f, 0.3f) : null);
        if (onPost) SceneParts.Mesh(obj, LifebuoyPost);
        var ring = SceneParts.Object(world, "Ring", obj.Transform, onPost ? new Vector3(0f, 1.0f, -0.13f) : new Vector3(0f, 0.4f, 0f));
        SceneParts.Mesh(ring, Lifebuoy);
        return obj;
    }

    /// <summary>A folding deck chair with a striped canvas sling, 0.65 m wide and 1.1 m deep, its back towards +z.</summary>
    public GameObject DeckChair(World world, Transform? parent, Vector3 at, float yaw = 0f, int variant = 0, bool solid = false)
    {
        var obj = Piece(world, "DeckChair", parent, at, yaw, solid ? new Vector3(0.7f, 0.9f, 1.1f) : null);
        SceneParts.Mesh(obj, DeckChairModel(variant));
        return obj;
    }

    /// <summary>Sand of <paramref name="size"/> (x, z) around <paramref name="center"/>, with darker drifts and wet sand along its −z edge when <paramref name="shore"/> is set.</summary>
    public GameObject SandGround(World world, Transform? parent, Vector3 center, Vector2 size, bool walkable = false, bool shore = false, int seed = 7)
    {
        var obj = SceneParts.Object(world, "Sand", parent, center, walkable ? Layers.Floor : Layers.Default);
        if (walkable) FloorBox(obj, size);
        var m = new Model("sand");
        Tiles(m, new Vector3(0f, 0f, 0f), size, Palette.Sand);
        var jitter = new GameRandom(seed);
        int drifts = Math.Clamp((int)(size.X * size.Y / 40f), 1, 40);
        for (int i = 0; i < drifts; i++)
        {
            var c = new Vector3(jitter.Range(-0.45f, 0.45f) * size.X, 0.004f, jitter.Range(-0.42f, 0.45f) * size.Y);
            float w = jitter.Range(0.9f, 2.4f);
            m.Add(MeshShape.Cylinder, c, new Vector3(w, 0.008f, w * jitter.Range(0.35f, 0.7f)), Palette.SandDark,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, jitter.Range(0f, MathF.PI)));
        }
        if (shore)
            m.Add(MeshShape.Box, new Vector3(0f, 0.003f, -size.Y * 0.5f + 0.9f), new Vector3(size.X, 0.006f, 1.8f), Palette.SandWet);
        SceneParts.Mesh(obj, m, castShadows: false).ReceiveShadows = true;
        return obj;
    }

    /// <summary>
    /// A boardwalk of planks laid across its length: <paramref name="size"/> is its length along x
    /// and its width along z before the yaw; with <paramref name="pilings"/> it stands on posts
    /// reaching down into the water.
    /// </summary>
    public GameObject Boardwalk(World world, Transform? parent, Vector3 center, Vector2 size, float yaw = 0f, bool walkable = false, bool pilings = false)
    {
        var obj = SceneParts.Object(world, "Boardwalk", parent, center, walkable ? Layers.Floor : Layers.Default);
        obj.Transform.LocalRotation = SceneParts.Yaw(yaw);
        if (walkable) FloorBox(obj, size);
        var m = new Model("boardwalk");
        m.Add(MeshShape.Box, new Vector3(0f, -0.08f, 0f), new Vector3(size.X, 0.14f, size.Y), Palette.BoardwalkDark);
        const float plank = 0.42f, gap = 0.05f;
        int count = Math.Max(1, (int)(size.X / (plank + gap)));
        float step = size.X / count;
        for (int i = 0; i < count; i++)
        {
            float x = -size.X * 0.5f + step * (i + 0.5f);
            m.Add(MeshShape.Box, new Vector3(x, 0.0f, 0f), new Vector3(step - gap, 0.03f, size.Y - 0.04f), i % 3 == 1 ? Palette.Wood : Palette.Boardwalk);
        }
        if (pilings)
            for (float x = -size.X * 0.5f + 0.3f; x <= size.X * 0.5f - 0.2f; x += 2.4f)
                for (int side = -1; side <= 1; side += 2)
                    m.Add(MeshShape.Cylinder, new Vector3(x, (SeaLevel - 1f) * 0.5f, side * (size.Y * 0.5f - 0.15f)), new Vector3(0.22f, 1f - SeaLevel + 0.1f, 0.22f), Palette.WoodDark);
        SceneParts.Mesh(obj, m, castShadows: false).ReceiveShadows = true;
        return obj;
    }

    /// <summary>A low stone sea wall from <paramref name="from"/> to <paramref name="to"/> (on the floor), capped, with a white railing along its top when <paramref name="railing"/> is set.</summary>
    public GameObject SeaWall(World world, Transform? parent, Vector3 from, Vector3 to, bool railing = true, bool solid = true)
    {
        var (obj, length) = Segment(world, "SeaWall", parent, from, to, solid ? new Vector3(0.5f, railing ? RailingHeight + SeaWallHeight : SeaWallHeight, 0f) : null);
        var m = new Model("sea wall");
        m.Add(MeshShape.Box, new Vector3(0f, (SeaWallHeight + 0.5f) * 0.5f - 0.5f, 0f), new Vector3(length, SeaWallHeight + 0.5f, 0.5f), Palette.Stone);
        m.Add(MeshShape.RoundedBox, new Vector3(0f, SeaWallHeight + 0.04f, 0f), new Vector3(length + 0.06f, 0.1f, 0.6f), Palette.WallTrim).Roundness = 0.03f;
        // Seams between the blocks, on both faces.
        for (float x = -length * 0.5f + 1.1f; x < length * 0.5f - 0.3f; x += 1.1f)
            for (int side = -1; side <= 1; side += 2)
                m.Add(MeshShape.Box, new Vector3(x, SeaWallHeight * 0.5f - 0.25f, side * 0.252f), new Vector3(0.04f, SeaWallHeight + 0.4f, 0.01f), Palette.StoneDark);
        if (railing) AddRailing(m, length, SeaWallHeight + 0.09f);
        SceneParts.Mesh(obj, m);
        return obj;
    }

    /// <summary>A white railing from <paramref name="from"/> to <paramref name="to"/>: a post every 1.5 m, a top rail and a middle rail.</summary>
    public GameObject Railing(World world, Transform? parent, Vector3 from, Vector3 to, bool solid = true)
    {
        var (obj, length) = Segment(world, "Railing", parent, from, to, solid ? new Vector3(0.2f, RailingHeight, 0f) : null);
        var m = new Model("railing");
        AddRailing(m, length, 0f);
        SceneParts.Mesh(obj, m);
        return obj;
    }

    /// <summary>
    /// The sea: water of <paramref name="size"/> (x, z) around <paramref name="center"/> at
    /// <see cref="SeaLevel"/>, its shore along the −z edge before the yaw, with shallow water and
    /// foam at the shore, slow swells of wave crests, and <paramref name="boats"/> sailboats out on it.
    /// </summary>
    public GameObject Sea(World world, Transform? parent, Vector3 center, Vector2 size, float yaw = 0f, int boats = 2, int seed = 11)
    {
        var obj = SceneParts.Object(world, "Sea", parent, center);
        obj.Transform.LocalRotation = SceneParts.Yaw(yaw);
        float near = -size.Y * 0.5f;
        var water = new Model("sea");
        Tiles(water, new Vector3(0f, SeaLevel, 5f * 0.5f), new Vector2(size.X, size.Y - 5f), Palette.Sea);
        Tiles(water, new Vector3(0f, SeaLevel, near + 2.5f), new Vector2(size.X, 5f), Palette.SeaShallow);
        Tiles(water, new Vector3(0f, SeaLevel + 0.01f, near + 0.25f), new Vector2(size.X, 0.5f), Palette.Foam);
        SceneParts.Mesh(obj, water, castShadows: false).ReceiveShadows = true;

        // Crests only where the camera sees them: the first forty metres out, forty to each side.
        var jitter = new GameRandom(seed);
        float reach = MathF.Min(size.Y * 0.5f - 2f, near + 40f), side = MathF.Min(size.X * 0.5f - 2f, 40f);
        for (int band = 0; band < 3; band++)
        {
            var crests = new Model("wave crests");
            for (float z = near + 5.5f + band * 4f; z < reach; z += 12f)
                for (float x = -side + jitter.Range(0f, 4f); x < side; x += jitter.Range(6f, 10f))
                    crests.Add(MeshShape.Capsule, new Vector3(x, SeaLevel + 0.02f, z + jitter.Range(-1.5f, 1.5f)),
                        new Vector3(0.18f, CrestLengths[jitter.Range(0, CrestLengths.Length)], 0.18f), Palette.SeaWave, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
            var bandObj = SceneParts.Object(world, "Swell", obj.Transform, Vector3.Zero);
            SceneParts.Mesh(bandObj, crests, castShadows: false);
            var swell = bandObj.AddComponent<DecorMotion>();
            swell.bobHeight = 0.05f;
            swell.bobPeriod = 3.6f + band * 0.7f;
            swell.phase = band * 1.3f;
        }
        for (int i = 0; i < boats; i++)
        {
            var at = new Vector3(jitter.Range(-1f, 1f) * MathF.Min(size.X * 0.4f, 24f), SeaLevel, near + jitter.Range(9f, 15f) + i * 5f);
            if (at.Z > size.Y * 0.5f - 4f) at.Z = size.Y * 0.5f - 4f;
            var boat = SceneParts.Object(world, "Sailboat", obj.Transform, at);
            boat.Transform.LocalRotation = SceneParts.Yaw(jitter.Range(-30f, 30f) + (i % 2) * 180f);
            SceneParts.Mesh(boat, Sailboat);
            var rock = boat.AddComponent<DecorMotion>();
            rock.bobHeight = 0.06f;
            rock.bobPeriod = 3.1f + i * 0.4f;
            rock.swayDegrees = 3f;
            rock.swayPeriod = 4.2f + i * 0.5f;
            rock.phase = i * 0.9f;
        }
        return obj;
    }

    // ---- helpers ----

    // A few lengths only: the renderer keeps a mesh for each proportion of capsule it draws.
    private static readonly float[] CrestLengths = { 1.8f, 2.6f, 3.4f };

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static GameObject Piece(World world, string name, Transform? parent, Vector3 at, float yaw, Vector3? solidSize)
    {
        var obj = solidSize is { } s
            ? SceneParts.Solid(world, name, parent, at, s, new Vector3(0f, s.Y * 0.5f, 0f))
            : SceneParts.Object(world, name, parent, at);
        obj.Transform.LocalRotation = SceneParts.Yaw(yaw);
        return obj;
    }

    /// <summary>An object at the middle of a line on the floor, turned so that its x runs along the line.</summary>
    private static (GameObject obj, float length) Segment(World world, string name, Transform? parent, Vector3 from, Vector3 to, Vector3? solid)
    {
        var along = to - from;
        along.Y = 0f;
        float length = MathF.Max(0.1f, along.Length());
        var mid = (from + to) * 0.5f;
        var obj = solid is { } s
            ? SceneParts.Solid(world, name, parent, mid, new Vector3(length, s.Y, s.X), new Vector3(0f, s.Y * 0.5f, 0f))
            : SceneParts.Object(world, name, parent, mid);
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-along.Z, along.X));
        return (obj, length);
    }

    /// <summary>
    /// A flat surface of <paramref name="size"/> around <paramref name="centre"/>, facing up, cut into
    /// squares of at most <see cref="TileSize"/>: the renderer's haze is worked out at the corners,
    /// so one great quad reaching far away would be hazed all over.
    /// </summary>
    private static void Tiles(Model m, Vector3 centre, Vector2 size, Material material)
    {
        int nx = Math.Max(1, (int)MathF.Ceiling(size.X / TileSize)), nz = Math.Max(1, (int)MathF.Ceiling(size.Y / TileSize));
        float wx = size.X / nx, wz = size.Y / nz;
        for (int ix = 0; ix < nx; ix++)
            for (int iz = 0; iz < nz; iz++)
                m.Add(MeshShape.Plane, centre + new Vector3(-size.X * 0.5f + wx * (ix + 0.5f), 0f, -size.Y * 0.5f + wz * (iz + 0.5f)), new Vector3(wx, 1f, wz), material);
    }

    private const float TileSize = 10f;

    private static void FloorBox(GameObject obj, Vector2 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, 0.2f, size.Y);
        box.Center = new Vector3(0f, -0.1f, 0f);
    }

    private void AddRailing(Model m, float length, float baseY)
    {
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        int posts = Math.Max(1, (int)MathF.Round(length / 1.5f));
        for (int i = 0; i <= posts; i++)
        {
            float x = -length * 0.5f + length * i / posts;
            m.Add(MeshShape.Cylinder, new Vector3(x, baseY + RailingHeight * 0.5f, 0f), new Vector3(0.08f, RailingHeight, 0.08f), Palette.Rail);
            m.Add(MeshShape.Sphere, new Vector3(x, baseY + RailingHeight + 0.02f, 0f), new Vector3(0.11f), Palette.Rail);
        }
        m.Add(MeshShape.Cylinder, new Vector3(0f, baseY + RailingHeight - 0.03f, 0f), new Vector3(0.07f, length, 0.07f), Palette.Rail, across);
        m.Add(MeshShape.Cylinder, new Vector3(0f, baseY + RailingHeight * 0.5f, 0f), new Vector3(0.05f, length, 0.05f), Palette.Rope, across);
    }

    // ---- models ----

    /// <summary>
    /// A cone of eight panels, coloured and white in turn (each a flattened cone from the rim to the
    /// top), on a white pole in a mound of sand.
    /// </summary>
    private static Model UmbrellaModel(Palette palette, Material canvas)
    {
        var m = new Model("beach umbrella");
        m.Add(MeshShape.Hemisphere, Vector3.Zero, new Vector3(0.55f, 0.18f, 0.55f), palette.SandDark);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.07f, 2.4f, 0.07f), palette.Rail);
        const int panels = 8;
        const float radius = 1.25f, rim = 1.95f, peak = 2.45f;
        float half = MathF.PI / panels;
        var apex = new Vector3(0f, peak, 0f);
        for (int i = 0; i < panels; i++)
        {
            float a = (2 * i + 1) * half;
            var mid = new Vector3(MathF.Cos(a) * radius * MathF.Cos(half), rim, MathF.Sin(a) * radius * MathF.Cos(half));
            var up = apex - mid;
            float length = up.Length();
            var y = up / length;
            var x = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
            var z = Vector3.Cross(x, y);
            var basis = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
            m.Add(MeshShape.Cone, (mid + apex) * 0.5f, new Vector3(2f * radius * MathF.Sin(half) * 1.04f, length, 0.03f),
                i % 2 == 0 ? canvas : palette.CanvasWhite, Quaternion.CreateFromRotationMatrix(basis));
        }
        m.Add(MeshShape.Sphere, new Vector3(0f, peak + 0.02f, 0f), new Vector3(0.12f), canvas);
        return m;
    }

    /// <summary>A trunk of rings bending out as it rises, a crown of nine fronds drooping from the top, and coconuts under them.</summary>
    private static Model PalmModel(Palette palette, float bend)
    {
        var m = new Model("palm tree");
        const int rings = 8;
        const float ringHeight = 0.5f;
        var at = Vector3.Zero;
        for (int i = 0; i < rings; i++)
        {
            float t = (i + 0.5f) / rings;
            float lean = bend * 0.08f * t * t;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean * 2.2f);
            var centre = at + Vector3.Transform(new Vector3(0f, ringHeight * 0.5f, 0f), tilt);
            float width = 0.36f - 0.12f * t;
            m.Add(MeshShape.Cylinder, centre, new Vector3(width, ringHeight * 1.02f, width), i % 2 == 0 ? palette.PalmTrunk : palette.PalmTrunkRing, tilt);
            at += Vector3.Transform(new Vector3(0f, ringHeight, 0f), tilt);
        }
        for (int c = 0; c < 3; c++)
        {
            float a = c * MathF.Tau / 3f + 0.4f;
            m.Add(MeshShape.Sphere, at + new Vector3(MathF.Cos(a) * 0.16f, -0.16f, MathF.Sin(a) * 0.16f), new Vector3(0.2f), palette.Coconut);
        }
        const int fronds = 9;
        for (int f = 0; f < fronds; f++)
        {
            float yaw = f * MathF.Tau / fronds + (f % 2) * 0.15f;
            float droop = 0.32f + (f % 3) * 0.12f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, droop);
            var reach = Vector3.Transform(new Vector3(0f, 0f, 0.95f), turn);
            m.Add(MeshShape.Sphere, at + reach + new Vector3(0f, 0.02f, 0f), new Vector3(0.55f, 0.06f, 2.0f), f % 2 == 0 ? palette.PalmLeaves : palette.PalmLeavesLight, turn);
            // The frond's tip bends further down.
            var tipTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, droop + 0.55f);
            var tip = at + Vector3.Transform(new Vector3(0f, 0f, 1.85f), turn) + Vector3.Transform(new Vector3(0f, 0f, 0.4f), tipTurn);
            m.Add(MeshShape.Sphere, tip, new Vector3(0.36f, 0.05f, 1.0f), f % 2 == 0 ? palette.PalmLeaves : palette.PalmLeavesLight, tipTurn);
        }
        m.Add(MeshShape.Sphere, at + new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.3f, 0.5f), palette.PalmLeaves);
        return m;
    }

    /// <summary>A red ring with four white bands, standing on edge and facing −z, its rope looped round it.</summary>
    private static Model LifebuoyModel(Palette palette)
    {
        var m = new Model("lifebuoy");
        var stand = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        m.Add(MeshShape.Torus, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), palette.Buoy, stand);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4f + i * MathF.PI / 2f;
            var at = new Vector3(MathF.Cos(a) * 0.3f, MathF.Sin(a) * 0.3f, 0f);
            m.Add(MeshShape.RoundedBox, at, new Vector3(0.23f, 0.1f, 0.22f), palette.CanvasWhite,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a)).Roundness = 0.05f;
        }
        m.Add(MeshShape.Torus, new Vector3(0f, 0f, -0.01f), new Vector3(0.86f, 0.1f, 0.86f), palette.Rope, stand);
        return m;
    }

    /// <summary>The wooden post a lifebuoy hangs on, with its peg.</summary>
    private static Model PostModel(Palette palette)
    {
        var m = new Model("lifebuoy post");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.75f, 0f), new Vector3(0.16f, 1.5f, 0.16f), palette.WoodDark).Roundness = 0.03f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 1.53f, 0f), new Vector3(0.22f, 0.06f, 0.22f), palette.Rail).Roundness = 0.02f;
        m.Add(MeshShape.Cylinder, new Vector3(0f, 1.32f, -0.12f), new Vector3(0.05f, 0.14f, 0.05f), palette.Metal,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        return m;
    }

    /// <summary>A deck chair seen from the front: two wooden side frames, the sling in three stripes, the back towards +z.</summary>
    private static Model ChairModel(Palette palette, Material canvas)
    {
        var m = new Model("deck chair");
        const float width = 0.62f;
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.72f);
        var legs = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * width * 0.5f;
            m.Add(MeshShape.Box, new Vector3(x, 0.45f, 0.12f), new Vector3(0.05f, 0.05f, 1.2f), palette.Wood, lean);
            m.Add(MeshShape.Box, new Vector3(x, 0.24f, -0.12f), new Vector3(0.05f, 0.05f, 0.8f), palette.Wood, legs);
            m.Add(MeshShape.Box, new Vector3(x, 0.4f, -0.3f), new Vector3(0.05f, 0.05f, 0.5f), palette.WoodDark);
        }
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.87f, 0.48f), new Vector3(0.04f, width + 0.06f, 0.04f), palette.Wood, across);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.08f, -0.3f), new Vector3(0.04f, width + 0.06f, 0.04f), palette.Wood, across);
        // The sling hangs a little below the frame, in a stripe of colour, one of white and one of colour.
        for (int s = 0; s < 3; s++)
        {
            float x = (s - 1) * width * 0.3f;
            m.Add(MeshShape.Box, new Vector3(x, 0.42f, 0.1f), new Vector3(width * 0.3f, 0.02f, 1.0f), s == 1 ? palette.CanvasWhite : canvas, lean);
        }
        return m;
    }

    /// <summary>A small sailing boat for the sea: a white hull with a coloured stripe, a mast and two sails.</summary>
    private static Model SailboatModel(Palette palette)
    {
        var m = new Model("sailboat");
        var sail = new Material(new Rgba(255, 253, 246), "sail") { Emissive = new Rgba(255, 253, 246), EmissiveStrength = 0.3f };
        var over = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        m.Add(MeshShape.Hemisphere, new Vector3(0f, 0.35f, 0f), new Vector3(4f, 1.4f, 1.5f), palette.CanvasWhite, over);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.33f, 0f), new Vector3(4.06f, 0.1f, 1.56f), palette.CanvasBlue);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.38f, 0f), new Vector3(3.7f, 0.04f, 1.3f), palette.Boardwalk);
        m.Add(MeshShape.Cylinder, new Vector3(0.2f, 2.3f, 0f), new Vector3(0.1f, 3.9f, 0.1f), palette.WoodDark);
        m.Add(MeshShape.Cone, new Vector3(-0.6f, 2.2f, 0f), new Vector3(1.5f, 3.3f, 0.05f), sail);
        m.Add(MeshShape.Cone, new Vector3(0.95f, 1.8f, 0f), new Vector3(1.1f, 2.5f, 0.05f), palette.CanvasRed);
        return m;
    }
}
