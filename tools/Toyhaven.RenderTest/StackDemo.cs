/*
 * Sends blocks one at a time between two piles, reversing direction whenever the giving pile is
 * empty. Build, a static factory, makes the rug, path ends, moving cart, shelf, piles and block
 * templates, and returns the wired component. Start then fills the cart from the pool, and
 * FixedStep makes each transfer when its time is due. A sent block is also added to
 * soRunTime.elementsMove, the list shared with the stack system.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Tweening;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.RenderTest;

/// <summary>
/// A small show of the stacker in the renderer's sample scene: a cart glides back and forth
/// on a path mover with a pile of toy blocks, and the blocks fly one by one onto a shelf and back
/// again, following the cart while it moves.
/// </summary>
public sealed class StackDemo : Component
{
    /// <summary>The pile on the moving cart.</summary>
    public StackingControl cart = null!;
    /// <summary>The pile on the shelf.</summary>
    public StackingControl shelf = null!;
    /// <summary>
    /// Must be the same object the world's StackSystem holds, since blocks in flight are announced
    /// through it.
    /// </summary>
    public SoRunTime soRunTime = null!;
    /// <summary>Block templates, used in turn when the cart is first filled.</summary>
    public Template<StackElement>[] blocks = Array.Empty<Template<StackElement>>();
    /// <summary>Blocks on the cart at the start.</summary>
    public int count = 12;
    /// <summary>Seconds between two blocks sent over.</summary>
    public float interval = 0.18f;
    /// <summary>Seconds of rest once a pile has been emptied.</summary>
    public float pause = 0.6f;

    /// <summary>
    /// Direction of the current transfers; it flips only when the giving pile is found empty.
    /// </summary>
    private bool _toShelf = true;
    /// <summary>
    /// World time before which FixedStep does nothing.
    /// </summary>
    private float _due;

    protected override void Start()
    {
        // The length test ends the loop at once when there are no templates, which also keeps the
        // modulo below from dividing by zero. With four templates, blocks 0, 4 and 8 share a
        // colour.
        for (int i = 0; i < count && blocks.Length > 0; i++)
        {
            var block = World.Pool.Spawn(blocks[i % blocks.Length], cart.stackParent.Position, cart.stackParent.Rotation);
            cart.Stacking(block);
        }
        _due = World.Time.Now + pause;
    }

    /// <summary>
    /// Twelve blocks at 0.18 seconds leave over about 1.98 seconds. The next due step finds the
    /// pile empty and waits 0.6 more, so the first block returns about 2.76 seconds after the first
    /// was sent, give or take the step length.
    /// </summary>
    protected override void FixedStep()
    {
        float now = World.Time.Now;
        if (now < _due) return;
        var from = _toShelf ? cart : shelf;
        var to = _toShelf ? shelf : cart;
        // An empty pile gives -1, which selects the turnaround below and never reaches the
        // indexing.
        int top = from.GetCountStack() - 1;
        if (top < 0)
        {
            _toShelf = !_toShelf;
            _due = now + pause;
            return;
        }
        // Fetched before RemoveStack, because the block is no longer to be found at this index
        // afterwards.
        var block = from.stackElements[top];
        from.RemoveStack(1);
        to.Stacking(block, true);
        // Transfers pass true to Stacking and join this list; the first filling in Start does
        // neither.
        soRunTime.elementsMove.Add(block);
        _due = now + interval;
    }

    /// <summary>Builds the cart, its path, the shelf and the blocks around <paramref name="at"/>.</summary>
    public static StackDemo Build(World world, SoRunTime soRunTime, Vector3 at)
    {
        var wood = new Material(new Rgba(196, 138, 86), "demo wood");
        var woodDark = new Material(new Rgba(140, 92, 58), "demo wood dark");
        var rug = new Material(new Rgba(250, 232, 200), "demo rug");

        var root = world.CreateObject("StackDemo");
        root.Transform.Position = at;
        var floor = new Model("demo rug");
        // Centred at z = 1, the rug covers z from -1.75 to 3.75 and so reaches under both the
        // cart's path at 0 and the shelf at 2.5.
        floor.Add(MeshShape.RoundedBox, new Vector3(0f, 0.01f, 1f), new Vector3(9f, 0.02f, 5.5f), rug).Roundness = 0.2f;
        root.AddComponent<MeshRenderer>().Model = floor;

        // The path ends hang on the root and not on the cart; as children of the cart they would
        // move along with it.
        var start = world.CreateObject("DemoPathStart", root.Transform).Transform;
        start.Position = at + new Vector3(-3f, 0f, 0f);
        var end = world.CreateObject("DemoPathEnd", root.Transform).Transform;
        end.Position = at + new Vector3(3f, 0f, 0f);

        var cartObj = world.CreateObject("DemoCart", root.Transform);
        cartObj.Transform.Position = start.Position;
        cartObj.AddComponent<MeshRenderer>().Model = CartModel(wood, woodDark);
        var mover = cartObj.AddComponent<MoveTranform>();
        mover.start = start;
        mover.end = end;
        mover.timeMove = 6f;
        mover.ease = Ease.InOutSine;

        var shelfObj = world.CreateObject("DemoShelf", root.Transform);
        shelfObj.Transform.Position = at + new Vector3(0f, 0f, 2.5f);
        shelfObj.AddComponent<MeshRenderer>().Model = ShelfModel(wood, woodDark);

        // Both piles get the same spacing. Blocks 0.34 wide on a pitch of 0.42 leave 0.08 between
        // them, and a layer step of 0.36 lets each knob, which reaches 0.40, sink slightly into
        // the block above.
        var layout = new StackData { numCol = 3, numRow = 2, distanceCol = 0.42f, distanceRow = 0.42f, distanceStack = 0.36f };
        var demo = root.AddComponent<StackDemo>();
        // The offset of -0.21 is half the row distance, which centres two rows 0.42 apart on the
        // cart.
        demo.cart = Pile(world, "DemoCartPile", cartObj.Transform, new Vector3(0f, 0.62f, -0.21f), layout);
        demo.shelf = Pile(world, "DemoShelfPile", shelfObj.Transform, new Vector3(0f, 0.92f, -0.21f), layout);
        demo.soRunTime = soRunTime;
        demo.blocks = BlockTemplates();
        return demo;
    }

    private static StackingControl Pile(World world, string name, Transform parent, Vector3 local, StackData layout)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = local;
        var stack = obj.AddComponent<StackingControl>();
        stack.data = layout;
        // The pile's own transform is the stack's parent, so a pile placed under the cart travels
        // with it.
        stack.stackParent = obj.Transform;
        return stack;
    }

    private static Model CartModel(Material wood, Material dark)
    {
        var m = new Model("demo cart");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.45f, 0f), new Vector3(1.5f, 0.14f, 1.1f), wood);
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.12f, 0.9f), dark);
        for (int i = 0; i < 4; i++)
        {
            // The index covers the four corners: its parity picks the x side and i < 2 the z side,
            // so i = 2 gives (-0.55, 0.42).
            var wheel = new Vector3(i % 2 == 0 ? -0.55f : 0.55f, 0.16f, i < 2 ? -0.42f : 0.42f);
            m.Add(MeshShape.Cylinder, wheel, new Vector3(0.3f, 0.1f, 0.3f), dark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        }
        m.Add(MeshShape.Cylinder, new Vector3(0.85f, 0.75f, 0f), new Vector3(0.07f, 0.6f, 0.07f), dark);
        return m;
    }

    private static Model ShelfModel(Material wood, Material dark)
    {
        var m = new Model("demo shelf");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.8f, 0f), new Vector3(1.7f, 0.1f, 1.2f), wood);
        for (int i = 0; i < 4; i++)
        {
            // Legs reach from the ground to 0.76 and the board starts at 0.75, so they overlap by
            // 0.01 and no gap shows.
            var leg = new Vector3(i % 2 == 0 ? -0.72f : 0.72f, 0.38f, i < 2 ? -0.48f : 0.48f);
            m.Add(MeshShape.Box, leg, new Vector3(0.1f, 0.76f, 0.1f), dark);
        }
        return m;
    }

    private static Template<StackElement>[] BlockTemplates()
    {
        var colours = new[] { new Rgba(240, 96, 96), new Rgba(90, 170, 240), new Rgba(250, 204, 70), new Rgba(120, 210, 120) };
        var templates = new Template<StackElement>[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            var model = new Model("demo block " + i);
            model.Add(MeshShape.RoundedBox, new Vector3(0f, 0.16f, 0f), new Vector3(0.34f, 0.32f, 0.34f), new Material(colours[i], "demo block " + i)).Roundness = 0.12f;
            model.Add(MeshShape.Sphere, new Vector3(0f, 0.34f, 0f), new Vector3(0.12f, 0.12f, 0.12f), new Material(new Rgba(252, 250, 246), "demo knob"));
            // The model is declared inside the loop, so each factory captures its own colour. It
            // is built once here and reused for each block the factory makes, instead of being
            // rebuilt per block.
            templates[i] = new Template<StackElement>(model.Name, w =>
            {
                var obj = w.CreateObject("DemoBlock");
                obj.AddComponent<MeshRenderer>().Model = model;
                return obj.AddComponent<StackElement>();
            });
        }
        return templates;
    }
}
