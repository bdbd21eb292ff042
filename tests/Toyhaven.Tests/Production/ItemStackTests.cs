/*
 * Pins down how an item source lays its first pile, refills it and hands items out. Each test
 * builds a source through ShopFixture, steps the world, and then reads the itemControllers list
 * and the slot bookkeeping in stackingControl, which have to agree after every addition and
 * removal. Refill times are taken from the game clock, so they move in whole steps of 0.02 s.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Production;

namespace Toyhaven.Tests.Production;

public class ItemStackTests
{
    [Fact]
    public void The_initial_pile_is_laid_at_once_and_refills_one_item_per_interval_up_to_capacity()
    {
        var f = new ShopFixture();
        var source = f.Source(ItemType.toy2, Vector3.Zero, init: 3, capity: 5, timeSpawn: 1f);
        f.Step();
        Assert.Equal(3, source.itemControllers.Count);
        Assert.Equal(3, source.stackingControl.GetCountStack());
        Assert.Equal("", source.txtNumCapity.Text);
        foreach (var item in source.itemControllers)
        {
            Assert.Equal(ItemType.toy2, item.itemType);
            // stackE is the item's slot in the grid, and the grid must give back the very position
            // where the item stands.
            Assert.Equal(source.stackingControl.GetPosition(item.stackE), item.Transform.Position);
        }

        float third = f.StepUntil(() => source.itemControllers.Count == 4);
        float fourth = f.StepUntil(() => source.itemControllers.Count == 5);
        // With steps 0.02 s apart, this tolerance rejects a refill that comes even one step early
        // or late.
        Assert.InRange(fourth - third, 0.999f, 1.001f);
        // Three more intervals pass here, enough for three extra items if capacity did not stop
        // the refill.
        f.Run(3);
        Assert.Equal(5, source.itemControllers.Count);
    }

    [Fact]
    public void A_pile_started_above_capacity_refills_only_once_it_drops_below()
    {
        var f = new ShopFixture();
        var source = f.Source(ItemType.toy1, Vector3.Zero, init: 7, capity: 5, timeSpawn: 0.5f);
        f.Run(2);
        Assert.Equal(7, source.itemControllers.Count);
        // 7 - 2 = 5 is at capacity, not below it, so the next four intervals add nothing. The
        // third removal leaves 4, and the new item comes on the very next step because the
        // interval has long run out.
        source.RemoveItem();
        source.RemoveItem();
        f.Run(2);
        Assert.Equal(5, source.itemControllers.Count);
        source.RemoveItem();
        f.Step();
        Assert.Equal(5, source.itemControllers.Count);
    }

    [Fact]
    public void Taking_from_a_full_pile_after_a_long_rest_refills_next_step_then_a_whole_interval_later()
    {
        var f = new ShopFixture();
        var source = f.Source(ItemType.toy1, Vector3.Zero, init: 4, capity: 4, timeSpawn: 1f);
        f.Run(3);
        var top = source.itemControllers[^1];
        Assert.Same(top, source.RemoveItem());
        f.Step();
        Assert.Equal(4, source.itemControllers.Count);

        // The refill just made started a new interval, so this one takes almost the full second.
        source.RemoveItem();
        float taken = f.Now;
        float refilled = f.StepUntil(() => source.itemControllers.Count == 4);
        Assert.InRange(refilled - taken, 0.98f, 1.001f);
    }

    [Fact]
    public void An_empty_source_gives_nothing_and_stays_as_it_was()
    {
        var f = new ShopFixture();
        // Capacity 0 keeps a refill from adding an item before the removal is tried.
        var source = f.Source(ItemType.toy1, Vector3.Zero, init: 0, capity: 0);
        f.Step();
        Assert.Null(source.RemoveItem());
        Assert.Empty(source.itemControllers);
        Assert.Equal(0, source.stackingControl.GetCountStack());
        Assert.Equal(0, source.stackingControl.curStack);
    }

    [Fact]
    public void The_top_item_is_handed_out_and_leaves_the_pile()
    {
        var f = new ShopFixture();
        var source = f.Source(ItemType.toy3, Vector3.Zero, init: 10, capity: 10);
        f.Step();
        // Nine items fill layer 0, so index 9 is the tenth item, alone on layer 1.
        var expected = source.itemControllers[9];
        var item = source.RemoveItem();
        Assert.Same(expected, item);
        Assert.Equal(9, source.itemControllers.Count);
        Assert.False(source.stackingControl.IsMember(item!.stackE));
        // The next item takes the slot just freed: layer 1, first slot.
        Assert.Equal((0, 0, 1), (source.stackingControl.curCol, source.stackingControl.curRow, source.stackingControl.curStack));
    }
}
