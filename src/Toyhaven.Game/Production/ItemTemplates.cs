using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Production;

/// <summary>
/// The raw item of each kind, told apart at a glance by shape and colour: a red toy block, a
/// blue can, a yellow ball, a green cone, a bundle of orange driftwood planks and a violet roll
/// of sail cloth. All are about <see cref="Size"/> across, sitting on their origin, so that stacks
/// lay them <see cref="Size"/> apart.
/// </summary>
public sealed class ItemTemplates
{
    /// <summary>Height of one item, and the distance between layers of an item pile.</summary>
    public const float Size = 0.34f;

    /// <summary>Every item kind, in the order of their numbers.</summary>
    public static readonly IReadOnlyList<ItemType> Kinds = new[]
    {
        ItemType.toy1, ItemType.toy2, ItemType.toy3, ItemType.toy4, ItemType.toy5, ItemType.toy6,
    };

    private readonly Template<ItemController>[] _templates = new Template<ItemController>[Kinds.Count];
    private readonly Model[] _models = new Model[Kinds.Count];

    public ItemTemplates()
    {
        _models[(int)ItemType.toy1] = Block();
        _models[(int)ItemType.toy2] = Can();
        _models[(int)ItemType.toy3] = Ball();
        _models[(int)ItemType.toy4] = Cone();
        _models[(int)ItemType.toy5] = Planks();
        _models[(int)ItemType.toy6] = ClothRoll();
        for (int i = 0; i < _templates.Length; i++)
        {
            var kind = Kinds[i];
            var model = _models[i];
            _templates[i] = new Template<ItemController>("item " + kind, w => Build(w, kind, model));
        }
    }

    public Template<ItemController> Of(ItemType kind) => _templates[Index(kind)];

    public Model ModelOf(ItemType kind) => _models[Index(kind)];

    /// <summary>True for the kinds the game knows (a number from elsewhere may be none of them).</summary>
    public static bool IsKnown(ItemType kind) => (uint)kind < (uint)Kinds.Count;

    private static int Index(ItemType kind) =>
        IsKnown(kind) ? (int)kind : throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such item kind");

    /// <summary>The colour an item kind is known by (signs and markers use it).</summary>
    public static Rgba ColorOf(ItemType kind) => kind switch
    {
        ItemType.toy1 => new Rgba(232, 70, 62),
        ItemType.toy2 => new Rgba(62, 130, 232),
        ItemType.toy3 => new Rgba(250, 206, 50),
        ItemType.toy4 => new Rgba(80, 190, 96),
        ItemType.toy5 => new Rgba(246, 142, 48),
        ItemType.toy6 => new Rgba(164, 98, 232),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such item kind"),
    };

    private static ItemController Build(World world, ItemType kind, Model model)
    {
        var obj = world.CreateObject("Item " + kind);
        obj.Layer = Layers.Item;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Model = model;
        var element = obj.AddComponent<StackElement>();
        var item = obj.AddComponent<ItemController>();
        item.itemType = kind;
        item.stackE = element;
        return item;
    }

    private static Model Block()
    {
        var red = new Material(ColorOf(ItemType.toy1), "item block");
        var m = new Model("item block");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, Size * 0.42f, 0f), new Vector3(Size, Size * 0.84f, Size), red).Roundness = 0.04f;
        float stud = Size * 0.26f;
        for (int x = 0; x < 2; x++)
            for (int z = 0; z < 2; z++)
                m.Add(MeshShape.Cylinder, new Vector3((x - 0.5f) * Size * 0.5f, Size * 0.9f, (z - 0.5f) * Size * 0.5f), new Vector3(stud, Size * 0.12f, stud), red);
        return m;
    }

    private static Model Can()
    {
        var blue = new Material(ColorOf(ItemType.toy2), "item can");
        var rim = new Material(new Rgba(210, 226, 246), "item can rim");
        var m = new Model("item can");
        m.Add(MeshShape.Cylinder, new Vector3(0f, Size * 0.5f, 0f), new Vector3(Size * 0.82f, Size * 0.92f, Size * 0.82f), blue);
        m.Add(MeshShape.Cylinder, new Vector3(0f, Size * 0.95f, 0f), new Vector3(Size * 0.86f, Size * 0.08f, Size * 0.86f), rim);
        m.Add(MeshShape.Cylinder, new Vector3(0f, Size * 0.05f, 0f), new Vector3(Size * 0.86f, Size * 0.08f, Size * 0.86f), rim);
        m.Add(MeshShape.Cylinder, new Vector3(0f, Size * 0.5f, 0f), new Vector3(Size * 0.84f, Size * 0.3f, Size * 0.84f), rim);
        return m;
    }

    private static Model Ball()
    {
        var yellow = new Material(ColorOf(ItemType.toy3), "item ball");
        var band = new Material(new Rgba(255, 250, 236), "item ball band");
        var m = new Model("item ball");
        m.Add(MeshShape.Sphere, new Vector3(0f, Size * 0.5f, 0f), new Vector3(Size), yellow);
        m.Add(MeshShape.Torus, new Vector3(0f, Size * 0.5f, 0f), new Vector3(Size * 1.02f, Size * 0.4f, Size * 1.02f), band);
        return m;
    }

    private static Model Cone()
    {
        var green = new Material(ColorOf(ItemType.toy4), "item cone");
        var foot = new Material(new Rgba(236, 250, 232), "item cone foot");
        var m = new Model("item cone");
        m.Add(MeshShape.Cylinder, new Vector3(0f, Size * 0.06f, 0f), new Vector3(Size * 0.96f, Size * 0.12f, Size * 0.96f), foot);
        m.Add(MeshShape.Cone, new Vector3(0f, Size * 0.55f, 0f), new Vector3(Size * 0.86f, Size * 0.86f, Size * 0.86f), green);
        return m;
    }

    /// <summary>Three weathered planks of uneven length, two below and one on top, tied with two rope bands.</summary>
    private static Model Planks()
    {
        var wood = new Material(ColorOf(ItemType.toy5), "item plank");
        var light = new Material(new Rgba(252, 188, 110), "item plank light");
        var rope = new Material(new Rgba(250, 240, 212), "item plank rope");
        var m = new Model("item planks");
        float thick = Size * 0.4f, wide = Size * 0.46f;
        void Plank(float x, float y, float z, float length, float yaw, Material mat) =>
            m.Add(MeshShape.RoundedBox, new Vector3(x, y, z), new Vector3(length, thick, wide), mat,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)).Roundness = 0.025f;
        Plank(Size * 0.03f, thick * 0.5f, -wide * 0.52f, Size * 1.02f, 0.03f, wood);
        Plank(-Size * 0.04f, thick * 0.5f, wide * 0.52f, Size * 0.92f, -0.04f, light);
        Plank(Size * 0.01f, thick * 1.5f, 0f, Size * 0.98f, 0.1f, wood);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * Size * 0.26f;
            m.Add(MeshShape.Box, new Vector3(x, thick * 0.5f, 0f), new Vector3(Size * 0.07f, thick * 1.04f, wide * 2.1f), rope);
            m.Add(MeshShape.Box, new Vector3(x, thick * 1.5f, 0f), new Vector3(Size * 0.07f, thick * 1.04f, wide * 1.06f), rope,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f));
        }
        // A knot on the top plank, so it reads as wood even from far away.
        var knot = new Material(new Rgba(176, 96, 40), "item plank knot");
        m.Add(MeshShape.Cylinder, new Vector3(-Size * 0.1f, thick * 2f, wide * 0.1f), new Vector3(Size * 0.09f, Size * 0.012f, Size * 0.07f), knot);
        return m;
    }

    /// <summary>A fat roll of cloth lying on its side, with white stripes, its cardboard core showing and a loose end on the floor.</summary>
    private static Model ClothRoll()
    {
        var cloth = new Material(ColorOf(ItemType.toy6), "item cloth");
        var stripe = new Material(new Rgba(255, 252, 244), "item cloth stripe");
        var inner = new Material(new Rgba(196, 150, 246), "item cloth inner");
        var core = new Material(new Rgba(224, 190, 140), "item cloth core");
        var m = new Model("item cloth roll");
        float d = Size * 0.76f, length = Size * 0.94f;
        var lie = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var axis = new Vector3(0f, d * 0.5f, Size * 0.1f);
        m.Add(MeshShape.Cylinder, axis, new Vector3(d, length, d), cloth, lie);
        m.Add(MeshShape.Cylinder, axis, new Vector3(d * 0.84f, length + Size * 0.02f, d * 0.84f), inner, lie);
        m.Add(MeshShape.Cylinder, axis, new Vector3(d * 0.3f, length + Size * 0.1f, d * 0.3f), core, lie);
        for (int side = -1; side <= 1; side += 2)
            m.Add(MeshShape.Cylinder, axis + new Vector3(side * length * 0.28f, 0f, 0f), new Vector3(d * 1.03f, length * 0.12f, d * 1.03f), stripe, lie);
        // The loose end, lying flat towards the front with the stripes running on.
        float flap = Size * 0.22f, z = axis.Z - d * 0.5f - flap * 0.35f;
        m.Add(MeshShape.Box, new Vector3(0f, Size * 0.015f, z), new Vector3(length * 0.98f, Size * 0.03f, flap), cloth);
        for (int side = -1; side <= 1; side += 2)
            m.Add(MeshShape.Box, new Vector3(side * length * 0.28f, Size * 0.02f, z), new Vector3(length * 0.12f, Size * 0.03f, flap * 1.01f), stripe);
        return m;
    }
}
