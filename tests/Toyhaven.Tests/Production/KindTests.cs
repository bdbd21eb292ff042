/*
 * Walks the item and toy enums and checks each kind against the template tables, the built models
 * and a full sale. Items and Toys are drawn from the enums, so a new member is tested without an
 * edit here, while Recipes is written by hand and has its count checked against
 * ToyTemplates.Kinds. ShopFixture supplies the content for the lookups, and CustomerFixture adds
 * the counter and customers for the sale. FitsOnAStack and Distance do the measuring for size and
 * colour.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Tests.Customers;

namespace Toyhaven.Tests.Production;

/// <summary>
/// Every item and toy kind works wherever a kind is looked up: templates, models, colours, icons
/// and listings, and the whole chain from a source to a paying customer. The kinds after the
/// first four (and after None) are the ones a table sized for four would have lost.
/// </summary>
public class KindTests
{
    public static TheoryData<ItemType> Items() => new(Enum.GetValues<ItemType>());

    /// <summary>
    /// None is left out because it is an enum member without a toy: the lookups throw for it.
    /// </summary>
    public static TheoryData<ToyType> Toys() => new(Enum.GetValues<ToyType>().Where(t => t != ToyType.None));

    /// <summary>Which item each toy is made of, as the shops pair them.</summary>
    public static TheoryData<ToyType, ItemType> Recipes() => new()
    {
        { ToyType.Rubik, ItemType.toy1 },
        { ToyType.Car, ItemType.toy2 },
        { ToyType.Music1, ItemType.toy3 },
        { ToyType.Music2, ItemType.toy4 },
        { ToyType.Boat, ItemType.toy5 },
        { ToyType.Kite, ItemType.toy6 },
    };

    [Fact]
    public void The_lists_of_kinds_hold_every_kind_and_the_saved_numbers_keep_their_meaning()
    {
        Assert.Equal(Enum.GetValues<ItemType>(), ItemTemplates.Kinds);
        Assert.Equal(Enum.GetValues<ToyType>().Where(t => t != ToyType.None), ToyTemplates.Kinds);
        // None sits at 4 among the toys, so toy and item numbers part ways after it: Boat is 5
        // while its item, toy5, is 4. Casting one enum to the other would pair Boat with toy6, so
        // the pairing has to be looked up.
        Assert.Equal(4, (int)ToyType.None);
        Assert.Equal(5, (int)ToyType.Boat);
        Assert.Equal(6, (int)ToyType.Kite);
        Assert.Equal(4, (int)ItemType.toy5);
        Assert.Equal(5, (int)ItemType.toy6);
        // Fails when a toy is added without a recipe, which would leave it out of the full sale
        // test.
        Assert.Equal(Recipes().Count, ToyTemplates.Kinds.Count);
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void Every_item_kind_spawns_as_itself_in_its_size_class_with_a_colour_of_its_own(ItemType kind)
    {
        var f = new ShopFixture();
        var item = f.Item(kind, Vector3.Zero);
        Assert.Equal(kind, item.itemType);
        Assert.Same(f.Content.Items.ModelOf(kind), item.GetComponent<MeshRenderer>()!.Model);
        FitsOnAStack(f.Content.Items.ModelOf(kind), ItemTemplates.Size, halfWidth: ItemTemplates.Size * 0.62f);

        var color = ItemTemplates.ColorOf(kind);
        foreach (var other in ItemTemplates.Kinds.Where(k => k != kind))
            Assert.True(Distance(color, ItemTemplates.ColorOf(other)) > 60f, kind + " and " + other + " share a colour");
    }

    [Theory]
    [MemberData(nameof(Toys))]
    public void Every_toy_kind_has_its_template_listing_icon_and_id(ToyType kind)
    {
        var f = new ShopFixture();
        var toys = f.Content.Toys;
        var toy = f.Toy(kind, Vector3.Zero);
        Assert.Equal(kind, toy.idToy);
        Assert.Same(toys.IconOf(kind), toy.icon);
        Assert.Same(toys.ModelOf(kind), toy.GetComponent<MeshRenderer>()!.Model);
        FitsOnAStack(toys.ModelOf(kind), ToyTemplates.Size, halfWidth: DeskBuilder.ToySpacing * 0.56f);

        var listing = toys.PrototypeOf(kind);
        Assert.Equal(kind, listing.idToy);
        Assert.False(listing.GameObject.ActiveSelf);
        Assert.Equal(ToyTemplates.IdOf(kind), listing.id);
        // Passes only if exactly one kind has this id, which keeps ids unique.
        Assert.Single(ToyTemplates.Kinds, k => ToyTemplates.IdOf(k) == listing.id);

        // The order bubble finds the icon by its asset and name.
        var icon = toys.IconOf(kind);
        Assert.Same(icon, f.World.Presentation.Sprites.Find(ToyTemplates.IconAsset, icon.Name));
        Assert.NotEmpty(icon.Shapes);
    }

    /// <summary>
    /// C# lets any integer be cast to an enum, so the lookups must reject bad numbers themselves: 7
    /// is one past Kite, and -1 lies below the range.
    /// </summary>
    [Theory]
    [InlineData(ToyType.None)]
    [InlineData((ToyType)7)]
    [InlineData((ToyType)(-1))]
    public void No_order_and_unknown_numbers_have_no_toy(ToyType kind)
    {
        var toys = new ShopFixture().Content.Toys;
        Assert.False(ToyTemplates.IsToy(kind));
        Assert.Throws<ArgumentOutOfRangeException>(() => toys.Of(kind));
        Assert.Throws<ArgumentOutOfRangeException>(() => toys.IconOf(kind));
        Assert.Throws<ArgumentOutOfRangeException>(() => toys.PrototypeOf(kind));
    }

    [Theory]
    [InlineData((ItemType)6)]
    [InlineData((ItemType)(-1))]
    public void Unknown_item_numbers_have_no_item(ItemType kind)
    {
        var items = new ShopFixture().Content.Items;
        Assert.False(ItemTemplates.IsKnown(kind));
        Assert.Throws<ArgumentOutOfRangeException>(() => items.Of(kind));
        Assert.Throws<ArgumentOutOfRangeException>(() => ItemTemplates.ColorOf(kind));
    }

    /// <summary>
    /// The keeper picks items of the kind, hands them to the desk that makes the toy, takes the
    /// toys, and the customer who ordered that toy (the only one the area lists) shows its icon,
    /// takes it and pays.
    /// </summary>
    [Theory]
    [MemberData(nameof(Recipes))]
    public void Each_kind_goes_the_whole_way_from_the_source_to_a_paying_customer(ToyType toy, ItemType item)
    {
        var c = new CustomerFixture(counters: 1, unlocked: Array.Empty<ToyType>());
        // Emptied so that the check after the first step proves this toy got listed during the
        // set-up below.
        c.Area.toysUnlock.Clear();
        var f = c.Shop;
        var parts = f.Desk(ShopFixture.DeskData(capity: 10, capityToy: 8, timeProduce: 0.5f), new Vector3(-8f, 0f, 10f), toy, item);
        // Six items with capacity 0: the source hands out its first pile and does not refill.
        var source = f.Source(item, new Vector3(8f, 0f, 10f), init: 6, capity: 0);
        c.Manager.itemSources.Add(new ShopItemSource { itemStack = source, itemType = item });
        var keeper = f.Keeper(new Vector3(0f, 0f, 6f), source.barCount);
        f.Step();
        Assert.Equal(new[] { toy }, c.Area.toysUnlock.Select(t => t.idToy));

        // The keeper is placed at each station instead of walking there, and each wait ends once
        // enough has changed hands. Y is set to 0 so that the station's own height does not lift
        // the keeper.
        keeper.Transform.Position = source.Transform.Position with { Y = 0f };
        f.StepUntil(() => keeper.capityItem >= 3);
        Assert.All(keeper.items, i => Assert.Equal(item, i.itemType));

        keeper.Transform.Position = parts.desk.Transform.Position with { Y = 0f };
        f.StepUntil(() => keeper.capityItem == 0);
        f.StepUntil(() => parts.toyStack.capityToy >= 2);
        Assert.All(parts.toyStack.toyControllers, t => Assert.Equal(toy, t.idToy));

        keeper.Transform.Position = parts.toyStack.Transform.Position with { Y = 0f };
        // At least two toys, so the sale can be seen to take one and leave the rest.
        f.StepUntil(() => keeper.capityToy >= 2);
        Assert.All(keeper.toys, t => Assert.Equal(toy, t.idToy));

        var counter = c.Desk();
        c.StepUntil(() => counter.isWait && counter.customerControl != null);
        var customer = counter.customerControl!;
        Assert.Equal(toy, customer.toytype);
        Assert.Equal(toy, counter.GetToyOrder());
        Assert.Contains("name=\"" + f.Content.Toys.IconOf(toy).Name + "\"", counter.iconToy.Text);
        // Counted only now: the keeper has stood at the toy stack while the customer came and may
        // have picked up more toys.
        int carried = keeper.capityToy;

        keeper.Transform.Position = counter.Transform.Position with { Y = 0f };
        c.StepUntil(() => customer.isBuyDone);
        Assert.Equal(carried - 1, keeper.capityToy);
        Assert.Equal(ToyType.None, counter.GetToyOrder());
    }

    /// <summary>
    /// Icons are looked up by asset and name, and the asset is shared, so two kinds with one name
    /// could show the same icon.
    /// </summary>
    [Fact]
    public void Every_toy_icon_has_a_name_of_its_own()
    {
        var toys = new ShopFixture().Content.Toys;
        var names = ToyTemplates.Kinds.Select(k => toys.IconOf(k).Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>A model stands on its origin, no taller than a layer of its pile and no wider than its slot.</summary>
    private static void FitsOnAStack(Model model, float size, float halfWidth)
    {
        Assert.NotEmpty(model.Parts);
        float low = float.MaxValue, high = float.MinValue, wide = 0f;
        foreach (var part in model.Parts)
        {
            var m = part.LocalMatrix;
            // The three low bits of i pick the signs of X, Y and Z, which gives the eight corners
            // of a unit cube; i = 5 (binary 101) is (0.5, -0.5, 0.5). The part's matrix then
            // carries the corner into the model's space.
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(corner, m);
                low = MathF.Min(low, p.Y);
                high = MathF.Max(high, p.Y);
                // Reach from the centre along X or Z, so it is compared with half a slot's width.
                wide = MathF.Max(wide, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
            }
        }
        // Boxes round turned parts stick out a little past the shapes themselves.
        Assert.InRange(low, -0.06f, 0.05f);
        // The lower bounds here and on the width reject a flat or tiny model, which would fit its
        // slot just as well.
        Assert.InRange(high, size * 0.4f, size * 1.12f);
        Assert.InRange(wide, size * 0.3f, halfWidth);
    }

    /// <summary>
    /// Straight-line distance over red, green and blue, with alpha ignored. Channels 40 apart each
    /// give about 69 and pass the limit of 60; 30 apart each give about 52 and fail.
    /// </summary>
    private static float Distance(Rgba a, Rgba b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }
}
