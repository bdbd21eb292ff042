/*
 * Checks how goods pass between the keeper and sources, desks and toy stacks: the pace, the
 * limits, the order and where the carried piles sit. The keeper starts at Away, out of reach, and
 * is moved onto a place; StepUntil and ChannelLog then show when each transfer happened and what
 * was announced. Some tests skip the walking and call the keeper's add and remove methods
 * directly. Goods fly to their slots after the counts have changed, so positions are mostly
 * compared only after Settle.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Tests.Production;
using Toyhaven.Tests.Stacks;

namespace Toyhaven.Tests.Player;

public class TransferTests
{
    private static readonly Vector3 Away = new(0f, 0f, -12f);

    private static Vector3 Floor(Component place) => place.Transform.Position with { Y = 0f };

    /// <summary>Puts <paramref name="n"/> items of the source's pile on the keeper's back as a pick-up does.</summary>
    private static void Give(MainCharacter keeper, ItemStack source, int n)
    {
        // AddItem draws from keeper.itemStack, so that field is pointed at the wanted source for
        // the loop and then put back, leaving the keeper's own current source as it was. No step
        // runs in between, so all items are taken at one moment and are still on their way
        // afterwards.
        var last = keeper.itemStack;
        keeper.itemStack = source;
        for (int i = 0; i < n; i++) keeper.AddItem();
        keeper.itemStack = last;
    }

    /// <summary>
    /// Each toy needs both counters raised with it: capityToy for finished toys and fakeCaptyToy,
    /// which also covers toys still being made.
    /// </summary>
    private static void FillToys(ShopFixture f, ToyStack stack, int n)
    {
        for (int i = 0; i < n; i++)
        {
            stack.AddToys(f.Toy(ToyType.Rubik, Vector3.Zero));
            stack.capityToy++;
            stack.fakeCaptyToy++;
        }
    }

    [Fact]
    public void At_a_source_the_keeper_takes_one_item_per_interval_until_full_and_tells_everyone()
    {
        var f = new ShopFixture();
        var source = f.Source(ItemType.toy1, new Vector3(0f, 0f, 1.55f), init: 9, capity: 0, wait: 0.25f, usedByDesk: true);
        var keeper = f.Keeper(Away, source.barCount);
        f.Step();
        // Hooked up before the keeper is moved in, so the first pick-up is counted too.
        var log = new ChannelLog(f.World, f.Channels);
        keeper.Transform.Position = Vector3.Zero;
        int capacity = keeper.playerInfor.capityItem;
        var times = new List<float>();
        for (int i = 1; i <= capacity; i++) times.Add(f.StepUntil(() => keeper.capityItem == i));
        // Gaps are checked from the second item on, since the time to the first also contains the
        // place's 0.25 wait.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], keeper.playerInfor.speedCollect - 1e-4f, keeper.playerInfor.speedCollect + GameTime.FixedDelta);
        Assert.Equal(capacity, log.Count("play nameMoveItemSound"));
        Assert.Equal(capacity, log.Count("vibrate"));
        Assert.Equal(capacity, log.Count("tut -4"));
        Assert.Equal(capacity + "/" + capacity, source.txtNumCapity.Text);
        Assert.False(source.barCount.GameObject.ActiveSelf);
        // The items moved rather than being copied: with a capacity of 5, the pile of 9 keeps 4.
        Assert.Equal(9 - capacity, source.itemControllers.Count);

        // Lets the interval after the last pick-up run out, so the five logged steps show only the
        // steady state of a full keeper.
        f.Run(keeper.playerInfor.speedCollect);
        log.Clear();
        f.Step(5);
        Assert.Equal(capacity, keeper.capityItem);
        Assert.Equal(5, log.Count("ads on"));
        Assert.Equal(0, log.Count("tut -4"));

        f.Settle();
        // Each carried item must belong to the keeper's own pile and rest exactly at the slot
        // computed for it, which holds only once the flights are settled.
        for (int i = 0; i < capacity; i++)
        {
            var e = keeper.items[i].stackE;
            Assert.Same(keeper.stackingItem, e.stack);
            StackFixture.Near(keeper.stackingItem.GetPosition(e), e.Transform.Position);
        }
        Assert.Equal(keeper.tranfMid.Position, keeper.stackingItem.Transform.Position);

        keeper.Transform.Position = Away;
        f.Step();
        Assert.Equal("", source.txtNumCapity.Text);
    }

    [Fact]
    public void A_source_that_runs_empty_hides_the_bar_and_the_keeper_keeps_trying_each_interval()
    {
        var f = new ShopFixture();
        var source = f.Source(ItemType.toy2, new Vector3(0f, 0f, 1.55f), init: 2, capity: 0, wait: 0f, usedByDesk: true);
        var keeper = f.Keeper(Away, source.barCount);
        f.Step();
        var log = new ChannelLog(f.World, f.Channels);
        keeper.Transform.Position = Vector3.Zero;
        f.StepUntil(() => keeper.capityItem == 2);
        // Taking the last item does not hide the bar; the next attempt, one interval later, finds
        // the pile empty and does. The extra 0.05 makes sure that attempt falls inside the run.
        Assert.True(source.barCount.GameObject.ActiveSelf);
        f.Run(keeper.playerInfor.speedCollect + 0.05);
        Assert.False(source.barCount.GameObject.ActiveSelf);
        int tries = log.Count("tut -4");
        f.Run(keeper.playerInfor.speedCollect * 3);
        // "tut -4" marks an attempt and not a success: three more intervals add three while the
        // load stays at 2.
        Assert.Equal(tries + 3, log.Count("tut -4"));
        Assert.Equal(2, keeper.capityItem);
        Assert.False(source.barCount.GameObject.ActiveSelf);
    }

    [Fact]
    public void At_a_desk_only_items_of_its_kind_go_topmost_first_and_the_others_stay_on_the_back()
    {
        var f = new ShopFixture();
        var ones = f.Source(ItemType.toy1, new Vector3(-10f, 0f, 10f), init: 4, capity: 0, usedByDesk: true);
        var twos = f.Source(ItemType.toy2, new Vector3(10f, 0f, 10f), init: 4, capity: 0, usedByDesk: true);
        // No room for toys means the desk never starts producing, so items handed in stay on its
        // pile and can be counted.
        var parts = f.Desk(ShopFixture.DeskData(capity: 10, capityToy: 0), Vector3.Zero);
        var keeper = f.Keeper(Away);
        f.Step();
        Give(keeper, ones, 2);
        Give(keeper, twos, 2);
        // The back holds toy1 at 0 and 1 and toy2 at 2 and 3. The desk wants toy1, so it gets
        // index 1 and then 0, passing over the two above.
        var kept = new[] { keeper.items[2], keeper.items[3] };
        var handed = new[] { keeper.items[1], keeper.items[0] };
        f.Settle();
        var log = new ChannelLog(f.World, f.Channels);

        keeper.Transform.Position = Floor(parts.desk);
        f.StepUntil(() => keeper.capityItem == 2);
        Assert.Equal(kept, keeper.items);
        // The desk's pile lists its elements in order of arrival, so this order proves the higher
        // matching item went first.
        Assert.Equal(handed, parts.desk.stackItem.stackElements.Select(e => e.GetComponent<ItemController>()));
        Assert.True(parts.desk.txtmeshCapacity.GameObject.ActiveSelf);
        f.Run(keeper.timeRemoveItemToDesk);
        Assert.Equal("2/10", parts.desk.txtmeshCapacity.Text);
        for (int i = 0; i < 2; i++)
            StackFixture.Near(keeper.stackingItem.GetPosition(kept[i].stackE), kept[i].Transform.Position);

        // Nothing else matches: the desk is tried again every interval, nothing moves.
        log.Clear();
        f.Run(1.2);
        int attempts = log.Count("tut -5");
        // The 1.2 s window need not line up with the attempts, so one more or one fewer is
        // accepted.
        Assert.InRange(attempts, (int)(1.2f / keeper.timeRemoveItemToDesk) - 1, (int)(1.2f / keeper.timeRemoveItemToDesk) + 1);
        Assert.Equal(0, log.Count("play nameMoveItemSound"));
        Assert.Equal(2, keeper.capityItem);
        Assert.Equal(2, parts.desk.capity);

        keeper.Transform.Position = Away;
        f.Step();
        Assert.False(parts.desk.txtmeshCapacity.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_full_desk_takes_nothing_more_and_the_ads_are_allowed_meanwhile()
    {
        var f = new ShopFixture();
        var ones = f.Source(ItemType.toy1, new Vector3(-10f, 0f, 10f), init: 5, capity: 0, usedByDesk: true);
        // Room for two items and none for toys: of the four carried, two go over, and no
        // production frees a slot again.
        var parts = f.Desk(ShopFixture.DeskData(capity: 2, capityToy: 0), Vector3.Zero);
        var keeper = f.Keeper(Away);
        f.Step();
        Give(keeper, ones, 4);
        keeper.Transform.Position = Floor(parts.desk);
        f.Run(1);
        Assert.Equal(2, keeper.capityItem);
        Assert.Equal(2, parts.desk.capity);
        var log = new ChannelLog(f.World, f.Channels);
        f.Step(5);
        Assert.Equal(5, log.Count("ads on"));
        // A full desk is not even tried, so "tut -5" stays silent, whereas a desk with room but no
        // matching item is tried every interval.
        Assert.Equal(0, log.Count("tut -5"));
        Assert.Equal("2/2", parts.desk.txtmeshCapacity.Text);
    }

    [Fact]
    public void At_a_toy_stack_the_keeper_takes_toys_up_to_its_capacity()
    {
        var f = new ShopFixture();
        var parts = f.Desk(ShopFixture.DeskData(capityToy: 8), Vector3.Zero);
        FillToys(f, parts.toyStack, 7);
        var keeper = f.Keeper(Away);
        f.Step();
        var log = new ChannelLog(f.World, f.Channels);
        keeper.Transform.Position = Floor(parts.toyStack);
        f.Run(2);
        int capacity = keeper.playerInfor.capityToy;
        Assert.Equal(capacity, keeper.capityToy);
        Assert.Equal(capacity, keeper.toys.Count);
        Assert.Equal(7 - capacity, parts.toyStack.capityToy);
        // Taking a toy lowers both counters together; if fakeCaptyToy stayed up, the desk would
        // still see the slot as used.
        Assert.Equal(7 - capacity, parts.toyStack.fakeCaptyToy);
        Assert.Equal(1, log.Count("tut -2"));
        Assert.Equal(capacity, log.Count("play nameTakeToySound"));
        Assert.Equal(capacity, log.Count("vibrate"));
        // Step numbers are turned into seconds through FixedDelta, and each gap between takes must
        // be timeAddToy, give or take one step.
        var takes = log.StepsOf("play nameTakeToySound");
        for (int i = 1; i < takes.Count; i++)
            Assert.InRange((takes[i] - takes[i - 1]) * GameTime.FixedDelta, keeper.timeAddToy - 1e-4f, keeper.timeAddToy + GameTime.FixedDelta);
        f.Settle();
        foreach (var toy in keeper.toys) StackFixture.Near(keeper.stackingToy.GetPosition(toy.stackE), toy.Transform.Position);
    }

    [Fact]
    public void One_carried_kind_rides_in_the_middle_and_both_ride_side_by_side()
    {
        var f = new ShopFixture();
        var ones = f.Source(ItemType.toy1, new Vector3(-10f, 0f, 10f), init: 3, capity: 0, usedByDesk: true);
        var parts = f.Desk(ShopFixture.DeskData(capityToy: 8), new Vector3(10f, 0f, 10f));
        FillToys(f, parts.toyStack, 2);
        var keeper = f.Keeper(Away);
        f.Step();

        Give(keeper, ones, 2);
        Assert.Equal(keeper.tranfMid.Position, keeper.stackingItem.Transform.Position);

        // AddToy draws from keeper.toyStack, so the stack is set by hand and the keeper need not
        // stand at it.
        keeper.toyStack = parts.toyStack;
        keeper.AddToy();
        Assert.Equal(keeper.tranfLeft.Position, keeper.stackingItem.Transform.Position);
        Assert.Equal(keeper.tranfRight.Position, keeper.stackingToy.Transform.Position);

        // One of two items is left, so both kinds are still carried and the piles stay side by
        // side. After a removal the test asks for the new layout itself through
        // SetupPositionStack, while adding needs no such call.
        keeper.RemoveItem(0);
        keeper.SetupPositionStack();
        Assert.Equal(keeper.tranfLeft.Position, keeper.stackingItem.Transform.Position);
        keeper.RemoveItem(0);
        keeper.SetupPositionStack();
        Assert.Equal(0, keeper.capityItem);
        // With the last item gone the toys move from the right to the middle.
        Assert.Equal(keeper.tranfMid.Position, keeper.stackingToy.Transform.Position);

        Give(keeper, ones, 1);
        keeper.RemoveToy(0);
        keeper.SetupPositionStack();
        Assert.Equal(0, keeper.capityToy);
        Assert.Equal(keeper.tranfMid.Position, keeper.stackingItem.Transform.Position);
    }

    [Fact]
    public void Taking_an_item_from_the_middle_of_the_back_closes_the_gap_at_once()
    {
        var f = new ShopFixture();
        var ones = f.Source(ItemType.toy1, new Vector3(-10f, 0f, 10f), init: 4, capity: 0, usedByDesk: true);
        var keeper = f.Keeper(Away);
        f.Step();
        Give(keeper, ones, 4);
        f.Settle();
        // The items expected to remain, in order: the old 0, 2 and 3 must become 0, 1 and 2.
        var rest = new[] { keeper.items[0], keeper.items[2], keeper.items[3] };
        // No step runs after this call, so the list, the indices and the positions must all be
        // right when it returns.
        keeper.RemoveItem(1);
        Assert.Equal(3, keeper.capityItem);
        Assert.Equal(rest, keeper.items);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i, rest[i].stackE.indexStack);
            StackFixture.Near(keeper.stackingItem.GetPosition(rest[i].stackE), rest[i].Transform.Position);
        }
    }
}
