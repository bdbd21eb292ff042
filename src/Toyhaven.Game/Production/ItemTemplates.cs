using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Production;

/// <summary>
/// The raw item of each kind, told apart at a glance by shape and colour: a red toy block, a
/// blue can, a yellow ball and a green cone. All are about <see cref="Size"/> across, sitting on
/// their origin, so that stacks lay them <see cref="Size"/> apart.
/// </summary>
public sealed class ItemTemplates
{
    /// <summary>Height of one item, and the distance between layers of an item pile.</summary>
    public const float Size = 0.34f;

    private readonly Template<ItemController>[] _templates = new Template<ItemController>[4];
    private readonly Model[] _models = new Model[4];

    public ItemTemplates()
    {
        _models[(int)ItemType.toy1] = Block();
        _models[(int)ItemType.toy2] = Can();
        _models[(int)ItemType.toy3] = Ball();
        _models[(int)ItemType.toy4] = Cone();
        for (int i = 0; i < _templates.Length; i++)
        {
            var kind = (ItemType)i;
            var model = _models[i];
            _templates[i] = new Template<ItemController>("item " + kind, w => Build(w, kind, model));
        }
    }

    public Template<ItemController> Of(ItemType kind) => _templates[(int)kind];

    public Model ModelOf(ItemType kind) => _models[(int)kind];

    /// <summary>The colour an item kind is known by (signs and markers use it).</summary>
    public static Rgba ColorOf(ItemType kind) => kind switch
    {
        ItemType.toy1 => new Rgba(232, 70, 62),
        ItemType.toy2 => new Rgba(62, 130, 232),
        ItemType.toy3 => new Rgba(250, 206, 50),
        _ => new Rgba(80, 190, 96),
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
}
