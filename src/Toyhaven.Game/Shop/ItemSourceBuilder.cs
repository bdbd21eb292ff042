/*
 * Builds one item source as a tree of objects under a single root: the crate and its sign, the
 * pile on top, the place in front, and the bar and count label above. Build is the entry point. It
 * makes the parts first and then wires the pile, template, bar and label into the ItemStack it
 * returns. The class holds no changing state, so each call gives an independent source. The item
 * kind picks the template and the colour of the crate bands, sign plate and pad rim.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Shop;

/// <summary>
/// An item source as the shop lays it out: a crate whose pile refills over time, its place on
/// the floor in front (towards −z), the countdown bar and the count label above it, and a sign
/// showing which item it gives.
/// </summary>
public static class ItemSourceBuilder
{
    public const int Columns = 3;
    public const int Rows = 3;
    /// <summary>
    /// With three per side the outer centres lie 0.84 apart, which fits inside the 1.44 wide top
    /// panel of the crate.
    /// </summary>
    public const float Spacing = 0.42f;
    /// <summary>
    /// Shared by the solid, the crate model and the pile's position, so changing it moves all three
    /// together; the sign, bar and label heights are fixed numbers and do not follow.
    /// </summary>
    public const float CrateHeight = 0.5f;
    /// <summary>Where the place sits relative to the crate.</summary>
    public static readonly Vector3 PlaceOffset = new(0f, 0f, -1.55f);

    /// <summary>Editor values of one source.</summary>
    public sealed class Settings
    {
        /// <summary>
        /// Nine items fill one 3 by 3 layer and the capacity of 18 makes two, so review both when
        /// Columns or Rows change.
        /// </summary>
        public int numItemInit = 9;
        public int capity = 18;
        public int numPrewarm = 48;
        public float timeSpawn = 0.8f;
        public float timeWaitDetteck = 0.25f;
    }

    /// <summary>
    /// Null settings mean the defaults above. The returned component sits on the place object, not
    /// on the root, so moving its own object would leave the crate behind.
    /// </summary>
    public static ItemStack Build(World world, ShopContent content, ItemType kind, Vector3 position, Transform? parent, Settings? settings = null)
    {
        settings ??= new Settings();
        var palette = content.Palette;
        var root = SceneParts.Object(world, "Source " + kind, parent, position);

        // The offset of half the height makes the solid stand on the floor, from 0 to 0.5, instead
        // of being centred on it.
        var crate = SceneParts.Solid(world, "Crate", root.Transform, Vector3.Zero, new Vector3(1.6f, CrateHeight, 1.6f), new Vector3(0f, CrateHeight * 0.5f, 0f));
        SceneParts.Mesh(crate, CrateModel(palette, kind));
        Sign(world, content, kind, root.Transform);

        // The pile starts at the crate's top, one spacing towards the front.
        var pileObj = SceneParts.Object(world, "Pile", root.Transform, new Vector3(0f, CrateHeight, -Spacing));
        var pile = pileObj.AddComponent<StackingControl>();
        pile.data = new StackData { numCol = Columns, numRow = Rows, distanceCol = Spacing, distanceRow = Spacing, distanceStack = ItemTemplates.Size };
        pile.stackParent = pileObj.Transform;

        // The place is 1.3 deep around z −1.55, so its near edge is at −0.9, just clear of the
        // crate's front at −0.8.
        var placeObj = SceneParts.Place(world, "Place", root.Transform, PlaceOffset, new Vector2(1.5f, 1.3f),
            WaitType.ItemStack, settings.timeWaitDetteck, palette.PadItem, KindEdge(kind));
        var source = placeObj.AddComponent<ItemStack>();
        source.stackingControl = pile;
        source.itemType = kind;
        source.itemTemplate = content.Items.Of(kind);
        source.numItemInit = settings.numItemInit;
        source.capity = settings.capity;
        source.numPrewarm = settings.numPrewarm;
        source.timeSpawn = settings.timeSpawn;
        source.barCount = Bar(world, root.Transform, new Vector3(-0.1f, 2.15f, 0f));
        source.txtNumCapity = SceneParts.Label(world, "Count", root.Transform, new Vector3(-0.1f, 2.7f, 0f), 0.5f);
        return source;
    }

    /// <summary>The rim of a pad for items of <paramref name="kind"/>.</summary>
    public static Material KindEdge(ItemType kind) => new(ItemTemplates.ColorOf(kind), "pad edge " + kind);

    /// <summary>The countdown bar: a dark rounded frame with a green fill, shown over the source while picking up.</summary>
    public static BarCountDown Bar(World world, Transform parent, Vector3 localPosition)
    {
        var obj = SceneParts.Object(world, "CountDown", parent, localPosition);
        var frame = obj.AddComponent<UiImage>();
        frame.WorldAnchored = true;
        frame.Size = new Vector2(132f, 22f);
        frame.Color = new Rgba(40, 36, 52, 220);
        frame.CornerRadius = 11f;
        frame.OutlineColor = new Rgba(255, 255, 255, 230);
        frame.OutlineWidth = 2.5f;
        frame.Shadow = 3f;

        var fillObj = SceneParts.Object(world, "Fill", obj.Transform, Vector3.Zero);
        var fill = fillObj.AddComponent<UiImage>();
        // Stretched to the frame, the negative size insets the fill by 4 on each side: 124 by 14
        // inside 132 by 22. Both corner radii are half their own height, which keeps the ends
        // round.
        fill.SetAnchor(UiAnchor.Stretch);
        fill.Size = new Vector2(-8f, -8f);
        fill.Color = new Rgba(126, 226, 98);
        fill.CornerRadius = 7f;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;

        var bar = obj.AddComponent<BarCountDown>();
        bar.imgCount = fill;
        // Switching off the frame's object hides the fill with it, so the bar stays unseen until
        // this object is activated.
        obj.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Repeats the 1.6 footprint of the solid in Build; change both together.
    /// </summary>
    private static Model CrateModel(Palette palette, ItemType kind)
    {
        var m = new Model("crate");
        var band = new Material(ItemTemplates.ColorOf(kind), "crate band");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, CrateHeight * 0.5f, 0f), new Vector3(1.6f, CrateHeight, 1.6f), palette.Wood).Roundness = 0.06f;
        // The crate's face is at 0.8 and the band spans 0.795 to 0.815, so it stands slightly
        // proud instead of sharing a plane with the wood. The back gets no band.
        m.Add(MeshShape.Box, new Vector3(0f, CrateHeight * 0.5f, -0.805f), new Vector3(1.5f, 0.12f, 0.02f), band);
        m.Add(MeshShape.Box, new Vector3(-0.805f, CrateHeight * 0.5f, 0f), new Vector3(0.02f, 0.12f, 1.5f), band);
        m.Add(MeshShape.Box, new Vector3(0.805f, CrateHeight * 0.5f, 0f), new Vector3(0.02f, 0.12f, 1.5f), band);
        // Its top is at 0.505, just above the crate's, for the same reason.
        m.Add(MeshShape.Box, new Vector3(0f, CrateHeight - 0.01f, 0f), new Vector3(1.44f, 0.03f, 1.44f), palette.WoodDark);
        return m;
    }

    /// <summary>A post behind the crate carrying a plate in the item's colour and a big item on top.</summary>
    private static void Sign(World world, ShopContent content, ItemType kind, Transform parent)
    {
        var palette = content.Palette;
        // The solid spans x 0.8 to 1.0, so it touches the crate's side without overlapping it.
        var post = SceneParts.Solid(world, "Sign", parent, new Vector3(0.9f, 0f, 0.2f), new Vector3(0.2f, 1.6f, 0.2f), new Vector3(0f, 0.8f, 0f));
        var m = new Model("sign");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(0.1f, 1.4f, 0.1f), palette.WoodDark);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 1.45f, 0f), new Vector3(0.5f, 0.06f, 0.5f), new Material(ItemTemplates.ColorOf(kind).Scale(1.1f), "sign plate"));
        SceneParts.Mesh(post, m);
        // 1.48 is the top of the plate (1.45 plus half of 0.06). The item has its own object so
        // that the scale enlarges it alone.
        var show = SceneParts.Object(world, "SignItem", post.Transform, new Vector3(0f, 1.48f, 0f));
        show.Transform.LocalScale = new Vector3(1.35f);
        SceneParts.Mesh(show, content.Items.ModelOf(kind));
    }
}
